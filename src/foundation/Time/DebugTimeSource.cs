namespace Tessor.Infrastructure;

/// <summary>
/// A clock for development runs: it starts at a chosen moment (the current time unless one is given) and runs on
/// with the real time passed since the source was made.
/// </summary>
public sealed class DebugTimeSource : ITimeSource
{
    private readonly TimeProvider _clock;
    private readonly DateTimeOffset _startTime;
    private readonly long _startTimestamp;

    public DebugTimeSource(TimeProvider clock, DateTimeOffset? startTime = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _startTime = startTime ?? clock.GetUtcNow();
        _startTimestamp = clock.GetTimestamp();
    }

    public DateTime Now => LocalTime.Of(Current, _clock.LocalTimeZone);

    public DateTime Today
    {
        get
        {
            var now = Now;
            return new DateTime(now.Year, now.Month, now.Day, 0, 0, 0, DateTimeKind.Unspecified);
        }
    }

    public DateTime UtcNow => Current.UtcDateTime;

    private DateTimeOffset Current => _startTime + _clock.GetElapsedTime(_startTimestamp);
}
