namespace Tessor.Infrastructure;

/// <summary>The calendar time of the given clock (the system clock in the game).</summary>
public sealed class RealTimeSource(TimeProvider clock) : ITimeSource
{
    private readonly TimeProvider _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public DateTime Now => LocalTime.Of(_clock.GetUtcNow(), _clock.LocalTimeZone);

    public DateTime Today => Now.Date;

    public DateTime UtcNow => _clock.GetUtcNow().UtcDateTime;
}
