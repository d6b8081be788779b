/*
 * Plays one rocket use from a list of timed events that is built up front and replayed by the
 * frame loop. A Setup method first stores the landing points, the strength and, for a merged
 * blast, its position. BuildAnimationPlayer then hands out a player whose PlayAsync wires the
 * callbacks and starts the timeline through SetAnimatorExplosion. On each frame Advance fires the
 * due events, poses the rockets and moves the badge. The explosion count links both sides: the
 * events raise it, and PlayAsync waits until it reaches the sequence length. Dispose tears
 * everything down and cancels the token.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The effect object of one rocket use and its scripted timeline. The rockets appear one by one beside the
/// camera, swirl, and fly nose first to their cells; a single rocket explodes on arrival, a merged pair or triple
/// meets at its point, turns toward the camera and explodes once with its badge. The timeline calls the same
/// animation events an authored clip would, in their order and numbers, and the object removes itself once the
/// timeline is over.
/// </summary>
public sealed class RocketExplosionSceneContext : IDisposable
{
    /// <summary>
    /// In seconds, like the constants below. Together they put the appearances at 0, 0.2 and 0.4,
    /// the swirl event at 0.6, the departures at 1.1, 1.35 and 1.6 and the arrivals at 1.6, 1.85
    /// and 2.1. A merged group meets at 2.4 and explodes at 2.7.
    /// </summary>
    public const float AppearInterval = 0.2f;
    public const float SwirlTime = 0.5f;
    public const float FlightTime = 0.5f;
    public const float FlightInterval = 0.25f;
    public const float MeetTime = 0.3f;
    public const float TurnTime = 0.3f;
    public const float FadeOutTime = 0.25f;

    /// <summary>
    /// Ids stand in firing order, because the nth explosion event takes the nth entry. With more
    /// entries than BuildTimeline schedules blasts, PlayAsync would go on waiting; with fewer, the
    /// extra event would throw.
    /// </summary>
    private static readonly ExplosionId[] ThreeSingleExplosions = [ExplosionId.FirstRocket, ExplosionId.SecondRocket, ExplosionId.ThirdRocket];
    private static readonly ExplosionId[] DoubleAndSingleExplosions = [ExplosionId.SingleRocket, ExplosionId.TwoMergedRockets];
    private static readonly ExplosionId[] TripleMergedExplosions = [ExplosionId.ThreeMergedRockets];

    private readonly RocketExplosionTemplate _template;
    /// <summary>
    /// Hold the landing points; the places where rockets appear come from StartPoint. BuildTimeline
    /// copies each one into its rocket's Target once, so a later change does not redirect a flight.
    /// </summary>
    private readonly Node[] _startPoints;
    private readonly Rocket[] _rockets;
    private readonly CancellationTokenSource _destroyed = new();
    /// <summary>
    /// Kept sorted by At, with _nextEvent as the index of the first event that has not fired.
    /// </summary>
    private readonly List<(double At, Action Fire)> _events = [];
    private readonly List<IParticleEffect> _blasts = [];
    private RocketBooster.Strength _explosionStrength;
    private Camera _camera;
    /// <summary>
    /// Set when the timeline starts and not cleared afterwards, so one object plays at most once.
    /// </summary>
    private IDisposable? _update;
    private UiCanvas? _badgeCanvas;
    private UiLabel? _badge;
    private Vector3 _badgePoint;
    private int _badgeMultiplier;
    private double _time;
    private double _endTime;
    private int _nextEvent;

    internal RocketExplosionSceneContext(RocketExplosionTemplate template, Node parent, Camera camera)
    {
        _template = template;
        _camera = camera;
        Node = new Node("RocketExplosion", parent);
        _startPoints = [new Node("FirstRocketStartPoint", Node), new Node("SecondRocketStartPoint", Node), new Node("ThirdRocketStartPoint", Node)];
        _rockets = [.. Enumerable.Range(0, 3).Select(i => new Rocket(template, Node, i))];
    }

    /// <summary>The id of one explosion of the timeline.</summary>
    public enum ExplosionId
    {
        /// <summary>
        /// Stands for no explosion, and is passed on when the sequence has run out.
        /// </summary>
        Underfined = 0,
        FirstRocket = 1,
        SecondRocket = 2,
        ThirdRocket = 3,
        SingleRocket = 4,
        TwoMergedRockets = 5,
        ThreeMergedRockets = 6,
    }

    public Node Node { get; }

    public RocketBooster.Strength ExplosionStrength => _explosionStrength;

    public int ExplosionEventsFiresCount { get; private set; }

    public int RocketsAppearedCount { get; private set; }

    /// <summary>Fires when the object is removed.</summary>
    public CancellationToken DestroyCancellationToken => _destroyed.Token;

    /// <summary>
    /// The token source doubles as the destroyed flag, so this turns true only at the end of
    /// Dispose.
    /// </summary>
    public bool IsDestroyed => _destroyed.IsCancellationRequested;

    /// <summary>Seconds since the timeline started; null before.</summary>
    public double? Time => _update is null ? null : _time;

    /// <summary>The screen point and the text of the combo badge while it shows.</summary>
    public (Vector2 ScreenPoint, string Text)? Badge
    {
        get
        {
            if (_badge is not { Active: true } badge)
                return null;
            var screen = _camera.WorldToScreenPoint(_badgePoint);
            return (new Vector2(screen.X, screen.Y), badge.Text);
        }
    }

    /// <summary>The world pose of each rocket while it shows, for checks and screenshots.</summary>
    public IReadOnlyList<(Vector3 Position, Vector3 Nose, bool Visible)> Rockets =>
        [.. _rockets.Select(r => (r.Node.Position, r.Node.Forward, r.Visible))];

    internal Action<ExplosionId>? OnExplosionFired { get; set; }
    internal Action<int>? OnRocketAppeared { get; set; }
    internal Action<int>? OnHighlightExplodingBlocksForRocket { get; set; }
    internal Action<ExplosionId>? OnHighlightExplodingBlocksForMergedExplosion { get; set; }

    public IReadOnlyList<ExplosionId> CurrentSequence => SequenceOf(_explosionStrength);

    /// <summary>
    /// Node is not moved and no badge is prepared, since each rocket explodes at its own landing
    /// point. Node.Position then only affects the size of the swirl.
    /// </summary>
    public void SetupForThreeSingleExplosions(Vector3 first, Vector3 second, Vector3 third)
    {
        _startPoints[0].Position = first;
        _startPoints[1].Position = second;
        _startPoints[2].Position = third;
        _explosionStrength = RocketBooster.Strength.Single;
    }

    public void SetupForDoubleAndSingleExplosions((Vector3 First, Vector3 Second) merged, Vector3 explosionPoint, Vector3 single)
    {
        // Node is moved and turned before the start points are set, because they are its children
        // and would be carried along. The turn also needs the new position.
        Node.Position = explosionPoint;
        MakeEffectLookingToCamera();
        _startPoints[0].Position = merged.First;
        _startPoints[1].Position = merged.Second;
        // The lone rocket has to be in slot 2: BuildTimeline sends that one off first and merges 0
        // and 1.
        _startPoints[2].Position = single;
        _explosionStrength = RocketBooster.Strength.Double;
        SetUpComboBadgeEffect(explosionPoint, 2);
    }

    public void SetupForTripleMergedRocketExplosion(Vector3 first, Vector3 second, Vector3 third, Vector3 explosionPoint)
    {
        Node.Position = explosionPoint;
        MakeEffectLookingToCamera();
        _startPoints[0].Position = first;
        _startPoints[1].Position = second;
        _startPoints[2].Position = third;
        _explosionStrength = RocketBooster.Strength.Triple;
        SetUpComboBadgeEffect(explosionPoint, 3);
    }

    /// <summary>
    /// Rockets and badge follow the new camera from the next frame, but the rotation computed
    /// during setup is not redone.
    /// </summary>
    public void SetCamera(Camera camera) => _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    /// <summary>A new player; the counters and the callbacks start from nothing.</summary>
    public ExplosionAnimation BuildAnimationPlayer()
    {
        // The counts must restart at zero, because they choose the next rocket index and explosion
        // id and end the wait in PlayAsync. Clearing the callbacks detaches an earlier player
        // until PlayAsync connects the new one.
        ExplosionEventsFiresCount = 0;
        RocketsAppearedCount = 0;
        OnExplosionFired = null;
        OnRocketAppeared = null;
        OnHighlightExplodingBlocksForRocket = null;
        OnHighlightExplodingBlocksForMergedExplosion = null;
        return new ExplosionAnimation(this, _template.Settings.RocketsExplosionEffect);
    }

    /// <summary>What the animator's "explosion" parameter does: 1, 2 or 3 starts the clip of that strength.</summary>
    public void SetAnimatorExplosion(int value)
    {
        if (value is < 1 or > 3)
            throw new ArgumentOutOfRangeException(nameof(value), value, "The explosion clip is 1, 2 or 3.");
        // A second start, or one after removal, is ignored without an exception.
        if (_update is not null || IsDestroyed)
            return;
        // Undoes the + 1 in PlayAsync. The value has to match the strength from setup: events are
        // built from this argument, while ids are looked up through _explosionStrength.
        BuildTimeline((RocketBooster.Strength)(value - 1));
        _time = 0;
        _nextEvent = 0;
        _update = _template.Loop.Add(FrameStage.Update, Advance);
        // Fires the event at time 0 within this call, so the first rocket appears at once and the
        // callbacks must already be connected.
        Advance(0f);
    }

    public void OnRocketAppeared_AnimationEvent()
    {
        // The count before the increment is the zero-based rocket index. A fourth call throws and
        // leaves the count at 3.
        int n = RocketsAppearedCount;
        if (n >= 3)
            throw new ArgumentOutOfRangeException("rocketsAppearedCount", n + 1, "Only three rockets appear.");
        RocketsAppearedCount = n + 1;
        OnRocketAppeared?.Invoke(n);
        // Relies on the three appear feedbacks having consecutive values, so that adding n selects
        // the one for that rocket.
        Feedback(FeedbackType.AppearRocket1 + n);
    }

    public void OnRocketsSwirlStarted_AnimationEvent() => Feedback(FeedbackType.SwirlRockets);

    public void HighlightExplodingBlocks_AnimationEvent(int rocketIndex) => OnHighlightExplodingBlocksForRocket?.Invoke(rocketIndex);

    /// <summary>
    /// The argument is a position in the current sequence and not a rocket index: 1 in a Double
    /// gives TwoMergedRockets, 0 in a Triple gives ThreeMergedRockets.
    /// </summary>
    public void HighlightExplodingBlocksForMergedExplosion_AnimationEvent(int explosionIndex)
    {
        var sequence = CurrentSequence;
        if (explosionIndex < 0 || explosionIndex >= sequence.Count)
            throw new IndexOutOfRangeException($"Explosion {explosionIndex} is not in a sequence of {sequence.Count}.");
        OnHighlightExplodingBlocksForMergedExplosion?.Invoke(sequence[explosionIndex]);
    }

    public void OnExplosionFired_AnimationEvent()
    {
        // Raised before the lookup, so the first event of a Double reads entry 0, SingleRocket,
        // and the second reads entry 1, TwoMergedRockets. A call past the end still invokes the
        // callback, with Underfined, and then throws in the switch.
        ExplosionEventsFiresCount++;
        var sequence = CurrentSequence;
        int at = ExplosionEventsFiresCount - 1;
        var id = at < sequence.Count ? sequence[at] : ExplosionId.Underfined;
        OnExplosionFired?.Invoke(id);
        var (explode, hit) = id switch
        {
            ExplosionId.FirstRocket or ExplosionId.SecondRocket or ExplosionId.ThirdRocket or ExplosionId.SingleRocket =>
                (FeedbackType.ExplodeSingleRocket, FeedbackType.HitBlocksOfSingleRocketExplosion),
            ExplosionId.TwoMergedRockets => (FeedbackType.ExplodeDoubleRockets, FeedbackType.HitBlocksOfDoubleRocketsExplosion),
            ExplosionId.ThreeMergedRockets => (FeedbackType.ExplodeTripleRockets, FeedbackType.HitBlocksOfTripleRocketsExplosion),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No explosion is left in the sequence."),
        };
        Feedback(explode);
        Feedback(hit);
    }

    public static IReadOnlyList<ExplosionId> SequenceOf(RocketBooster.Strength strength) => strength switch
    {
        RocketBooster.Strength.Single => ThreeSingleExplosions,
        RocketBooster.Strength.Double => DoubleAndSingleExplosions,
        RocketBooster.Strength.Triple => TripleMergedExplosions,
        _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "Not a rocket strength."),
    };

    /// <summary>Removes the object, its rockets, trails and badge; its waits end as cancelled.</summary>
    public void Dispose()
    {
        if (IsDestroyed)
            return;
        // The frame callback goes first, so that no later frame poses nodes that are gone.
        _update?.Dispose();
        foreach (var rocket in _rockets)
            rocket.Dispose();
        foreach (var blast in _blasts)
            blast.Stop();
        if (_badgeCanvas is { } canvas)
        {
            _template.Ui?.Remove(canvas);
            canvas.Destroy();
        }
        Node.Destroy();
        // Cancelling comes last, so code that runs on cancellation finds the object already taken
        // down.
        _destroyed.Cancel();
    }

    private void Feedback(FeedbackType type)
    {
        // An explosion handler may have disposed the object just before this call; no feedback is
        // started then.
        if (!IsDestroyed)
            _template.FeedbackService.Feedback(type, DestroyCancellationToken);
    }

    // The up axis faces the camera, tipped about the world's right axis, so the blast reads toward the player.
    private void MakeEffectLookingToCamera()
    {
        var toCamera = _camera.Node.Position - Node.Position;
        if (toCamera.LengthSquared() < 1e-10f)
            return;
        var v = Vector3.Normalize(toCamera);
        var right = Vector3.UnitX;
        // Removes the sideways part, leaving a direction in the YZ plane. A camera offset of (3,
        // 4, 0) gives v = (0.6, 0.8, 0) and a normalized projection of (0, 1, 0); a configured
        // angle of 30 degrees then tips up to about (0, 0.87, 0.5).
        var projected = v - Vector3.Dot(v, right) * right;
        // A camera straight along the X axis leaves nothing after the projection, and normalizing
        // a zero vector would give NaN, so the full direction is used.
        if (projected.LengthSquared() < 1e-10f)
            projected = v;
        var up = Vector3.Transform(Vector3.Normalize(projected),
            Quaternion.CreateFromAxisAngle(right, _template.Settings.RocketsExplosionEffect.AngleBetweenEffectAndCamera * MathF.PI / 180f));
        Node.Rotation = FromTo(Vector3.UnitY, up);
    }

    private void SetUpComboBadgeEffect(Vector3 point, int multiplier)
    {
        _badgePoint = point;
        _badgeMultiplier = multiplier;
    }

    private void BuildTimeline(RocketBooster.Strength strength)
    {
        _events.Clear();
        for (int i = 0; i < 3; i++)
        {
            // A copy for each pass: the lambda runs after the loop, when a captured i would
            // already be 3.
            int rocket = i;
            double appear = i * AppearInterval;
            _rockets[i].Appear = appear;
            _events.Add((appear, () =>
            {
                _rockets[rocket].Show(StartPoint(rocket));
                OnRocketAppeared_AnimationEvent();
            }));
        }
        double swirl = 2 * AppearInterval + AppearInterval;
        _events.Add((swirl, OnRocketsSwirlStarted_AnimationEvent));
        double depart = swirl + SwirlTime;

        // Flight order: the single rocket of a Double goes first, so its explosion leads the sequence.
        int[] order = strength == RocketBooster.Strength.Double ? [2, 0, 1] : [0, 1, 2];
        double lastArrival = 0;
        for (int k = 0; k < 3; k++)
        {
            int rocket = order[k];
            var r = _rockets[rocket];
            // k is the place in the flight order and rocket is the slot. In a Double, rocket 2
            // flies from 1.1 to 1.6, rocket 0 from 1.35 to 1.85 and rocket 1 from 1.6 to 2.1.
            r.Depart = depart + k * FlightInterval;
            r.Arrive = r.Depart + FlightTime;
            r.Target = _startPoints[rocket].Position;
            lastArrival = r.Arrive;
            bool alone = strength == RocketBooster.Strength.Single || (strength == RocketBooster.Strength.Double && rocket == 2);
            _events.Add((r.Arrive, () => HighlightExplodingBlocks_AnimationEvent(rocket)));
            if (alone)
                _events.Add((r.Arrive, () => Explode(r.Target, [rocket], 0)));
        }
        double explosion = lastArrival;
        if (strength != RocketBooster.Strength.Single)
        {
            int[] merged = strength == RocketBooster.Strength.Double ? [0, 1] : [0, 1, 2];
            double meet = lastArrival + MeetTime;
            // One shared meeting time makes early arrivals close in more slowly: in a Triple,
            // rocket 0 has 0.8 seconds for it and rocket 2 has 0.3.
            foreach (int rocket in merged)
                _rockets[rocket].Meet = meet;
            int mergedIndex = strength == RocketBooster.Strength.Double ? 1 : 0;
            _events.Add((meet, () => HighlightExplodingBlocksForMergedExplosion_AnimationEvent(mergedIndex)));
            explosion = meet + TurnTime;
            _events.Add((explosion, () => Explode(Node.Position, merged, _badgeMultiplier)));
        }
        // The fade time comes on top of the delay that PlayAsync also waits, which leaves that
        // wait a quarter of a second to finish before removal cancels its token. With a delay of 1
        // second, a Triple ends at 2.7 + 1 + 0.25 = 3.95.
        _endTime = explosion + _template.Settings.RocketsExplosionEffect.AfterLastExlosionDelay + FadeOutTime;
        // Advance stops at the first event that is not due, so an event out of order would fire
        // late.
        _events.Sort((a, b) => a.At.CompareTo(b.At));
    }

    /// <summary>
    /// A badge of 0 means a lone rocket; 2 or 3 is the multiplier of a merged group and also
    /// selects the merged blast. Without particles or a UI only those visuals are skipped. The
    /// explosion event must still fire, because PlayAsync counts it.
    /// </summary>
    private void Explode(Vector3 point, int[] rockets, int badge)
    {
        foreach (int i in rockets)
        {
            _rockets[i].Node.Position = point;
            _rockets[i].Hide();
        }
        if (_template.Particles is { } particles)
        {
            var blast = particles.Create(badge > 0 ? RocketExplosionTemplate.MergedBlastEffect : RocketExplosionTemplate.BlastEffect);
            blast.Position = point;
            blast.StopAction = ParticleStopAction.Destroy;
            blast.Play();
            // Remembered so that Dispose can stop a blast that is still playing.
            _blasts.Add(blast);
        }
        // Comes before the explosion event, so that its handlers can already read Badge.
        if (badge > 0)
            ShowBadge(badge);
        OnExplosionFired_AnimationEvent();
    }

    private void ShowBadge(int multiplier)
    {
        if (_template.Ui is not { } ui)
            return;
        _badgeCanvas = ui.Add(new UiCanvas(new Vector2(1920f, 1080f), "RocketComboBadge") { SortOrder = 50 });
        _badge = _badgeCanvas.Add(new UiLabel("Badge")
        {
            Text = "×" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FontSize = 96f,
            Color = Color.FromHex("#FFE066"),
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            SizeDelta = new Vector2(240f, 140f),
            RaycastTarget = false,
        });
        PlaceBadge();
    }

    private void PlaceBadge()
    {
        if (_badge is null || _badgeCanvas is null)
            return;
        var screen = _camera.WorldToScreenPoint(_badgePoint);
        // Repeated on each frame because the camera can move. The 60 is added after the
        // conversion, so the gap is in canvas units and does not shrink with distance.
        _badge.AnchoredPosition = _badgeCanvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, 60f);
    }

    private void Advance() => Advance(_template.Loop.DeltaTime);

    private void Advance(float deltaTime)
    {
        if (IsDestroyed)
            return;
        _time += deltaTime;
        // A long frame can pass several events, and the loop catches up on them in order. The
        // small tolerance lets an event fire on time when the summed frame times fall short of it
        // by rounding.
        while (_nextEvent < _events.Count && _events[_nextEvent].At <= _time + 1e-9)
        {
            // The index moves on before the call, so an event that throws is not fired again on
            // the next frame.
            var fire = _events[_nextEvent++].Fire;
            fire();
            // A handler can dispose the object, after which neither further events nor poses may
            // follow.
            if (IsDestroyed)
                return;
        }
        var cameraNode = _camera.Node;
        // Posing comes after the events, so a rocket shown in this frame gets its place and scale
        // at once, and one that has just exploded is skipped as no longer visible.
        for (int i = 0; i < 3; i++)
            _rockets[i].Pose(_time, cameraNode, Node.Position, StartPoint(i));
        PlaceBadge();
        // Falls from 1 to 0 over the last FadeOutTime seconds: 0.1 seconds before the end it is
        // 0.4.
        if (_badge is not null && _time > _endTime - FadeOutTime)
            _badge.Alpha = (float)Math.Clamp((_endTime - _time) / FadeOutTime, 0, 1);
        if (_time >= _endTime)
            Dispose();
    }

    // Beside the camera: a third of the way to the field, fanned out across the view and a little low.
    private Vector3 StartPoint(int rocket)
    {
        // Computed anew on each frame, so swirling rockets follow the camera. With the camera 10
        // units from the parent node, the middle rocket sits 3.5 units along the way and 0.48
        // down, with the others 0.8 to either side. Without a parent, the world origin serves as
        // the field.
        var cameraNode = _camera.Node;
        var field = Node.Parent?.Position ?? Vector3.Zero;
        float distance = Vector3.Distance(cameraNode.Position, field);
        var basePoint = Vector3.Lerp(cameraNode.Position, field, 0.35f);
        float spread = distance * 0.08f;
        return basePoint + cameraNode.Right * ((rocket - 1) * spread) - cameraNode.Up * (spread * 0.6f);
    }

    /// <summary>
    /// Turns one direction onto the other by the shortest arc and leaves the roll to chance of the
    /// inputs. Neither vector may be zero, since normalizing it would give NaN; the callers check
    /// for that.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        // Rounding can push the dot product slightly past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        // Opposite directions have no single axis between them, so one perpendicular to from is
        // picked. From +Z to -Z, the cross product with X gives +Y, a half turn about Y; the Y
        // axis is used when from itself lies along X.
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-10f)
                axis = Vector3.Cross(from, Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A rocket of the effect: its mesh, its trail and its path.</summary>
    private sealed class Rocket : IDisposable
    {
        private readonly RocketExplosionTemplate _template;
        private readonly int _index;
        private const double TrailInterval = 0.03;

        /// <summary>
        /// Null when the template has no scene; the rocket then runs through the same states
        /// without a mesh.
        /// </summary>
        private readonly MeshRenderer? _renderer;
        /// <summary>
        /// Updated during the swirl only, so in flight it stays fixed as the start of the curve.
        /// </summary>
        private Vector3 _lastPosition;
        private double _nextPuff;

        public Rocket(RocketExplosionTemplate template, Node parent, int index)
        {
            _template = template;
            _index = index;
            Node = new Node($"Rocket{index + 1}", parent);
            if (template.Scene is { } scene)
            {
                _renderer = scene.Attach(Node, MeshKind.Rocket, template.RocketMaterial);
                _renderer.Size = new Vector3(RocketExplosionTemplate.RocketSize);
                _renderer.Enabled = false;
            }
            Node.SetActive(false);
        }

        public Node Node { get; }
        public bool Visible { get; private set; }
        public double Appear { get; set; }
        public double Depart { get; set; } = double.MaxValue;
        public double Arrive { get; set; } = double.MaxValue;
        /// <summary>
        /// The maximum marks a rocket that explodes alone; Pose tests for it to tell the two kinds
        /// apart.
        /// </summary>
        public double Meet { get; set; } = double.MaxValue;
        public Vector3 Target { get; set; }

        public void Show(Vector3 at)
        {
            Node.SetActive(true);
            Node.Position = at;
            // Gives the flight a start even if one long frame skips the whole swirl.
            _lastPosition = at;
            Visible = true;
            if (_renderer is not null)
                _renderer.Enabled = true;
        }

        public void Hide()
        {
            Visible = false;
            if (_renderer is not null)
                _renderer.Enabled = false;
            Node.SetActive(false);
        }

        public void Pose(double time, Node camera, Vector3 meetPoint, Vector3 start)
        {
            if (!Visible)
                return;
            Vector3 position;
            Vector3 nose;
            if (time < Depart)
            {
                // A swirl about its start point, nose toward its cell.
                double t = time - Appear;
                // One and a half turns per second, counted from the rocket's own appearance, with
                // starting angles 120 degrees apart.
                float angle = (float)(t * 3 * Math.PI + _index * 2 * Math.PI / 3);
                float radius = 0.025f * Vector3.Distance(camera.Position, meetPoint);
                position = start + camera.Right * (MathF.Cos(angle) * radius) + camera.Up * (MathF.Sin(angle) * radius);
                nose = Target - position;
                // Grows from nothing to full size in the first 0.15 seconds.
                Node.LocalScale = new Vector3((float)Math.Clamp(t / 0.15, 0, 1));
                _lastPosition = position;
            }
            else if (time < Arrive)
            {
                float t = (float)((time - Depart) / FlightTime);
                // Eases in and out: a t of 0.25 gives about 0.16, and 0.5 gives 0.5.
                float eased = t * t * (3f - 2f * t);
                var from = _lastPosition;
                // Raises the control point by a quarter of the distance, and the middle of the
                // curve rises by half of that: a flight of 8 units lifts the control point by 2
                // and the path by 1.
                var control = Vector3.Lerp(from, Target, 0.5f) + camera.Up * (Vector3.Distance(from, Target) * 0.25f);
                position = Bezier(from, control, Target, eased);
                // Node still holds the previous frame's position here, so the difference points
                // along the path.
                nose = position - Node.Position;
                Node.LocalScale = Vector3.One;
            }
            else if (Meet == double.MaxValue)
            {
                position = Target;
                nose = Node.Forward;
            }
            else
            {
                // Merged rockets close in on the meeting point, then turn their noses to the camera.
                float m = (float)Math.Clamp((time - Arrive) / Math.Max(Meet - Arrive, 1e-6), 0, 1);
                // Squaring makes the rocket start slowly: after half the time it has covered a
                // quarter of the way. It arrives exactly at Meet.
                position = Vector3.Lerp(Target, meetPoint, m * m);
                float turn = (float)Math.Clamp((time - Meet) / TurnTime, 0, 1);
                nose = Vector3.Lerp(meetPoint - Target, camera.Position - meetPoint, turn);
            }
            Node.Position = position;
            // A rocket that has hardly moved gives no usable direction, so it keeps its last
            // rotation.
            if (nose.LengthSquared() > 1e-8f)
                Node.Rotation = FromTo(Vector3.UnitZ, nose);
            EmitTrail(time);
        }

        // The trail is a puff left behind at the tail every few hundredths of a second; each puff fades where it was left.
        private void EmitTrail(double time)
        {
            if (_template.Particles is not { } particles || time < _nextPuff)
                return;
            // One call leaves at most one puff, and a slow frame is not made up for. At 60 frames
            // per second that is a puff on every second frame.
            _nextPuff = time + TrailInterval;
            var puff = particles.Create(RocketExplosionTemplate.TrailEffect);
            // The nose points along local +Z, so a negative z lies behind the centre.
            puff.Position = Node.TransformPoint(new Vector3(0f, 0f, -0.5f));
            puff.StopAction = ParticleStopAction.Destroy;
            puff.Play();
        }

        private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t) =>
            (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

        public void Dispose() => _renderer?.Remove();
    }

    /// <summary>Plays one effect object: starts its clip and completes a set time after its last explosion.</summary>
    public sealed class ExplosionAnimation
    {
        private readonly RocketExplosionSceneContext _context;
        private readonly RocketExplosionEffectConfig _settings;

        internal ExplosionAnimation(RocketExplosionSceneContext context, RocketExplosionEffectConfig settings)
        {
            _context = context;
            _settings = settings;
        }

        public event Action<ExplosionId>? OnExplosionFired;
        public event Action<int>? OnRocketAppeared;
        public event Action<int>? OnHighlightExplodingBlocksForRocket;
        public event Action<ExplosionId>? OnHighlightExplodingBlocksForMergedExplosion;

        public RocketBooster.Strength ExplosionStrength => _context.ExplosionStrength;

        public CancellationToken DestroyCancellationToken => _context.DestroyCancellationToken;

        public async Task PlayAsync()
        {
            // These lambdas look up the events when they run, so a handler added during play is
            // called too. They must be connected before SetAnimatorExplosion, which already fires
            // the first appearance.
            _context.OnExplosionFired = id => OnExplosionFired?.Invoke(id);
            _context.OnRocketAppeared = i => OnRocketAppeared?.Invoke(i);
            _context.OnHighlightExplodingBlocksForRocket = i => OnHighlightExplodingBlocksForRocket?.Invoke(i);
            _context.OnHighlightExplodingBlocksForMergedExplosion = id => OnHighlightExplodingBlocksForMergedExplosion?.Invoke(id);
            var strength = ExplosionStrength;
            if (!Enum.IsDefined(strength))
                throw new ArgumentOutOfRangeException("explosionStrength", strength, "Not a rocket strength.");
            var token = DestroyCancellationToken;
            int count = SequenceOf(strength).Count;
            var loop = _context._template.Loop;
            _context.SetAnimatorExplosion((int)strength + 1);
            // Waits for 3 explosions in a Single, 2 in a Double and 1 in a Triple. Removing the
            // object earlier cancels this wait or the delay after it.
            await loop.WaitUntil(() => _context.ExplosionEventsFiresCount >= count, token);
            await loop.Delay(_settings.AfterLastExlosionDelay, ignoreTimeScale: false, token);
        }
    }
}
