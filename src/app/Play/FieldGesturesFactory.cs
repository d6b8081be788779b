using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// The camera gestures of each new field: they turn that field's pivot, so every level gets its own, and the
/// previous level's stop listening when the next one's start.
/// </summary>
public sealed class FieldGesturesFactory(FrameLoop loop, GestureHub hub, TweenRunner tweens, PhysicsWorld physics,
    GameSettingsStorageSO settings, CameraController cameras, IFieldTapResponses responses, PlainOverlay overlay) : IFieldGesturesFactory, IDisposable
{
    private readonly GemCollectAnimator _gems = new(loop);
    private readonly MainCamera _camera = new(cameras);

    /// <summary>The gestures of the field in play.</summary>
    public CameraGestures? Current { get; private set; }

    public IFieldGestures Create(IGameModel gameModel, GameField field)
    {
        Current?.Dispose();
        var gestures = new CameraGestures(loop, hub, tweens, physics, field.OrientationPoint, settings, _camera, responses, _gems)
        {
            InputBlocked = () => overlay.IsModalOpen,
        };
        gestures.Init(gameModel, FieldBridge.Of(field));
        Current = gestures;
        return new Stopper(gestures);
    }

    public void Dispose()
    {
        Current?.Dispose();
        Current = null;
    }

    private sealed class MainCamera(CameraController cameras) : IMainCameraProvider
    {
        public Camera Main => cameras.Main;
    }

    private sealed class Stopper(CameraGestures gestures) : IFieldGestures
    {
        public void StopAnimation() => gestures.StopAnimation();
    }
}
