using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Makes the camera gestures of each new field, bound to its pivot and its level; they go when the field's root
/// node is destroyed.
/// </summary>
public sealed class CameraGesturesFactory : IFieldGesturesFactory
{
    private readonly FrameLoop _loop;
    private readonly GestureHub _hub;
    private readonly TweenRunner _tweens;
    private readonly PhysicsWorld _physics;
    private readonly GameSettingsStorageSO _settings;
    private readonly CameraController _cameraController;
    private readonly GemCollectAnimator _gemAnimator;

    public CameraGesturesFactory(FrameLoop loop, GestureHub hub, TweenRunner tweens, PhysicsWorld physics, GameSettingsStorageSO settings,
        CameraController cameraController, GemCollectAnimator gemAnimator)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _cameraController = cameraController ?? throw new ArgumentNullException(nameof(cameraController));
        _gemAnimator = gemAnimator ?? throw new ArgumentNullException(nameof(gemAnimator));
    }

    /// <summary>The cameras the gestures read, and the room the field is fitted into.</summary>
    public CameraController Cameras => _cameraController;

    /// <summary>Handed to every gestures made: while it answers true, a modal overlay covers the field.</summary>
    public Func<bool>? InputBlocked { get; set; }

    /// <summary>The gestures of the latest field, or none before the first.</summary>
    public CameraGestures? Current { get; private set; }

    public IFieldGestures Create(IGameModel gameModel, GameField field)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        ArgumentNullException.ThrowIfNull(field);
        var gestures = new CameraGestures(_loop, _hub, _tweens, _physics, field.OrientationPoint, _settings, _cameraController,
            _gemAnimator)
        {
            InputBlocked = () => InputBlocked?.Invoke() == true,
        };
        gestures.Init(gameModel, field);
        field.Root.Destroyed += _ =>
        {
            gestures.Dispose();
            if (Current == gestures)
                Current = null;
        };
        Current = gestures;
        return gestures;
    }
}
