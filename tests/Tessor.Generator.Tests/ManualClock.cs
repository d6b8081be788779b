namespace Tessor.Generator.Tests;

/// <summary>A monotonic clock that moves only when told, optionally a fixed amount at every reading.</summary>
internal sealed class ManualClock(TimeSpan stepPerReading = default) : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        long now = _ticks;
        _ticks += stepPerReading.Ticks;
        return now;
    }

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
