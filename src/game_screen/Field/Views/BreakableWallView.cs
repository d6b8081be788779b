/*
 * Draws wall-like elements that can be tapped and broken, leaving the material to the subclass.
 * The constructor builds the mesh, a collider and a child node for the burst, and Bind puts the
 * material on. TapAnimation runs on an ordinary sequence, while Break starts a destroy sequence
 * that plays the burst and hides the mesh. OnSequenceComplete restores what Break switched off and
 * gives the burst back, so the view can be used again.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A wall or a temporary-wall cell: it wobbles when tapped and breaks with a burst. Once it starts breaking it
/// takes no more taps, so a late click cannot cut the break short.
/// </summary>
public abstract class BreakableWallView<TSelf> : GameElementViewBase<TSelf, CubeModel>
    where TSelf : BreakableWallView<TSelf>
{
    private readonly MeshRenderer _meshRenderer;
    private readonly Node _vfxRoot;
    private ParticlesScope? _finishEffectScope;

    protected BreakableWallView(FieldViewContext context, string name, MeshKind mesh) : base(new Node(name), context)
    {
        _meshRenderer = context.Attach(Node, mesh);
        _vfxRoot = new Node("Vfx", Node);
        Collider = new BoxCollider(context.Physics, Node);
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    public MeshRenderer MeshRenderer => _meshRenderer;

    public BoxCollider Collider { get; }

    protected abstract Material? Material { get; }

    public override void Bind(CubeModel model)
    {
        base.Bind(model);
        if (Material is { } material)
            _meshRenderer.SharedMaterial = material;
    }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => SpawnFrom(delay, fromPosition, randomRotation: true);

    public override void SyncPositionAnimation(float delay)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound wall view can move to its model.");
        StartSyncSequence(delay, model.Bounds.Center, Quaternion.Identity, model.Bounds.Size);
    }

    /// <summary>A turn about up that follows the authored curve; a new tap restarts it.</summary>
    public void TapAnimation()
    {
        var curve = Settings.WallAnimations.RotationCurve;
        var sequence = StartSequence();
        if (curve is { Keys.Count: > 0 })
        {
            // The last key's time is both the end value and the length, so with the linear ease t
            // is elapsed seconds: a curve ending at 0.4 is read from 0 to 0.4 in 0.4 seconds.
            float duration = curve.Keys[^1].Time;
            sequence.Join(Tweens.Value(0f, duration, duration, t =>
                Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, curve.Evaluate(t) * MathF.PI / 180f)).SetEase(Ease.Linear));
        }
        Context.Feedback?.Feedback(FeedbackType.TapWall, DestructionToken);
    }

    /// <summary>
    /// The hide time counts from the end of the delay: with delay 0.2, hideTime 0.1 and breakTime
    /// 0.5 the burst starts at 0.2, the mesh goes at 0.3 and the last interval ends at 0.7.
    /// </summary>
    protected void Break(float delay, bool big, float breakTime, float hideTime)
    {
        CurveEase.DisposeOnce(ref _finishEffectScope);
        _finishEffectScope = Context.Vfx?.Get(big ? ParticleType.WallFinishBig : ParticleType.WallFinishSmall)
            .SetAsChildAndResetLocal(_vfxRoot, resetOrientation: true);
        // The collider goes at once, although the mesh stays visible through the delay.
        Collider.Enabled = false;
        StartDestroySequence(DestroySequenceCallReason.FinishAnimation)
            .AppendInterval(delay)
            .AppendCallback(() =>
            {
                // Without a particle factory the scope is null, and the wall breaks with no burst.
                if (_finishEffectScope is { IsDisposed: false } effect)
                    effect.Play();
            })
            .AppendInterval(breakTime)
            .InsertCallback(hideTime + delay, () => _meshRenderer.Enabled = false);
    }

    protected override void OnSequenceComplete()
    {
        base.OnSequenceComplete();
        _meshRenderer.Enabled = true;
        Collider.Enabled = true;
        CurveEase.DisposeOnce(ref _finishEffectScope);
    }
}
