/*
 * Shows a block and plays its moves, bumps and exits. Bind and Configure tie it to a model;
 * ApplyModelSize and the methods that set a view then choose its box, material and layer. Bumps
 * run on an ordinary sequence and leave the block in play, while exits run on a destroy sequence
 * whose steps move the block, hide it or start effects. The effects are held as scopes in fields
 * and given back by OnSequenceComplete, so a sequence has to last as long as its effect should be
 * seen. The rocket highlight runs apart from these, in its own tween that Clear kills.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A block: a box with an arrow, coloured by its colour index. Its glow lives in its own material properties, so
/// every block glows on its own while they share one material per colour.
/// </summary>
public sealed class CubeView : GameElementViewBase<CubeView, CubeModel>, ICubeView, IEmissionController, IMagnetBoosterAnimatable
{
    private readonly Node _rootTransform;
    /// <summary>
    /// A sibling of the arrow node, so the block's direction does not turn it.
    /// </summary>
    private readonly Node _particlesRoot;
    private readonly BoxCollider _collider;
    private readonly MeshRenderer _meshRenderer;
    private CubeDirection _direction;
    private int _color;
    private ParticlesScope? _explosionByRocketParticles;
    private ParticlesScope? _trailParticles;
    private ParticlesScope? _magnetTrailParticles;
    private ParticlesScope? _magnetDestructionParticles;
    private ParticlesScope? _crumbleParticles;
    /// <summary>
    /// Null unless a highlight is running; the tween's own kill handler empties it.
    /// </summary>
    private Sequence? _highlightForRocketExplosionTween;

    public CubeView(FieldViewContext context, string name = "Cube") : base(new Node(name), context)
    {
        _rootTransform = new Node("Root", Node);
        _particlesRoot = new Node("Particles", Node);
        _meshRenderer = context.Attach(_rootTransform, context.Resources.CubeMesh);
        _collider = new BoxCollider(context.Physics, Node);
    }

    CubeModel ICubeView.Model => Model ?? throw new InvalidOperationException("The cube view is in its pool.");

    public CubeDirection Direction
    {
        get => _direction;
        set => _direction = value;
    }

    public MeshRenderer MeshRenderer => _meshRenderer;

    public BoxCollider Collider => _collider;

    /// <summary>The block's box turned by its arrow and a quarter turn about up, as the block shader reads it.</summary>
    public Vector3 ShaderSize { get; private set; } = Vector3.One;

    /// <summary>The child that carries the arrow and turns to the block's direction.</summary>
    public Node RootTransform => _rootTransform;

    public int Color
    {
        get => _color;
        set => SetColor(value);
    }

    /// <summary>
    /// Built from the current local position, so it changes as the block moves. Coordinates are
    /// rounded to one decimal: (1.24, 0, -2) gives "1.2_0_-2_" and then the direction, and blocks
    /// that round alike with the same direction share an id.
    /// </summary>
    public string UniqueId
    {
        get
        {
            var p = Node.LocalPosition;
            return string.Format(CultureInfo.InvariantCulture, "{0:0.#}_{1:0.#}_{2:0.#}_{3}", p.X, p.Y, p.Z, _direction);
        }
    }

    public float EmissionStrength
    {
        get => _meshRenderer.EmissionStrength;
        set => _meshRenderer.EmissionStrength = value;
    }

    public Engine.Color EmissionColor
    {
        get => _meshRenderer.EmissionColor;
        set => _meshRenderer.EmissionColor = value;
    }

    public override void Bind(CubeModel model)
    {
        base.Bind(model);
        // A rocket highlight leaves its glow on when it ends, so the renderer's overrides from an
        // earlier use are cleared before the new look goes on.
        _meshRenderer.ClearOverrides();
        if (Materials is not null)
        {
            ApplyModelSize();
            SetGameView();
        }
        _rootTransform.LocalEulerAngles = model.InitialRotation;
        // Undoes the out-of-game layer that a solve or a removal left on the nodes.
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    /// <summary>
    /// Needs a bound model with a scale other than zero. The node carries the uniform scale, and
    /// the renderer and collider carry the box in the node's units.
    /// </summary>
    public void ApplyModelSize()
    {
        var model = Model ?? throw new InvalidOperationException("A cube view takes its size from a bound model.");
        float s = model.Scale;
        Node.LocalScale = new Vector3(s);
        // Dividing by the scale cancels the node's own: extents (0.5, 0.25, 0.25) at scale 0.5
        // give (2, 1, 1), which the node shrinks back to (1, 0.5, 0.5).
        var size = 2f * model.Bounds.Extents / s;
        var a = Vector3.Abs(Vector3.Transform(size, model.Direction.ToQuaternion()));
        // Turning a size can make components negative, hence the absolute values. The quarter turn
        // swaps x and z: a = (2, 1, 1) gives b = (1, 1, 2), and reading b as (z, y, x) for the
        // mesh gives (2, 1, 1) again.
        var b = Vector3.Abs(Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f)));
        // The shader's box size is b; along the arrow node's own axes that box is (b.z, b.y, b.x).
        ShaderSize = b;
        _meshRenderer.Size = new Vector3(b.Z, b.Y, b.X);
        // The collider sits on the outer node, which the arrow does not turn, so it takes the size
        // before any turn.
        _collider.Size = size;
    }

    /// <summary>
    /// Also switches the mesh and collider back on, which explosions and crumbling switch off. An
    /// unbound view picks its material from its own colour and direction.
    /// </summary>
    public void SetGameView()
    {
        int index = Model is { } model ? model.ColorIndex : CubeModel.MakeColorIndex(_color, _direction);
        _meshRenderer.Enabled = true;
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.GetMaterial(index);
        _collider.Enabled = true;
    }

    /// <summary>
    /// The out-of-game layer stays on until the view is bound or configured again; SetGameView does
    /// not put it back.
    /// </summary>
    public void SetSuccessView()
    {
        Node.SetLayerRecursive((int)GameLayers.OutGame);
        _meshRenderer.Enabled = true;
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.SuccessMaterial;
        _collider.Enabled = true;
    }

    public void SetFailureView()
    {
        _meshRenderer.Enabled = true;
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.FailureMaterial;
        _collider.Enabled = true;
    }

    public void SetColor(int color)
    {
        // The model gets the colour first because SetGameView reads the index from a bound model,
        // not from the field.
        if (Model is { } model)
            model.Color = color;
        _color = color;
        if (Materials is not null)
            SetGameView();
    }

    /// <summary>For the level editor: shows the model's direction, or writes the view's pose and look into the model.</summary>
    public void Configure(CubeModel model, bool modelDirection)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_direction == CubeDirection.Undefined)
            DevLog.Error("Invalid cube direction detected at cube \"" + Node.Name + "\"");
        // This is the base's Bind, not the override above, so the renderer's overrides are kept
        // and the box is not sized from the model.
        base.Bind(model);
        if (modelDirection)
        {
            _direction = model.Direction;
            if (Materials is not null)
                SetGameView();
        }
        else
        {
            model.Direction = _direction;
            model.Color = _color;
            model.Bounds = new Bounds(Node.LocalPosition, Node.LocalScale / 2f);
        }
        _rootTransform.LocalEulerAngles = model.InitialRotation;
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => SpawnFrom(delay, fromPosition, randomRotation: true);

    public override void SyncPositionAnimation(float delay)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound cube view can move to its model.");
        // The scale is uniform because the block's proportions live in the renderer and the
        // collider, not in the node.
        StartSyncSequence(delay, model.Bounds.Center, Quaternion.Identity, new Vector3(model.Scale));
    }

    /// <summary>The solve flight of a freed block; it is released when the flight ends.</summary>
    public void MoveSuccess()
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound cube view can fly out.");
        var animations = Settings.CubeAnimations;
        SetSuccessView();
        PlayTrainParticles();
        // Read before the node is detached: without a parent the scale would fall back to 1. With
        // parent scale 0.5, solve time 2 and solve speed 10 the block flies 10 world units.
        float parentScale = Node.Parent?.LossyScale.X ?? 1f;
        float k = parentScale * animations.SolveTime * animations.SolveSpeed;
        var d = model.DirectionFrom(Node.Rotation);
        var p = Node.Position;
        // Once detached, the block is no longer carried along when its old parent turns or moves,
        // and its target is in world space.
        Node.SetParent(null, keepWorldPose: true);
        StartDestroySequence(DestroySequenceCallReason.MoveSuccess)
            .Append(Tweens.Move(Node, p + k * d, animations.SolveTime).SetEase(CurveEase.Of(animations.SolveMoveCurve)));
        // Raised as the flight starts, not when the block is out of sight; the crumbling and
        // exploding exits raise it when they hide the mesh.
        RaiseVisuallyEliminatedEvent();
    }

    /// <summary>A solve that ends in a grinder; returns the seconds of the flight.</summary>
    public float MoveSuccessThenCrumble(float distance)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound cube view can fly out.");
        var animations = Settings.CubeAnimations;
        SetSuccessView();
        PlayTrainParticles();
        float duration = animations.GetMistakeDuration(distance);
        // The block keeps its parent here, so both the direction and the target are local.
        var target = Node.LocalPosition + distance * model.Direction.ToVector3();
        StartDestroySequence(DestroySequenceCallReason.MoveSuccessThenCrumble)
            .Append(Tweens.LocalMove(Node, target, duration).SetEase(CurveEase.Of(animations.MistakeMoveCurve)))
            .AppendCallback(Crumble)
            .AppendInterval(animations.CrumbleTime);
        // Leaves out the crumble time: a flight of 0.6 with a crumble time of 0.4 returns 0.6,
        // while the sequence lasts 1.0.
        return duration;
    }

    /// <summary>Blown up by a rocket or an explosive block; returns the dust time, without the delay.</summary>
    public float ExplodeByRocket(float delay)
    {
        float t = Settings.CubeAnimations.ExplodeByRocketTime;
        // The callback below overwrites the field, so a scope still held has to be given back
        // first or it could no longer be reached from here.
        CurveEase.DisposeOnce(ref _explosionByRocketParticles);
        StartDestroySequence(DestroySequenceCallReason.RocketExplosion)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                _explosionByRocketParticles = Context.PlayEffect(ParticleType.CubeDestructionRocket, _particlesRoot);
                _meshRenderer.Enabled = false;
                _collider.Enabled = false;
                RaiseVisuallyEliminatedEvent();
            })
            .AppendInterval(t);
        return t;
    }

    /// <summary>The glow that marks a block a rocket will destroy; it stays when the ramp ends.</summary>
    public void HighlightForExplosion(float delay, Engine.Color color)
    {
        // Start values are taken at the call, so a second highlight goes on from the glow already
        // reached: from 0.25, halfway gives 0.625.
        float from = EmissionStrength;
        const float To = 1f;
        var fromColor = EmissionColor;
        _highlightForRocketExplosionTween?.Kill();
        Sequence? highlight = null;
        highlight = Tweens.Sequence().SetLink(Node).OnKill(() =>
        {
            // Clears the field only if it still holds this tween, so a late kill of an old
            // highlight cannot drop a newer one.
            if (_highlightForRocketExplosionTween == highlight)
                _highlightForRocketExplosionTween = null;
        });
        highlight.AppendInterval(delay);
        highlight.Join(Tweens.Value(0f, 1f, Settings.RocketsExplosionEffect.HighlightDuration, t =>
        {
            // Keeps strength and colour between their two ends even if the progress overshoots.
            t = Math.Clamp(t, 0f, 1f);
            EmissionStrength = from + t * (To - from);
            EmissionColor = new Engine.Color(
                fromColor.R + t * (color.R - fromColor.R), fromColor.G + t * (color.G - fromColor.G),
                fromColor.B + t * (color.B - fromColor.B), fromColor.A + t * (color.A - fromColor.A));
        }));
        _highlightForRocketExplosionTween = highlight;
    }

    /// <summary>The tapped blocked block moves <paramref name="distance"/> along its arrow and back; it stays in play.</summary>
    public void MoveFailure(float distance)
    {
        var animations = Settings.CubeAnimations;
        // The running sequence is finished first: a bump cut short puts the game look back as it completes,
        // which must not undo the failure look of this move.
        var sequence = StartSequence();
        SetFailureView();
        // Read after StartSequence has finished any running move, so the block returns to its
        // resting place and not to a point in mid-bump.
        var start = Node.LocalPosition;
        var v = _direction.ToVector3();
        // Each leg gets half the hit time: with HitDuration 0.2 and mistake times 0.3 and 0.25 the
        // legs last 0.4 and 0.35. The failure look ends at the turning point.
        float half = animations.HitDuration / 2f;
        sequence
            .Append(Tweens.LocalMove(Node, start + v * distance, animations.GetMistakeDuration(distance) + half)
                .SetEase(CurveEase.Of(animations.MistakeMoveCurve)))
            .AppendCallback(SetGameView)
            .Append(Tweens.LocalMove(Node, start, animations.GetMistakeBackDuration(distance) + half)
                .SetEase(CurveEase.Of(animations.MistakeMoveBackCurve)));
    }

    /// <summary>
    /// A bump passed on from another block. A block already moving refuses it with false before its
    /// look or position is touched; otherwise half the hit time goes out and half comes back.
    /// </summary>
    public bool HitAnimation(CubeDirection hitDirection, float distance, float delay)
    {
        if (IsMoving)
            return false;
        // Only an undelayed hit shows the failure look; a delayed one moves in the game look.
        if (delay == 0f)
            SetFailureView();
        var start = Node.LocalPosition;
        var v = hitDirection.ToVector3();
        float h = Settings.CubeAnimations.HitDuration;
        StartSequence()
            .SetDelay(delay)
            .Append(Tweens.LocalMove(Node, start + v * distance, h / 2f))
            .AppendCallback(SetGameView)
            .Append(Tweens.LocalMove(Node, start, h / 2f));
        return true;
    }

    public Bounds CastShadow(CubeDirection direction, float distance) =>
        (Model ?? throw new InvalidOperationException("Only a bound cube view casts a shadow.")).CastShadow(direction, distance);

    /// <summary>
    /// Starts only the trail and no sequence, so the scope is held until the next call or until
    /// OnSequenceComplete.
    /// </summary>
    public void AttractAnimation()
    {
        CurveEase.DisposeOnce(ref _magnetTrailParticles);
        _magnetTrailParticles = Context.PlayEffect(ParticleType.CubeMagnetTrail, _rootTransform);
    }

    public void AttractionCompleted()
    {
        StartDestroySequence(DestroySequenceCallReason.MagnetBooster)
            .AppendCallback(() =>
            {
                _magnetDestructionParticles = Context.PlayEffect(ParticleType.CubeMagnetDestruction, _rootTransform);
                _meshRenderer.Enabled = false;
                RaiseVisuallyEliminatedEvent();
            })
            .AppendInterval(Settings.CubeAnimations.MagnetDestructionTime);
    }

    /// <summary>
    /// The steps run one after another: delay 0.1, shakeTime 0.5 and moveTime 0.3 end at 0.9. The
    /// final position is in world space.
    /// </summary>
    public void ShakeAndYank(float delay, float moveTime, Vector3 finalPosition, float shakeTime, float shakeStrength)
    {
        StartDestroySequence(DestroySequenceCallReason.ShakeAndYank)
            .SetDelay(delay)
            .Append(Tweens.ShakeRotation(Node, shakeTime, shakeStrength, 10, 90f, fadeOut: true))
            .Append(Tweens.Move(Node, finalPosition, moveTime).SetEase(Ease.Linear));
    }

    /// <summary>Leaves play and goes back at once, with no animation.</summary>
    public void Disappear()
    {
        // Removal comes first because it marks the model, which has to be still bound.
        RemoveFromPlay();
        Release();
    }

    public void PlayTrainParticles()
    {
        CurveEase.DisposeOnce(ref _trailParticles);
        _trailParticles = Context.PlayEffect(ParticleType.CubeTrail, _particlesRoot);
    }

    public override void RemoveFromPlay()
    {
        base.RemoveFromPlay();
        if (Model is { } model)
            model.RemovedFromPlay = true;
        else
            LogUtils.LogExceptionToCrashlytics(new InvalidOperationException("RemoveFromPlay() has been called when CubeView model is null."));
        Node.SetLayerRecursive((int)GameLayers.OutGame);
    }

    /// <summary>
    /// Effects still playing are cut off here. One that stopped by itself has already gone back,
    /// and disposing its scope again does nothing.
    /// </summary>
    protected override void OnSequenceComplete()
    {
        base.OnSequenceComplete();
        CurveEase.DisposeOnce(ref _trailParticles);
        CurveEase.DisposeOnce(ref _crumbleParticles);
        CurveEase.DisposeOnce(ref _explosionByRocketParticles);
        CurveEase.DisposeOnce(ref _magnetTrailParticles);
        CurveEase.DisposeOnce(ref _magnetDestructionParticles);
    }

    protected override void Clear()
    {
        base.Clear();
        // Left running, the highlight would go on writing its glow to a view that may already show
        // another block.
        _highlightForRocketExplosionTween?.Kill();
        _highlightForRocketExplosionTween = null;
    }

    // The dust takes the block's colour; without authored colours it keeps the particles' own.
    private Engine.Color? CrumbleTint() =>
        Settings.CubeAnimations.CrumbleColors is { Count: > 0 } && Model is { } model ? Settings.CubeAnimations.GetCrumbleColor(model.ColorIndex) : null;

    private void Crumble()
    {
        _crumbleParticles = Context.PlayEffect(ParticleType.CubeDestruction, _particlesRoot, CrumbleTint());
        // Given back here so that the trail does not linger through the crumble time.
        CurveEase.DisposeOnce(ref _trailParticles);
        _meshRenderer.Enabled = false;
        _collider.Enabled = false;
        Context.Feedback?.Feedback(FeedbackType.DestroyCubeByGrinder, DestructionToken);
        RaiseVisuallyEliminatedEvent();
    }
}
