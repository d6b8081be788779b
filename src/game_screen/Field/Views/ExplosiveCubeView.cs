/*
 * Shows an explosive block and keeps its claim on the glow shared through the context. Bind puts
 * on the shared material and asks for the pulse, and Release withdraws that request. Explode runs
 * a destroy sequence that hides the mesh and plays the burst, which OnSequenceComplete disposes.
 * Because ExplosiveGlow only counts requests, each view has to pair its own request with one
 * withdrawal.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>An explosive block: it pulses with the shared glow while in play and bursts when it explodes.</summary>
public sealed class ExplosiveCubeView : GameElementViewBase<ExplosiveCubeView, CubeModel>, IExplosiveCubeView
{
    private static readonly ExplosiveCubeViewSettings DefaultViewSettings = new();
    private readonly MeshRenderer _renderer;
    private IParticleEffect? _explosionVfx;
    /// <summary>
    /// True while this view accounts for one of the glow's requests. With two views bound the count
    /// is 2; the first release leaves 1 and the pulse runs on, the second stops it.
    /// </summary>
    private bool _holdsGlow;

    public ExplosiveCubeView(FieldViewContext context, string name = "ExplosiveCube") : base(new Node(name), context)
    {
        _renderer = context.Attach(Node, context.Resources.ExplosiveCubeMesh);
        Collider = new BoxCollider(context.Physics, Node);
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    public MeshRenderer Renderer => _renderer;

    public BoxCollider Collider { get; }

    public ExplosiveCubeViewSettings ViewSettings => Settings.ExplosiveCubeSettings.ViewSettings ?? DefaultViewSettings;

    public override void Bind(CubeModel model)
    {
        // An earlier explosion left the mesh hidden.
        _renderer.Enabled = true;
        base.Bind(model);
        if (Materials is not null)
            _renderer.SharedMaterial = Materials.ExplosiveBlockMaterial;
        // Comes after the material is set, because the pulse writes its colour to the renderer's
        // shared material.
        PlayIdleAnimation();
    }

    /// <summary>Asks for the shared glow; a view holds at most one request.</summary>
    public void PlayIdleAnimation()
    {
        if (_holdsGlow || Materials is null)
            return;
        var material = _renderer.SharedMaterial;
        _holdsGlow = true;
        Context.ExplosiveGlow.PlayIdleAnimation(Tweens, material, ViewSettings);
    }

    public override void Release()
    {
        // Only a release that really happens gives the request back, so a repeated one cannot stop others' glow.
        if (IsReleased || IsReleasing)
            return;
        if (_holdsGlow)
        {
            // Cleared so that the next Bind can ask for the glow again.
            _holdsGlow = false;
            Context.ExplosiveGlow.StopIdleAnimation();
        }
        base.Release();
    }

    public override void RemoveFromPlay()
    {
        // The model is marked before the base call, so whatever that call sets off already finds
        // the block removed.
        if (Model is { } model)
            model.RemovedFromPlay = true;
        base.RemoveFromPlay();
    }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => SpawnFrom(delay, fromPosition, randomRotation: true);

    public override void SyncPositionAnimation(float delay)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound explosive view can move to its model.");
        StartSyncSequence(delay, model.Bounds.Center, Quaternion.Identity, new Vector3(model.Scale));
    }

    /// <summary>Bursts; returns how long the explosion lasts before the view goes back.</summary>
    public float Explode()
    {
        // The same time is the sequence's interval and the result, so the burst is disposed when
        // it has passed, even if particles are still alive.
        float t = ViewSettings.ExplosionVfxDuration;
        StartDestroySequence(DestroySequenceCallReason.ExplosiveCubeUsage)
            .InsertCallback(0f, () =>
            {
                DisableView();
                CurveEase.DisposeOnce(ref _explosionVfx);
                _explosionVfx = Context.PlayEffect(Context.Resources.Particles.ExplosiveCubeExplosion, Node);
            })
            .AppendInterval(t);
        return t;
    }

    public void DisableView() => _renderer.Enabled = false;

    public void ResetToDefault() => _renderer.Enabled = true;

    protected override void OnSequenceComplete()
    {
        base.OnSequenceComplete();
        CurveEase.DisposeOnce(ref _explosionVfx);
    }
}
