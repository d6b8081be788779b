namespace Tessor.Tools;

/// <summary>
/// A clock that moves one tick each time it is read, so the generator's time limits become step limits and a
/// rebuild gives the same levels on any machine.
/// </summary>
public sealed class StepClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => 1_000_000;

    public override long GetTimestamp() => ++_ticks;
}
