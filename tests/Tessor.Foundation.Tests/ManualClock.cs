/*
 * Gives tests a TimeProvider whose wall time and timestamp stand still until Advance moves both by
 * the same amount. The timestamp counts from zero in TimeSpan ticks, so one second adds
 * 10,000,000.
 */
namespace Tessor.Foundation.Tests;

/// <summary>A wall clock that moves only when a test says so.</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset _now = start;
    private long _ticks;

    public override TimeZoneInfo LocalTimeZone => zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan by)
    {
        _now += by;
        _ticks += by.Ticks;
    }
}
