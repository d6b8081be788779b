using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// One recognizer. Handlers of <see cref="StateUpdated"/> read the state, the focus and the movement since the
/// recognizer's previous update; all of it is settled once per frame, in the frame loop's Input stage.
/// </summary>
/// <remarks>
/// A frame gives a recognizer at most one Executing update, with every movement of that frame summed (and a pinch's
/// factors multiplied). Began carries no movement and may come just before the first Executing update of the same
/// frame; Ended likewise may follow the last one.
/// </remarks>
public abstract class Gesture
{
    private readonly HashSet<Gesture> _simultaneous = [];
    private bool _pendingBegin;
    private bool _pendingUpdate;
    private bool _pendingEnd;
    private bool _pendingFail;
    private Vector2 _pendingFocus;
    private Vector2 _pendingDelta;
    private Vector2 _beginFocus;
    private bool _enabled = true;

    /// <summary>Raised once for each state the recognizer passes through in a frame.</summary>
    public event Action<Gesture>? StateUpdated;

    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>The focus in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Focus { get; private set; }

    /// <summary>How far the focus moved since the previous update, in pixels.</summary>
    public Vector2 FocusDelta { get; private set; }

    /// <summary><see cref="FocusDelta"/> in pan units (<see cref="GestureHub.PixelsPerPanUnit"/> pixels each).</summary>
    public Vector2 DeltaUnits => FocusDelta / GestureHub.PixelsPerPanUnit;

    /// <summary>A disabled recognizer ignores input; one in progress ends.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
                End();
        }
    }

    /// <summary>True between Began and Ended, counting a begin that is still to be reported this frame.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Lets this recognizer and <paramref name="other"/> run at the same time.</summary>
    public void AllowSimultaneous(Gesture other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
            return;
        _simultaneous.Add(other);
        other._simultaneous.Add(this);
    }

    public bool CanRunWith(Gesture other) => _simultaneous.Contains(other);

    /// <summary>Which input of the hub drives this recognizer while it is active.</summary>
    internal GestureChannel Channel { get; private set; }

    internal void Begin(Vector2 focus, GestureChannel channel)
    {
        IsActive = true;
        Channel = channel;
        _pendingBegin = true;
        _pendingFocus = _beginFocus = focus;
    }

    internal void Move(Vector2 focus)
    {
        _pendingUpdate = true;
        _pendingDelta += focus - _pendingFocus;
        _pendingFocus = focus;
    }

    internal void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        Channel = GestureChannel.None;
        _pendingEnd = true;
    }

    /// <summary>Forgets everything, reporting nothing: the recognizer left the hub.</summary>
    internal void Reset()
    {
        IsActive = false;
        Channel = GestureChannel.None;
        _pendingBegin = _pendingUpdate = _pendingEnd = _pendingFail = false;
        _pendingDelta = Vector2.Zero;
        State = GestureState.Possible;
        FocusDelta = Vector2.Zero;
        ApplyPending();
        ClearChange();
    }

    /// <summary>A discrete recognizer (a tap) that fires at once.</summary>
    internal void Fire(Vector2 focus)
    {
        _pendingFocus = focus;
        _pendingEnd = true;
    }

    internal void Fail(Vector2 focus)
    {
        _pendingFocus = focus;
        _pendingFail = true;
    }

    protected abstract void ApplyPending();

    protected abstract void ClearChange();

    internal void Flush()
    {
        if (_pendingBegin)
        {
            _pendingBegin = false;
            Focus = _beginFocus;
            Report(GestureState.Began, Vector2.Zero, neutral: true);
        }
        if (_pendingUpdate)
        {
            _pendingUpdate = false;
            Focus = _pendingFocus;
            var delta = _pendingDelta;
            _pendingDelta = Vector2.Zero;
            ApplyPending();
            Report(GestureState.Executing, delta, neutral: false);
        }
        if (_pendingEnd)
        {
            _pendingEnd = false;
            Focus = _pendingFocus;
            Report(GestureState.Ended, Vector2.Zero, neutral: true);
        }
        if (_pendingFail)
        {
            _pendingFail = false;
            Focus = _pendingFocus;
            Report(GestureState.Failed, Vector2.Zero, neutral: true);
        }
    }

    private void Report(GestureState state, Vector2 delta, bool neutral)
    {
        State = state;
        FocusDelta = delta;
        if (neutral)
            ClearChange();
        StateUpdated?.Invoke(this);
    }
}
