namespace Tessor.Engine;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock is the loop's (scaled or real) time and whose timers fire in the
/// loop's Update stage, so R3 timers advance with the frames a test steps, never with the wall clock.
/// </summary>
internal sealed class LoopTimeProvider : TimeProvider
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private readonly FrameLoop _loop;
    private readonly bool _scaled;
    private readonly List<LoopTimer> _timers = [];

    public LoopTimeProvider(FrameLoop loop, bool scaled)
    {
        _loop = loop;
        _scaled = scaled;
        loop.Add(FrameStage.Update, Fire);
    }

    public override long TimestampFrequency => TicksPerSecond;

    public override long GetTimestamp() => (long)(Now * TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch + TimeSpan.FromSeconds(Now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(this, callback, state);
        timer.Change(dueTime, period);
        _timers.Add(timer);
        return timer;
    }

    private double Now => _scaled ? _loop.Time : _loop.UnscaledTime;

    private void Fire()
    {
        double now = Now;
        foreach (var timer in _timers.ToArray())
        {
            if (timer.Disposed || timer.DueAt is not { } due || now < due)
                continue;
            timer.DueAt = timer.Period is { } period ? Math.Max(now, due + period) : null;
            try
            {
                timer.Callback(timer.State);
            }
            catch (Exception e)
            {
                _loop.Report(e);
            }
        }
        _timers.RemoveAll(t => t.Disposed);
    }

    private sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public TimerCallback Callback { get; } = callback;
        public object? State { get; } = state;
        public double? DueAt { get; set; }
        public double? Period { get; private set; }
        public bool Disposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed)
                return false;
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : owner.Now + Math.Max(0, dueTime.TotalSeconds);
            // A zero period would fire every frame forever; treat it as no repeat, as System.Threading.Timer does.
            Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period.TotalSeconds;
            return true;
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
