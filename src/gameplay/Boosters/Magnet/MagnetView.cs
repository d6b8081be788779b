using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The horseshoe magnet that comes into view to take in the blocks: a red body with silver poles, a landing point
/// under each pole, and its animator. Without a render scene (a headless test) it draws nothing and plays the same.
/// </summary>
public sealed class MagnetView : IDisposable
{
    /// <summary>The body's drawn size in the shape's units.</summary>
    public const float BodySize = 2.4f;

    private static readonly Vector3 TipSize = new(0.4f, 0.26f, 0.4f);

    private readonly FrameLoop _loop;
    private readonly EngineRandom _random;
    private readonly MagnetAnimator _animator;
    private readonly Node _attractionPointLeft;
    private readonly Node _attractionPointRight;
    private readonly Node _shape;
    private readonly Node _animatableRoot;
    private readonly Vector3[] _pointsOffsets;
    private readonly List<MeshRenderer> _renderers = [];
    private int _lastLeftAttractionPointIndex = -1;
    private int _lastRightAttractionPointIndex = -1;
    private double _lastBounceTimestamp;

    public MagnetView(GameSettingsStorageSO settings, FrameLoop loop, EngineRandom random, RenderScene? scene = null,
        Material? bodyMaterial = null, Material? tipMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        float s = settings.MagnetBoosterSettings.MagnetAttractionSpread;
        _pointsOffsets = [Vector3.Zero, new Vector3(s, 0f, 0f), new Vector3(-s, 0f, 0f)];

        Node = new Node("Magnet");
        _animatableRoot = new Node("AnimatableRoot", Node);
        _shape = new Node("Shape", _animatableRoot);
        float leg = ProceduralMeshes.MagnetLegOffset * BodySize;
        float bottom = -0.5f * BodySize;
        var body = new Node("Body", _shape);
        var left = new Node("PoleLeft", _shape) { LocalPosition = new Vector3(-leg, bottom - TipSize.Y * 0.5f, 0f) };
        var right = new Node("PoleRight", _shape) { LocalPosition = new Vector3(leg, bottom - TipSize.Y * 0.5f, 0f) };
        // The landing points sit on the root, not on the animated part: a flight fixes its end point when it starts,
        // which is while the magnet is still scaling in.
        _attractionPointLeft = new Node("AttractionPointLeft", Node) { LocalPosition = new Vector3(-leg, bottom - TipSize.Y - 0.15f, 0f) };
        _attractionPointRight = new Node("AttractionPointRight", Node) { LocalPosition = new Vector3(leg, bottom - TipSize.Y - 0.15f, 0f) };
        if (scene is not null)
        {
            var bodyRenderer = scene.Attach(body, MeshKind.MagnetBody, bodyMaterial ?? new Material("MagnetBody") { Color = Color.FromHex("#D62F2F") });
            bodyRenderer.Size = new Vector3(BodySize);
            _renderers.Add(bodyRenderer);
            var tip = tipMaterial ?? new Material("MagnetTip") { Color = Color.FromHex("#D9DEE3"), EmissionColor = Color.FromHex("#FFFFFF"), EmissionStrength = 0.1f };
            foreach (var pole in new[] { left, right })
            {
                var renderer = scene.Attach(pole, MeshKind.MagnetTip, tip);
                renderer.Size = TipSize;
                _renderers.Add(renderer);
            }
        }
        _animator = new MagnetAnimator(_animatableRoot, loop);
    }

    public Node Node { get; }

    public MagnetAnimator Animator => _animator;

    public Node AnimatableRoot => _animatableRoot;

    public Node Shape => _shape;

    public Node AttractionPointLeft => _attractionPointLeft;

    public Node AttractionPointRight => _attractionPointRight;

    /// <summary>The way an arrived block's top faces.</summary>
    public Vector3 ShapeUpDirection => -_shape.Forward;

    public Vector3 LookDirection => _shape.Up;

    public bool IsDestroyed => Node.IsDestroyed;

    /// <summary>A landing slot at the pole nearer <paramref name="source"/>, never the one that pole gave last.</summary>
    public Vector3 GetAttractionPoint(Vector3 source)
    {
        bool left = Vector3.Distance(_attractionPointLeft.Position, source) < Vector3.Distance(_attractionPointRight.Position, source);
        int i = _random.Range(0, 3);
        ref int last = ref left ? ref _lastLeftAttractionPointIndex : ref _lastRightAttractionPointIndex;
        if (i == last)
            i = (i + 1) % 3;
        last = i;
        return (left ? _attractionPointLeft : _attractionPointRight).TransformPoint(_pointsOffsets[i]);
    }

    public void BounceWithCooldown(float cooldown)
    {
        if (_loop.Time - _lastBounceTimestamp >= cooldown)
            Bounce();
    }

    public void Bounce()
    {
        _lastBounceTimestamp = _loop.Time;
        BounceCount++;
        _animator.Play(MagnetAnimator.States.BOUNCE, MagnetAnimator.SecondLayer, 0f);
    }

    /// <summary>How many times the magnet has bounced.</summary>
    public int BounceCount { get; private set; }

    /// <summary>Completes when the hide has played to its end.</summary>
    public Task HideAsync(CancellationToken cancellation = default)
    {
        _animator.SetTrigger(MagnetAnimator.Parameters.HIDE);
        return _loop.WaitUntilNextFrames(() =>
            _animator.CurrentState(MagnetAnimator.BaseLayer) == MagnetAnimator.States.HIDE && _animator.NormalizedTime(MagnetAnimator.BaseLayer) >= 1f,
            cancellation);
    }

    public void Dispose()
    {
        if (Node.IsDestroyed)
            return;
        _animator.Dispose();
        foreach (var renderer in _renderers)
            renderer.Remove();
        _renderers.Clear();
        Node.Destroy();
    }
}
