namespace Tessor.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Append puts a step after everything so
/// far; Join puts it at the start of the last appended step or interval (so a step joined right after an
/// interval starts with that interval); Insert puts it at a time counted from the sequence's start. The
/// sequence's own delay holds back all of it; its ease bends the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _joinTime;
    private double _childTime;
    private bool _shown;

    internal Sequence(TweenRunner runner) : base(runner, 0f)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        float start = DurationValue;
        Place(tween, start);
        _joinTime = start;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended step or interval (0 when none).</summary>
    public Sequence Join(Tween tween)
    {
        Place(tween, _joinTime);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        CheckTime(time);
        Place(tween, time);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckTime(interval);
        EnsureOpen();
        _joinTime = DurationValue;
        DurationValue += interval;
        return this;
    }

    /// <summary>Adds a pause before everything so far, moving it all later.</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckTime(interval);
        EnsureOpen();
        foreach (var item in _items)
            item.Start += interval;
        _joinTime += interval;
        DurationValue += interval;
        return this;
    }

    /// <summary>Adds a callback after everything so far; it counts as the last appended step.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        float start = DurationValue;
        Add(new Item(start, null, callback));
        _joinTime = start;
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(time);
        EnsureOpen();
        Add(new Item(time, null, callback));
        DurationValue = Math.Max(DurationValue, time);
        return this;
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(double loopTime, long loop)
    {
        double fraction = DurationValue > 0f ? Math.Clamp(loopTime / DurationValue, 0, 1) : 1;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            fraction = 1 - fraction;
        double target = Math.Clamp(EaseOf((float)fraction, Ease.Linear) * (double)DurationValue, 0, DurationValue);
        RenderChildren(_childTime, target);
    }

    private protected override void BeginLoop(long loop)
    {
        // A restart shows the start again; a yoyo loop plays on from where the last one ended. Either way the
        // callbacks run again on the next pass forward.
        if (LoopType == LoopType.Restart)
        {
            RewindContent();
            return;
        }
        foreach (var item in _items)
            item.Fired = false;
    }

    private protected override void RewindContent()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.Rewind();
        }
        _childTime = 0;
        _shown = false;
    }

    private protected override void DieContent()
    {
        foreach (var item in _items)
            item.Tween?.Die();
    }

    private void RenderChildren(double from, double to)
    {
        // Standing still shows nothing new (as at the turn of a yoyo loop), except the very first moment.
        if (to == from && _shown)
            return;
        _shown = true;
        _childTime = to;
        if (to >= from)
        {
            // Forward in start order, so a later step takes its start values from where an earlier one ended.
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (to < item.Start)
                    break;
                if (item.Tween is { } tween)
                {
                    if (!tween.IsComplete)
                        tween.Goto(to - item.Start);
                }
                else if (!item.Fired)
                {
                    item.Fired = true;
                    item.Callback!();
                }
                if (!IsActive || !RootActive())
                    return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (from < item.Start)
                    continue;
                if (item.Tween is { } tween)
                    tween.Goto(Math.Max(0, to - item.Start));
                else if (to < item.Start)
                    item.Fired = false;
                if (!IsActive || !RootActive())
                    return;
            }
        }
    }

    private bool RootActive()
    {
        Tween t = this;
        while (t.Parent is not null)
            t = t.Parent;
        return t.IsActive;
    }

    private void Place(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != Runner)
            throw new InvalidOperationException("A sequence takes only tweens of its own runner.");
        EnsureOpen();
        tween.PlaceIn(this);
        Add(new Item(start, tween, null));
        DurationValue = (float)Math.Max(DurationValue, start + tween.FullDuration);
    }

    private void Add(Item item)
    {
        // Kept in start order; steps at one time stay in the order they were added.
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start)
            i--;
        _items.Insert(i, item);
    }

    private void EnsureOpen()
    {
        if (!IsActive || IsStarted || Elapsed > 0 || Parent is not null)
            throw new InvalidOperationException("Build a sequence before it plays or goes into another sequence.");
    }

    private static void CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A time in a sequence is finite and not negative.");
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; set; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
