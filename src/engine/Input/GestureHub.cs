using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// Collects pointer, wheel and key input between frames and applies it once per frame, in the frame loop's Input
/// stage: first the frame's input state (pointer position, presses, releases, keys), then the registered
/// recognizers, each of which then reports its state changes for the frame.
/// </summary>
/// <remarks>
/// Desktop mapping: left click = tap, left drag = one-finger pan, right or middle drag = two-finger pan,
/// wheel = pinch at the cursor, Q/E = twist, Escape = back. Two touches (two pointer ids with the left button)
/// drive the two-finger pan, the pinch and the twist together. Tests inject input through the same calls a device
/// source makes.
/// </remarks>
public sealed class GestureHub : IDisposable
{
    /// <summary>One pan unit: an inch at the desktop's standard density.</summary>
    public const float PixelsPerPanUnit = 96f;

    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _applying = [];
    private readonly List<IPointerSource> _sources = [];
    private readonly List<Gesture> _gestures = [];
    private readonly List<Contact> _contacts = [];
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly IDisposable _stage;
    private readonly FrameLoop _loop;
    private int _suspensions;
    private Contact? _leftDriver;
    private Contact? _sideDriver;
    private TouchPair? _pair;
    private bool _wheelBurst;
    private bool _wheelThisFrame;
    private float _wheelQuiet;
    private bool _twisting;

    public GestureHub(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        _stage = loop.Add(FrameStage.Input, () => Update(_loop.UnscaledDeltaTime));
    }

    /// <summary>A press that moved less than this many pixels from where it began is a tap, never a drag.</summary>
    public float TapThreshold { get; set; } = 8f;

    /// <summary>The pinch factor of one wheel notch away from the player (zoom in); the other way divides.</summary>
    public float PinchFactorPerNotch { get; set; } = 1.1f;

    /// <summary>Seconds without a notch after which a wheel burst ends.</summary>
    public float WheelBurstGap { get; set; } = 0.15f;

    /// <summary>Degrees per second of the Q/E twist.</summary>
    public float TwistSpeed { get; set; } = 90f;

    /// <summary>Says whether a screen point lies over the UI; presses and wheel notches there are not gestures.</summary>
    public Func<Vector2, bool>? PointerOverUi { get; set; }

    /// <summary>Whether the recognizers run: true while nobody holds a <see cref="Suspend"/> token.</summary>
    public bool Enabled => _suspensions == 0;

    /// <summary>
    /// Switches every recognizer off until the token is disposed: what runs ends and presses are ignored until they
    /// are released. Any number of holders may suspend at once; the recognizers come back when the last token goes,
    /// and a token gives back its hold once however often it is disposed.
    /// </summary>
    public IDisposable Suspend()
    {
        if (_suspensions++ == 0)
            StopRecognition();
        return new Connection(() => _suspensions--);
    }

    /// <summary>The primary pointer in screen pixels (origin bottom-left, y up), as last reported.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Unscaled seconds since the last pointer or key event reached the hub.</summary>
    public float SecondsSinceInput { get; private set; }

    public bool IsPointerOverUi => PointerOverUi?.Invoke(PointerPosition) ?? false;

    /// <summary>The player is touching: a press the gestures follow, a wheel burst or a twist is under way.</summary>
    public bool IsTrackingPointer => _contacts.Exists(c => !c.Ignored) || _wheelBurst || _twisting;

    public bool IsHeld(PointerButton button) => _held[(int)button];

    public bool WentDown(PointerButton button) => _down[(int)button];

    public bool WentUp(PointerButton button) => _up[(int)button];

    public bool IsKeyHeld(InputKey key) => _keyHeld[(int)key];

    public bool KeyWentDown(InputKey key) => _keyDown[(int)key];

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => KeyWentDown(InputKey.Escape);

    public IReadOnlyList<Gesture> Gestures => _gestures;

    /// <summary>Adds a recognizer; recognizers report in the order they were added.</summary>
    public void Register(Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        if (!_gestures.Contains(gesture))
            _gestures.Add(gesture);
    }

    public void Unregister(Gesture gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        if (_gestures.Remove(gesture))
            gesture.Reset();
    }

    /// <summary>Polls <paramref name="source"/> at the start of each frame until the handle is disposed.</summary>
    public IDisposable Connect(IPointerSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        return new Connection(() => _sources.Remove(source));
    }

    public void PointerDown(int pointerId, PointerButton button, Vector2 position) =>
        _queue.Add(new(InputEventKind.Down, pointerId, button, position, 0f, default));

    public void PointerMove(int pointerId, Vector2 position) =>
        _queue.Add(new(InputEventKind.Move, pointerId, default, position, 0f, default));

    public void PointerUp(int pointerId, PointerButton button, Vector2 position) =>
        _queue.Add(new(InputEventKind.Up, pointerId, button, position, 0f, default));

    /// <summary>Wheel notches at the cursor: positive away from the player.</summary>
    public void Wheel(Vector2 position, float notches) =>
        _queue.Add(new(InputEventKind.Wheel, 0, default, position, notches, default));

    public void KeyDown(InputKey key) => _queue.Add(new(InputEventKind.KeyDown, 0, default, default, 0f, key));

    public void KeyUp(InputKey key) => _queue.Add(new(InputEventKind.KeyUp, 0, default, default, 0f, key));

    public void Dispose()
    {
        _stage.Dispose();
        _sources.Clear();
    }

    private void Update(float deltaTime)
    {
        foreach (var source in _sources.ToArray())
            source.Poll(this);

        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_keyDown);
        _wheelThisFrame = false;

        // Input that handlers inject while this frame is applied belongs to the next frame.
        _applying.AddRange(_queue);
        _queue.Clear();
        SecondsSinceInput = _applying.Count > 0 ? 0f : SecondsSinceInput + deltaTime;
        foreach (var e in _applying)
            Apply(e);
        _applying.Clear();

        if (Enabled)
            StepTime(deltaTime);

        foreach (var gesture in _gestures.ToArray())
            gesture.Flush();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Down:
                if (e.PointerId == 0)
                    PointerPosition = e.Position;
                _held[(int)e.Button] = true;
                _down[(int)e.Button] = true;
                OnDown(e.PointerId, e.Button, e.Position);
                break;
            case InputEventKind.Move:
                if (e.PointerId == 0)
                    PointerPosition = e.Position;
                OnMove(e.PointerId, e.Position);
                break;
            case InputEventKind.Up:
                if (e.PointerId == 0)
                    PointerPosition = e.Position;
                _held[(int)e.Button] = false;
                _up[(int)e.Button] = true;
                OnUp(e.PointerId, e.Button, e.Position);
                break;
            case InputEventKind.Wheel:
                PointerPosition = e.Position;
                if (Enabled)
                    OnWheel(e.Position, e.Value);
                break;
            case InputEventKind.KeyDown:
                if (!_keyHeld[(int)e.Key])
                    _keyDown[(int)e.Key] = true;
                _keyHeld[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                _keyHeld[(int)e.Key] = false;
                break;
        }
    }

    private void OnDown(int pointerId, PointerButton button, Vector2 position)
    {
        // A press whose release never came (the window lost it) ends here, so it drives nothing any more.
        if (_contacts.Find(c => c.PointerId == pointerId && c.Button == button) is { } stale)
        {
            stale.NoTap = true;
            OnUp(pointerId, button, stale.Position);
        }
        var contact = new Contact(pointerId, button, position)
        {
            Ignored = !Enabled || (PointerOverUi?.Invoke(position) ?? false),
        };
        _contacts.Add(contact);
        if (contact.Ignored || button != PointerButton.Left)
            return;

        var other = _contacts.Find(c => c != contact && !c.Ignored && c.Button == PointerButton.Left && c.PointerId != pointerId);
        if (other is null || _pair is not null)
            return;
        // A second finger turns a one-finger drag into a two-finger gesture; neither finger can tap any more.
        EndChannel(GestureChannel.LeftDrag);
        _leftDriver = null;
        other.NoTap = contact.NoTap = true;
        _pair = new TouchPair(other, contact);
    }

    private void OnMove(int pointerId, Vector2 position)
    {
        foreach (var contact in _contacts)
        {
            if (contact.PointerId != pointerId)
                continue;
            contact.Position = position;
            if (contact.Ignored || contact.Spent)
                continue;
            if (!contact.Moved && Vector2.Distance(position, contact.Start) >= TapThreshold)
                contact.Moved = true;
            if (_pair is { } pair && (pair.A == contact || pair.B == contact))
                MovePair(pair);
            else if (contact.Moved && contact.Button == PointerButton.Left && _pair is null && (_leftDriver ?? contact) == contact)
            {
                _leftDriver = contact;
                Drive(GestureChannel.LeftDrag, contact.Start, position, 1f, 0f);
            }
            else if (contact.Moved && contact.Button != PointerButton.Left && (_sideDriver ?? contact) == contact)
            {
                _sideDriver = contact;
                Drive(GestureChannel.SideDrag, contact.Start, position, 1f, 0f);
            }
        }
    }

    private void OnUp(int pointerId, PointerButton button, Vector2 position)
    {
        var contact = _contacts.Find(c => c.PointerId == pointerId && c.Button == button);
        if (contact is null)
            return;
        _contacts.Remove(contact);
        contact.Position = position;
        if (contact.Ignored || contact.Spent)
            return;

        if (_pair is { } pair && (pair.A == contact || pair.B == contact))
        {
            EndChannel(GestureChannel.TouchPair);
            _pair = null;
            // The finger left on the glass is still a touch, but it does not start a turn.
            (pair.A == contact ? pair.B : pair.A).Spent = true;
            return;
        }
        if (contact == _leftDriver)
        {
            EndChannel(GestureChannel.LeftDrag);
            _leftDriver = null;
            return;
        }
        if (contact == _sideDriver)
        {
            EndChannel(GestureChannel.SideDrag);
            _sideDriver = null;
            return;
        }
        if (button == PointerButton.Left && !contact.Moved && !contact.NoTap)
        {
            foreach (var gesture in _gestures)
                if (gesture is TapGesture tap && tap.Enabled)
                    tap.Fire(position);
        }
    }

    private void OnWheel(Vector2 position, float notches)
    {
        if (notches == 0f || (PointerOverUi?.Invoke(position) ?? false))
            return;
        _wheelBurst = true;
        _wheelThisFrame = true;
        _wheelQuiet = 0f;
        Drive(GestureChannel.Wheel, position, position, MathF.Pow(PinchFactorPerNotch, notches), 0f);
    }

    private void StepTime(float deltaTime)
    {
        if (_wheelBurst && !_wheelThisFrame)
        {
            _wheelQuiet += deltaTime;
            if (_wheelQuiet >= WheelBurstGap)
            {
                // The burst's last update is a neutral one, so a handler sees the zoom settle before it ends.
                DriveActive(GestureChannel.Wheel, PointerPosition, 1f, 0f);
                EndChannel(GestureChannel.Wheel);
                _wheelBurst = false;
            }
        }

        int direction = (_keyHeld[(int)InputKey.Q] ? 1 : 0) - (_keyHeld[(int)InputKey.E] ? 1 : 0);
        if (direction != 0)
        {
            _twisting = true;
            Drive(GestureChannel.TwistKeys, PointerPosition, PointerPosition, 1f, direction * TwistSpeed * deltaTime);
        }
        else if (_twisting)
        {
            EndChannel(GestureChannel.TwistKeys);
            _twisting = false;
        }
    }

    private void MovePair(TouchPair pair)
    {
        Vector2 centre = (pair.A.Position + pair.B.Position) / 2f;
        float distance = Vector2.Distance(pair.A.Position, pair.B.Position);
        float angle = Angle(pair.A.Position, pair.B.Position);
        if (!pair.Begun)
        {
            if (Vector2.Distance(centre, pair.Centre) < TapThreshold && MathF.Abs(distance - pair.Distance) < TapThreshold)
                return;
            pair.Begun = true;
        }
        float factor = pair.Distance > 0f && distance > 0f ? distance / pair.Distance : 1f;
        float turn = Wrap(angle - pair.Angle);
        Drive(GestureChannel.TouchPair, pair.Centre, centre, factor, turn);
        pair.Centre = centre;
        pair.Distance = distance;
        pair.Angle = angle;
    }

    /// <summary>Feeds one input to the recognizers it can drive, starting those that may start.</summary>
    private void Drive(GestureChannel channel, Vector2 beginFocus, Vector2 focus, float factor, float degrees)
    {
        foreach (var gesture in _gestures)
        {
            if (!Accepts(channel, gesture))
                continue;
            if (!gesture.IsActive)
            {
                if (!gesture.Enabled || !CanBegin(gesture))
                    continue;
                gesture.Begin(beginFocus, channel);
            }
            else if (gesture.Channel != channel)
                continue;
            Feed(gesture, focus, factor, degrees);
        }
    }

    private void DriveActive(GestureChannel channel, Vector2 focus, float factor, float degrees)
    {
        foreach (var gesture in _gestures)
            if (gesture.IsActive && gesture.Channel == channel)
                Feed(gesture, focus, factor, degrees);
    }

    private static void Feed(Gesture gesture, Vector2 focus, float factor, float degrees)
    {
        switch (gesture)
        {
            case PinchGesture pinch:
                pinch.Zoom(focus, factor);
                break;
            case RotateGesture rotate:
                rotate.Turn(focus, degrees);
                break;
            default:
                gesture.Move(focus);
                break;
        }
    }

    private static bool Accepts(GestureChannel channel, Gesture gesture) => channel switch
    {
        GestureChannel.LeftDrag => gesture is PanGesture { Fingers: 1 },
        GestureChannel.SideDrag => gesture is PanGesture { Fingers: 2 },
        GestureChannel.TouchPair => gesture is PanGesture { Fingers: 2 } or PinchGesture or RotateGesture,
        GestureChannel.Wheel => gesture is PinchGesture,
        GestureChannel.TwistKeys => gesture is RotateGesture,
        _ => false,
    };

    private bool CanBegin(Gesture gesture)
    {
        foreach (var other in _gestures)
            if (other != gesture && other.IsActive && !gesture.CanRunWith(other))
                return false;
        return true;
    }

    private void EndChannel(GestureChannel channel)
    {
        foreach (var gesture in _gestures)
            if (gesture.IsActive && gesture.Channel == channel)
                gesture.End();
    }

    private void StopRecognition()
    {
        foreach (var gesture in _gestures)
            gesture.End();
        foreach (var contact in _contacts)
            contact.Ignored = true;
        _leftDriver = _sideDriver = null;
        _pair = null;
        _wheelBurst = _twisting = false;
    }

    private static float Angle(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private enum InputEventKind
    {
        Down,
        Move,
        Up,
        Wheel,
        KeyDown,
        KeyUp,
    }

    private readonly record struct InputEvent(InputEventKind Kind, int PointerId, PointerButton Button, Vector2 Position, float Value, InputKey Key);

    private sealed class Contact(int pointerId, PointerButton button, Vector2 start)
    {
        public int PointerId { get; } = pointerId;
        public PointerButton Button { get; } = button;
        public Vector2 Start { get; } = start;
        public Vector2 Position { get; set; } = start;
        public bool Moved { get; set; }
        public bool NoTap { get; set; }
        public bool Ignored { get; set; }
        public bool Spent { get; set; }
    }

    private sealed class TouchPair(Contact a, Contact b)
    {
        public Contact A { get; } = a;
        public Contact B { get; } = b;
        public bool Begun { get; set; }
        public Vector2 Centre { get; set; } = (a.Position + b.Position) / 2f;
        public float Distance { get; set; } = Vector2.Distance(a.Position, b.Position);
        public float Angle { get; set; } = GestureHub.Angle(a.Position, b.Position);
    }

    private sealed class Connection(Action close) : IDisposable
    {
        private Action? _close = close;

        public void Dispose()
        {
            _close?.Invoke();
            _close = null;
        }
    }
}
