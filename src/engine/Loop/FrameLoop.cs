using R3;

namespace Tessor.Engine;

/// <summary>
/// The game's one main loop. Each <see cref="Step"/> advances time by an explicit delta and runs the stages in
/// a fixed order; awaits started inside the loop resume on it, so game code never needs a lock.
/// </summary>
/// <remarks>
/// A frame: advance time, Input, wake due waits, pump, Update, pump, LateUpdate, Tweens, pump, Render.
/// A pump runs the continuations queued before it started; whatever they queue runs at the next pump, so an
/// endless chain of yields spreads over frames instead of hanging one.
/// </remarks>
public sealed class FrameLoop
{
    private readonly List<StageEntry>[] _stages = Enumerable.Range(0, 5).Select(_ => new List<StageEntry>()).ToArray();
    private readonly List<Waiter> _waiters = [];
    private readonly List<Waiter> _dueWaiters = [];
    private readonly LoopSynchronizationContext _context;
    private float _timeScale = 1f;

    public FrameLoop()
    {
        _context = new LoopSynchronizationContext(this);
        FrameProvider = new LoopFrameProvider(this);
        ScaledTimeProvider = new LoopTimeProvider(this, scaled: true);
        UnscaledTimeProvider = new LoopTimeProvider(this, scaled: false);
    }

    /// <summary>Frames stepped so far; the frame being stepped while a stage runs.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the loop started, blind to the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies the delta of scaled time; 0 pauses it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative.");
            _timeScale = value;
        }
    }

    /// <summary>The current stage while a frame is stepped; null between frames.</summary>
    public FrameStage? CurrentStage { get; private set; }

    /// <summary>R3 frame-based operators (EveryUpdate, frame timers) run in the Update stage.</summary>
    public FrameProvider FrameProvider { get; }

    /// <summary>R3 timers on scaled time: they stop while the time scale is 0.</summary>
    public TimeProvider ScaledTimeProvider { get; }

    /// <summary>R3 timers on real time.</summary>
    public TimeProvider UnscaledTimeProvider { get; }

    /// <summary>The context that makes awaits resume on this loop.</summary>
    public SynchronizationContext SynchronizationContext => _context;

    /// <summary>Raised for an exception that escaped a stage callback or a continuation; the loop goes on.</summary>
    public event Action<Exception>? Faulted;

    /// <summary>Runs <paramref name="callback"/> once a frame in <paramref name="stage"/> until the handle is disposed.</summary>
    public IDisposable Add(FrameStage stage, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new StageEntry(callback);
        _stages[(int)stage].Add(entry);
        return entry;
    }

    /// <summary>Queues work on the loop; it runs at the next pump.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _context.Post(_ => action(), null);
    }

    /// <summary>Starts an async operation on the loop, so its awaits resume here.</summary>
    public Task Run(Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(async () =>
        {
            try
            {
                await work();
                done.TrySetResult();
            }
            catch (OperationCanceledException e)
            {
                done.TrySetCanceled(e.CancellationToken);
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// Starts a routine that nobody awaits: at once, up to its first await, and its awaits resume on this loop whoever
    /// called. A cancellation ends it quietly; any other fault is reported through <see cref="Faulted"/>, never lost
    /// with a task nobody looks at.
    /// </summary>
    public void RunDetached(Func<Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            _ = Guarded(routine);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Completes at the next frame.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        AddWaiter(new Waiter(FrameCount + 1, double.NaN, scaled: false, null), cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of scaled (or real) time have passed; at the earliest next frame.</summary>
    public Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Delay must be a number.");
        double now = ignoreTimeScale ? UnscaledTime : Time;
        return AddWaiter(new Waiter(FrameCount + 1, now + Math.Max(0, seconds), !ignoreTimeScale, null), cancellation);
    }

    /// <summary>Completes at the first frame the predicate holds; at once when it holds already.</summary>
    public Task WaitUntil(Func<bool> predicate, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        if (predicate())
            return Task.CompletedTask;
        return AddWaiter(new Waiter(FrameCount + 1, double.NaN, scaled: false, predicate), cancellation);
    }

    /// <summary>Steps one frame with <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || float.IsInfinity(unscaledDelta))
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame's delta must be finite and not negative.");
        if (CurrentStage is not null)
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            FrameCount++;
            UnscaledDeltaTime = unscaledDelta;
            DeltaTime = unscaledDelta * _timeScale;
            UnscaledTime += UnscaledDeltaTime;
            Time += DeltaTime;

            RunStage(FrameStage.Input);
            WakeDueWaiters();
            _context.Pump();
            RunStage(FrameStage.Update);
            _context.Pump();
            RunStage(FrameStage.LateUpdate);
            RunStage(FrameStage.Tweens);
            _context.Pump();
            RunStage(FrameStage.Render);
        }
        finally
        {
            CurrentStage = null;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // Catches everything, so the task it returns never faults and may be dropped.
    private async Task Guarded(Func<Task> routine)
    {
        try
        {
            await routine();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    internal void Report(Exception e)
    {
        if (Faulted is { } handler)
            handler(e);
        else
            Console.Error.WriteLine($"[FrameLoop] {e}");
    }

    private void RunStage(FrameStage stage)
    {
        CurrentStage = stage;
        var entries = _stages[(int)stage];
        // Callbacks may add or remove entries; new ones start next frame, removed ones are skipped at once.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Disposed)
                continue;
            try
            {
                entry.Callback();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
        entries.RemoveAll(e => e.Disposed);
    }

    private Task AddWaiter(Waiter waiter, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static w => ((Waiter)w!).Cancel(), waiter);
        waiter.Token = cancellation;
        _waiters.Add(waiter);
        return waiter.Completion.Task;
    }

    private void WakeDueWaiters()
    {
        _dueWaiters.Clear();
        // A predicate or a cancellation it triggers can resume code that starts a new wait: those join the list
        // behind the ones counted here and are first checked next frame.
        int count = _waiters.Count;
        for (int i = 0; i < count; i++)
        {
            var waiter = _waiters[i];
            if (waiter.Completion.Task.IsCompleted || waiter.EarliestFrame > FrameCount)
                continue;
            bool due;
            try
            {
                due = waiter.Predicate is { } predicate
                    ? predicate()
                    : double.IsNaN(waiter.Deadline) || (waiter.Scaled ? Time : UnscaledTime) >= waiter.Deadline;
            }
            catch (Exception e)
            {
                waiter.Completion.TrySetException(e);
                continue;
            }
            if (due)
            {
                waiter.Due = true;
                _dueWaiters.Add(waiter);
            }
        }
        _waiters.RemoveAll(static w => w.Due || w.Completion.Task.IsCompleted);
        foreach (var waiter in _dueWaiters)
            waiter.Complete();
        _dueWaiters.Clear();
    }

    private sealed class StageEntry(Action callback) : IDisposable
    {
        public Action Callback { get; } = callback;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private sealed class Waiter(long earliestFrame, double deadline, bool scaled, Func<bool>? predicate)
    {
        // Continuations go through the loop's context, never inline inside the frame's bookkeeping.
        public TaskCompletionSource Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public long EarliestFrame { get; } = earliestFrame;
        public double Deadline { get; } = deadline;
        public bool Scaled { get; } = scaled;
        public Func<bool>? Predicate { get; } = predicate;
        public CancellationTokenRegistration Registration { get; set; }
        public CancellationToken Token { get; set; }
        public bool Due { get; set; }

        public void Complete()
        {
            Registration.Dispose();
            Completion.TrySetResult();
        }

        public void Cancel() => Completion.TrySetCanceled(Token);
    }
}
