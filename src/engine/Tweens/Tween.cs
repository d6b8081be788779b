namespace Tessor.Engine;

/// <summary>
/// Something that plays over time on a <see cref="TweenRunner"/>: a single tween or a <see cref="Sequence"/>.
/// Its timeline is the delay, then <see cref="Duration"/> once per loop. It starts at the runner's first update
/// after it was made, takes its start values then (after the delay), and dies when it completes or is killed.
/// A tween placed in a sequence is played by that sequence and cannot be killed on its own.
/// </summary>
/// <remarks>Settings go through the fluent methods of <see cref="TweenOptions"/>.</remarks>
public abstract class Tween
{
    private readonly List<Action> _whenDead = [];
    private TaskCompletionSource? _completion;
    private Action? _unlink;
    private long _loop;

    private protected Tween(TweenRunner runner, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is finite and not negative.");
        Runner = runner;
        DurationValue = duration;
    }

    public TweenRunner Runner { get; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => DurationValue;

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 plays endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Delay plus every loop; infinite for an endless tween.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)DurationValue * Loops;

    /// <summary>Seconds played, the delay included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The object this tween animates, for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>False once the tween is killed or has completed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>Completes when the tween completes or is killed.</summary>
    public Task Completion
    {
        get
        {
            if (_completion is null)
            {
                // Continuations go through the awaiting code's context: the loop's, for game code.
                _completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (!IsActive)
                    _completion.SetResult();
            }
            return _completion.Task;
        }
    }

    internal float DurationValue { get; set; }
    internal Ease EaseValue { get; set; }
    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;
    internal AnimationCurve? EaseCurve { get; set; }
    internal Func<float, float>? EaseFunction { get; set; }
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    private Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (an endless tween to
    /// the end of a forward loop), running the callbacks it passes and its completion.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence is played and killed by its sequence.");
        if (complete && !IsComplete)
        {
            try
            {
                if (Loops < 0)
                    CompleteEndless();
                else
                    Goto(FullDuration);
            }
            finally
            {
                Die();
            }
            return;
        }
        Die();
    }

    /// <summary>Kills the tween with completion.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Waits for the tween's end. When <paramref name="cancellation"/> fires first, the tween is killed (without
    /// completing) and the task is cancelled.
    /// </summary>
    public Task ToTask(CancellationToken cancellation = default)
    {
        if (!cancellation.CanBeCanceled || !IsActive)
            return Completion;
        if (cancellation.IsCancellationRequested)
        {
            KillFromAnyThread();
            return Task.FromCanceled(cancellation);
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var registration = cancellation.Register(() =>
        {
            done.TrySetCanceled(cancellation);
            KillFromAnyThread();
        });
        _whenDead.Add(() =>
        {
            registration.Dispose();
            done.TrySetResult();
        });
        return done.Task;
    }

    internal void SetLink(Node node)
    {
        Unlink();
        if (node.IsDestroyed)
        {
            Root.KillQuietly();
            return;
        }
        Action<Node> handler = _ => Root.KillQuietly();
        node.Destroyed += handler;
        _unlink = () => node.Destroyed -= handler;
    }

    internal void SetLink(Ui.UiRect rect)
    {
        Unlink();
        if (rect.IsDestroyed)
        {
            Root.KillQuietly();
            return;
        }
        Action<Ui.UiRect> handler = _ => Root.KillQuietly();
        rect.Destroyed += handler;
        _unlink = () => rect.Destroyed -= handler;
    }

    internal void SetLoopsValue(int loops, LoopType type)
    {
        EnsureUnplaced();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or at least 1.");
        Loops = loops;
        LoopType = type;
    }

    internal void SetDelayValue(float delay)
    {
        EnsureUnplaced();
        if (!(delay >= 0f) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay is finite and not negative.");
        Delay = delay;
    }

    /// <summary>Timing settings change where a tween sits in a sequence, so they are fixed once it is placed or playing.</summary>
    internal void EnsureUnplaced()
    {
        if (Parent is not null || IsStarted || Elapsed > 0)
            throw new InvalidOperationException("Set a tween's timing before it plays or goes into a sequence.");
    }

    internal void PlaceIn(Sequence sequence)
    {
        if (!IsActive)
            throw new InvalidOperationException("A killed tween cannot go into a sequence.");
        if (Parent is not null)
            throw new InvalidOperationException("The tween is already in a sequence.");
        if (IsStarted || Elapsed > 0)
            throw new InvalidOperationException("A tween that has started playing cannot go into a sequence.");
        if (Loops < 0)
            throw new InvalidOperationException("An endless tween cannot go into a sequence.");
        for (Tween? t = sequence; t is not null; t = t.Parent)
        {
            if (t == this)
                throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        Parent = sequence;
    }

    /// <summary>The eased progress for <paramref name="fraction"/> in [0, 1].</summary>
    internal float EaseOf(float fraction, Ease fallback)
    {
        if (EaseFunction is { } f)
            return f(fraction);
        if (EaseCurve is { } curve)
            return curve.Length == 0 ? fraction : curve.Evaluate(fraction * curve[^1].Time);
        return Easing.Evaluate(EaseValue == Ease.Unset ? fallback : EaseValue, fraction, Overshoot);
    }

    /// <summary>Moves the playhead to <paramref name="position"/> (clamped to the timeline) and shows that moment.</summary>
    internal void Goto(double position)
    {
        if (!IsActive)
            return;
        double full = FullDuration;
        position = Math.Clamp(position, 0, full);
        bool forward = position >= Elapsed;
        Elapsed = position;

        if (position < Delay)
        {
            if (!forward && IsStarted)
            {
                _loop = 0;
                IsComplete = false;
                Render(0, 0);
            }
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            StartCallback?.Invoke();
            if (!IsActive)
                return;
        }

        bool atEnd = position >= full;
        long loop;
        double loopTime;
        double t = position - Delay;
        if (atEnd)
        {
            loop = Loops - 1;
            loopTime = DurationValue;
        }
        else if (DurationValue <= 0f)
        {
            loop = 0;
            loopTime = 0;
        }
        else
        {
            loop = (long)Math.Floor(t / DurationValue);
            loopTime = t - loop * (double)DurationValue;
        }

        if (forward)
        {
            while (_loop < loop)
            {
                Render(DurationValue, _loop);
                StepCompleteCallback?.Invoke();
                if (!IsActive)
                    return;
                _loop++;
                BeginLoop(_loop);
                if (!IsActive)
                    return;
            }
        }
        else if (loop != _loop)
        {
            _loop = loop;
            BeginLoop(loop);
        }
        Render(loopTime, loop);
        if (!IsActive)
            return;
        UpdateCallback?.Invoke();
        if (!IsActive)
            return;

        if (atEnd && !IsComplete)
        {
            IsComplete = true;
            StepCompleteCallback?.Invoke();
            CompleteCallback?.Invoke();
        }
        else if (!atEnd)
        {
            IsComplete = false;
        }
    }

    /// <summary>Back to the start as if never played (start values are kept), showing the start state.</summary>
    internal void Rewind()
    {
        if (!IsStarted)
        {
            Elapsed = 0;
            return;
        }
        Elapsed = 0;
        _loop = 0;
        IsComplete = false;
        RewindContent();
    }

    internal void Advance(double seconds) => Goto(Elapsed + seconds);

    /// <summary>Ends the tween's life: unlinks, runs the kill callback and releases its awaiters.</summary>
    internal void Die()
    {
        if (!IsActive)
            return;
        IsActive = false;
        Unlink();
        try
        {
            DieContent();
            KillCallback?.Invoke();
        }
        finally
        {
            foreach (var action in _whenDead)
                action();
            _whenDead.Clear();
            _completion?.TrySetResult();
        }
    }

    /// <summary>Takes the start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the moment <paramref name="loopTime"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(double loopTime, long loop);

    /// <summary>Called when a new loop begins (also when played backward into an earlier loop).</summary>
    private protected virtual void BeginLoop(long loop)
    {
    }

    /// <summary>Shows the start state again, running no callbacks.</summary>
    private protected abstract void RewindContent();

    private protected virtual void DieContent()
    {
    }

    private void CompleteEndless()
    {
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            StartCallback?.Invoke();
        }
        if (_loop % 2 == 1 && LoopType == LoopType.Yoyo)
        {
            _loop = 0;
            BeginLoop(0);
        }
        Render(DurationValue, 0);
        UpdateCallback?.Invoke();
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void KillQuietly()
    {
        if (IsActive)
            Die();
    }

    private void KillFromAnyThread()
    {
        if (SynchronizationContext.Current == Runner.Loop.SynchronizationContext)
            Root.KillQuietly();
        else
            Runner.Loop.Post(() => Root.KillQuietly());
    }

    private void Unlink()
    {
        _unlink?.Invoke();
        _unlink = null;
    }
}
