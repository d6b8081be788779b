using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A gem reward on the field. Its shine lives on the material that every gem shares, so the lamp first puts a gem
/// on its own highlight material and back on the common one afterwards. A gem may come as a gem model (won during
/// play) or as a plain element of type Gem (authored in the level file).
/// </summary>
public sealed class GemView : GameElementViewBase<GemView, CubeModel>, IGemView
{
    /// <summary>The layer of a gem still flying in from the combo widget, which no tap reaches.</summary>
    public const int FlyingLayer = 5;

    private readonly Node _root;
    private readonly MeshRenderer _meshRenderer;
    private IParticleEffect? _trailParticleSystem;
    private IParticleEffect? _starsParticleSystem;

    public GemView(FieldViewContext context, string name = "Gem") : base(new Node(name), context)
    {
        _root = new Node("Root", Node);
        _meshRenderer = context.Attach(_root, context.Resources.GemMesh);
        // The body turns, not the gem: the gem's own pose is the level's.
        Billboard = new Utils.BillboardConstraint(_root, context.Tweens.Loop);
        Collider = new BoxCollider(context.Physics, Node);
        Node.SetLayerRecursive((int)GameLayers.InGame);
    }

    public MeshRenderer MeshRenderer => _meshRenderer;

    /// <summary>Faces the gem's body toward the camera while the service menu locks the gems' orientation.</summary>
    public Utils.BillboardConstraint Billboard { get; }

    public BoxCollider Collider { get; }

    public float EmissionStrength
    {
        get => _meshRenderer.SharedMaterial.EmissionStrength;
        set
        {
            if (Materials is not null)
                _meshRenderer.SharedMaterial.EmissionStrength = value;
        }
    }

    public Color EmissionColor
    {
        set
        {
            if (Materials is not null)
                _meshRenderer.SharedMaterial.EmissionColor = value;
        }
    }

    public override void Bind(CubeModel model)
    {
        base.Bind(model);
        // A gem given back in the middle of a highlight must not come out of the pool still lit.
        PutOnDefaultMaterial();
    }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => SpawnFrom(delay, fromPosition, randomRotation: true);

    public override void SyncPositionAnimation(float delay)
    {
        var model = Model ?? throw new InvalidOperationException("Only a bound gem view can move to its model.");
        StartSyncSequence(delay, model.Bounds.Center, Quaternion.Identity, model.Bounds.Size);
    }

    public bool HitAnimation(CubeDirection hitDirection, float distance, float delay)
    {
        if (IsMoving)
            return false;
        var start = Node.LocalPosition;
        float h = Settings.CubeAnimations.HitDuration;
        StartSequence()
            .SetDelay(delay)
            .Append(Tweens.LocalMove(Node, start + hitDirection.ToVector3() * distance, h / 2f))
            .Append(Tweens.LocalMove(Node, start, h / 2f));
        return true;
    }

    public Bounds CastShadow(CubeDirection direction, float distance) =>
        (Model ?? throw new InvalidOperationException("Only a bound gem view casts a shadow.")).CastShadow(direction, distance);

    /// <summary>The flight from the combo widget onto the field, ending in a little bounce.</summary>
    public void FlyAnimation(Vector3 sourceLocalPosition, Vector3 targetLocalPosition, ComboWidgetAnimations settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Node.LocalPosition = sourceLocalPosition;
        float parentScale = Node.Parent?.LocalScale.X ?? 1f;
        Node.LocalScale = Vector3.One / parentScale;
        Node.Layer = FlyingLayer;

        var sequence = StartSequence();
        sequence.AppendInterval(settings.FlightDelay);
        sequence.Append(Tweens.LocalJump(Node, targetLocalPosition, settings.FlightJumpPower, 1, settings.FlightTime).SetEase(Ease.InOutSine));
        sequence.Join(Tweens.Scale(Node, Vector3.One, settings.FlightTime));
        sequence.Join(Tweens.LocalRotate(Node, new Vector3(0f, 180f, 0f), settings.FlightTime).SetEase(Ease.Linear));
        float y = targetLocalPosition.Y;
        sequence.Append(Tweens.LocalMoveY(Node, y - 0.4f, settings.FlightFirstBounceTime).SetEase(Ease.OutQuad));
        sequence.Join(Tweens.LocalRotate(Node, new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.OutQuad));
        sequence.Append(Tweens.LocalMoveY(Node, y + 0.2f, settings.FlightBounceTime).SetEase(Ease.InOutQuad));
        sequence.Append(Tweens.LocalMoveY(Node, y - 0.1f, settings.FlightBounceTime).SetEase(Ease.InOutQuad));
        sequence.Append(Tweens.LocalMoveY(Node, y + 0.05f, settings.FlightBounceTime).SetEase(Ease.InOutQuad));
        sequence.Append(Tweens.LocalMoveY(Node, y, settings.FlightBounceTime).SetEase(Ease.InOutQuad));
        sequence.InsertCallback(settings.FlightDelay + settings.FlightLayerChangeDelay, () => Node.SetLayerRecursive((int)GameLayers.InGame));
    }

    public void PlayTrailParticleSystem() => Replay(ref _trailParticleSystem, Context.Resources.Particles.GemTrail);

    public void PlayStarsParticleSystem() => Replay(ref _starsParticleSystem, Context.Resources.Particles.GemStars);

    public void PutOnHighlightedMaterial()
    {
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.GemHighlightMaterial;
    }

    public void PutOnDefaultMaterial()
    {
        if (Materials is not null)
            _meshRenderer.SharedMaterial = Materials.GemMaterial;
    }

    private void Replay(ref IParticleEffect? effect, string template)
    {
        if (Context.Particles is null)
            return;
        if (effect is null || effect.IsDisposed)
            effect = Context.Particles.Create(template);
        effect.Stop(clear: true);
        effect.Position = Node.Position;
        effect.Active = true;
        effect.Play();
    }
}
