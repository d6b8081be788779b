/*
 * Keeps a wall's banner in step with its model. Setup must run first: it stores the model, places
 * the node and subscribes to the field's visual eliminations, each of which moves the shown number
 * one step toward the model's counter. The animations read the banner's place from the model when
 * they are called, and Release ends the subscription before destroying the node.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The banner of one temporary wall. It counts down one step per block that visibly leaves the field, so it lags
/// the model while solved blocks are still flying and never passes the model's count.
/// </summary>
public sealed class TemporaryWallGroup : IGameElementView
{
    public const float SyncDuration = 1f;

    private readonly Node _node;
    private readonly ITemporaryWallBanner _banner;
    private readonly TweenRunner _tweens;
    private TemporaryWallModel? _model;
    private IGameField? _gameField;
    private int _virtualCounter;

    public TemporaryWallGroup(Node node, ITemporaryWallBanner banner, TweenRunner tweens)
    {
        _node = node ?? throw new ArgumentNullException(nameof(node));
        _banner = banner ?? throw new ArgumentNullException(nameof(banner));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
    }

    public string Name => _node.Name;

    public Node Node => _node;

    public int Id => Model.Id;

    /// <summary>
    /// Id and both animations go through here, so using them before Setup throws.
    /// </summary>
    public TemporaryWallModel Model => _model ?? throw new InvalidOperationException("The wall group has not been set up.");

    /// <summary>The number the banner shows.</summary>
    public int VirtualCounter => _virtualCounter;

    public bool InPlay { get; private set; } = true;

    public void Setup(TemporaryWallModel model, IGameField field)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _gameField = field ?? throw new ArgumentNullException(nameof(field));
        field.ElementVisuallyEliminated += OnElementVisuallyEliminated;
        _virtualCounter = model.Counter.CurrentValue;
        _banner.SetCounter(_virtualCounter);
        _node.LocalPosition = model.Banner.Position;
        _node.LocalRotation = model.Banner.Rotation;
        _banner.Setup(model.Banner.Size.X, model.Banner.Size.Y);
        _banner.SetCounter(_virtualCounter);
    }

    private void OnElementVisuallyEliminated()
    {
        int target = Model.Counter.CurrentValue;
        int step = target >= _virtualCounter ? 1 : -1;
        // The clamp stops the step at the target. Showing 5 with the model at 3 gives 4; showing 3
        // with the model at 3 steps to 4 and is clamped back to 3. A raised target is also
        // approached by one.
        _virtualCounter = Math.Clamp(_virtualCounter + step, Math.Min(_virtualCounter, target), Math.Max(_virtualCounter, target));
        _banner.SetCounter(_virtualCounter);
    }

    public void SpawnAnimation(float delay, Vector3 startPosition)
    {
        // Starts from nothing at the given position; the sync tween then grows the node to full
        // scale while moving it to the banner's place.
        _node.LocalScale = Vector3.Zero;
        _node.Position = startPosition;
        SyncPositionAnimation(delay);
    }

    public Tween SyncPositionAnimation(float delay)
    {
        var banner = Model.Banner;
        // Move, turn and scale run together after the delay, so a delay of 0.5 ends at 1.5
        // seconds.
        return _tweens.Sequence()
            .AppendInterval(delay)
            .Append(_tweens.LocalMove(_node, banner.Position, SyncDuration))
            .Join(_tweens.LocalRotate(_node, banner.Rotation, SyncDuration))
            .Join(_tweens.Scale(_node, 1f, SyncDuration))
            .SetLink(_node);
    }

    public void RemoveFromPlay() => InPlay = false;

    /// <summary>Groups are not pooled: releasing one destroys its node.</summary>
    public void Release()
    {
        // Otherwise the field's event would keep calling a group whose node is destroyed. Before
        // Setup there is no field, and only the node goes.
        if (_gameField is { } field)
            field.ElementVisuallyEliminated -= OnElementVisuallyEliminated;
        _gameField = null;
        _node.Destroy();
    }

    public void RemoveFromPlayAndRelease()
    {
        RemoveFromPlay();
        Release();
    }
}
