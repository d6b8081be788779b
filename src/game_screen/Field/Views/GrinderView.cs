/*
 * Shows a cube model as a grinder whose endless spin runs beside the base class's move and destroy
 * sequences. Construct has to come before Bind, because Bind reads the materials and the spin
 * settings and starts the spin at once. The spin then continues through spawning, moving and the
 * final break until Release stops it. The break hides the mesh, and the end of the sequence shows
 * it again, so a pooled view comes back visible.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>A grinder: it spins without end while in play and breaks at the end of a won level.</summary>
public sealed class GrinderView : GameElementViewBase<GrinderView, CubeModel>, IGrinderView
{
    private readonly MeshRenderer _meshRenderer;
    private IParticleEffect? _levelFinishEffect;
    /// <summary>
    /// Kept apart from the base's current sequence, so starting or stopping a move leaves the spin
    /// running.
    /// </summary>
    private Tween? _spinTween;

    public GrinderView(FieldViewContext context, string name = "Grinder") : base(new Node(name), context)
    {
        _meshRenderer = context.Attach(Node, context.Resources.GrinderMesh);
        Collider = new BoxCollider(context.Physics, Node);
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    public MeshRenderer MeshRenderer => _meshRenderer;

    public BoxCollider Collider { get; }

    /// <summary>The axis of the running spin: Up or Down, so neighbours on a layer turn in opposite senses.</summary>
    public CubeDirection SpinAxis { get; private set; }

    public bool IsSpinning => _spinTween is { IsActive: true };

    public override void Bind(CubeModel model)
    {
        base.Bind(model);
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.GrinderMaterial;
        StartSpin();
    }

    public override void Release()
    {
        // When this cuts a break short, the completed sequence calls Release again; the base turns
        // that inner call away, but StopSpin still runs, and a repeat finds the field null.
        base.Release();
        StopSpin();
    }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => SpawnFrom(delay, fromPosition, randomRotation: false);

    public override void SyncPositionAnimation(float delay)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound grinder view can move to its model.");
        // The null rotation leaves turning to the spin tween, which already drives the node's
        // local rotation.
        StartSyncSequence(delay, model.Bounds.Center, null, model.Bounds.Size);
    }

    /// <summary>Which way a grinder whose box starts at <paramref name="minCorner"/> turns.</summary>
    public static CubeDirection SpinAxisFor(Vector3 minCorner)
    {
        var c = CubeDirection.Up.GetCrossPlane();
        float s = minCorner.X * c.X + minCorner.Y * c.Y + minCorner.Z * c.Z;
        // Truncation drops the fraction towards zero, and the test is against 0 because an odd
        // negative gives -1: 3.5 becomes 3 and turns Down, -3 also Down, 4 Up.
        int n = (int)MathF.Truncate(s);
        return n % 2 != 0 ? CubeDirection.Down : CubeDirection.Up;
    }

    public void StartSpin()
    {
        StopSpin();
        var model = Model ?? throw new InvalidOperationException("Only a bound grinder view spins.");
        var animations = Settings.GrinderAnimations;
        SpinAxis = SpinAxisFor(model.Bounds.Min);
        Node.LocalRotation = Quaternion.Identity;
        // Each loop turns CyclesPerTurn * 360 degrees, so 2 cycles give 720 per TurnDuration; a
        // whole number of cycles makes the restart seamless.
        _spinTween = Tweens.LocalRotateAround(Node, SpinAxis.ToVector3(), animations.CyclesPerTurn * 360f, animations.TurnDuration)
            .SetEase(FieldEases.Parse(animations.TurnEasing))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(Node);
    }

    public void StopSpin()
    {
        _spinTween?.Kill(complete: true);
        _spinTween = null;
    }

    /// <summary>The break at the end of a won level; the big burst for a grinder with no neighbours.</summary>
    public void FinishAnimation(float delay, bool big)
    {
        var finish = Settings.FinishAnimation;
        var particles = Context.Resources.Particles;
        // With delay 0.5, hide time 0.3 and break time 1, the burst starts at 0.5, the mesh
        // vanishes at 0.8 and the view is released at 1.5. The hide is inserted at an absolute
        // time, hence the added delay.
        StartDestroySequence(DestroySequenceCallReason.FinishAnimation)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                CurveEase.DisposeOnce(ref _levelFinishEffect);
                _levelFinishEffect = Context.PlayEffect(big ? particles.GrinderFinishBig : particles.GrinderFinishSmall, Node);
            })
            .AppendInterval(finish.GrinderBreakTime)
            .InsertCallback(finish.GrinderHideTime + delay, () => _meshRenderer.Enabled = false);
    }

    /// <summary>
    /// Runs after spawns and moves too, when there is usually no effect to dispose; after a break
    /// it runs before Release.
    /// </summary>
    protected override void OnSequenceComplete()
    {
        base.OnSequenceComplete();
        _meshRenderer.Enabled = true;
        _levelFinishEffect?.Stop(clear: true);
        CurveEase.DisposeOnce(ref _levelFinishEffect);
    }
}
