/*
 * Makes the camera gestures of a field, binds them to its model and ties their lifetime to the
 * field's root node. GameFieldFactory calls Create after the field's own Init and keeps the
 * returned Binding on the field, which can stop the animation through it.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>Gives each new field camera gestures that move its pivot; they end with the field.</summary>
public sealed class CameraGesturesFactory(
    FrameLoop loop,
    GestureHub hub,
    TweenRunner tweens,
    PhysicsWorld physics,
    GameSettingsStorageSO settings,
    CameraController camera,
    IFieldTapResponses tapResponses,
    GemCollectAnimator gemAnimator) : IFieldGesturesFactory
{
    public IFieldGestures Create(IGameModel gameModel, GameField field)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        ArgumentNullException.ThrowIfNull(field);
        var gestures = new CameraGestures(loop, hub, tweens, physics, field.OrientationPoint, settings, camera, tapResponses, gemAnimator);
        gestures.Init(gameModel, field);
        // The Binding has no Dispose, so destroying the root is what releases the gestures here.
        field.Root.Destroyed += _ => gestures.Dispose();
        return new Binding(gestures);
    }

    /// <summary>The gestures of one field.</summary>
    public sealed class Binding(CameraGestures gestures) : IFieldGestures
    {
        public CameraGestures Gestures { get; } = gestures;

        public void StopAnimation() => Gestures.StopAnimation();
    }
}
