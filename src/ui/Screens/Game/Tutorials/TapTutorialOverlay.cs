/*
 * Shows a pointing hand over a cube and keeps it there while the cube or the camera moves.
 * ShowHand picks the target and starts the fade in, Follow projects the target's world position
 * onto the canvas in each late update, and Hide drops the target and fades out. They meet in the
 * target field: while it is null, the finger stays where it was last put.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>A finger that points at the cube to tap and follows it on screen every frame, also while the figure turns.</summary>
public sealed class TapTutorialOverlay : ITapTutorialOverlay
{
    private readonly OverlayAnimation _overlayAnimation;
    private readonly UiRect _fingerPointer;
    private readonly GameField _field;
    private readonly IDisposable _follow;
    private Node? _target;

    public TapTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, GameField field)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _field = field ?? throw new ArgumentNullException(nameof(field));
        Root = TutorialLook.Root(parent ?? throw new ArgumentNullException(nameof(parent)), nameof(TapTutorialOverlay));
        _overlayAnimation = new OverlayAnimation(tweens, loop, Root);
        _fingerPointer = TutorialLook.PointingHand(Root);
        // A small press of the finger, over and over.
        tweens.To(() => _fingerPointer.Scale, s => _fingerPointer.Scale = s, new Vector2(0.85f), 0.45f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Root);
        _follow = loop.Add(FrameStage.LateUpdate, Follow);
        // The frame loop holds the callback apart from the UI tree, so it is removed when Root
        // goes, by Destroy or otherwise.
        Root.Destroyed += _ => _follow.Dispose();
    }

    public UiGroup Root { get; }

    /// <summary>Where the fingertip is, in canvas units.</summary>
    public Vector2 FingerPosition => _fingerPointer.CanvasPosition;

    public void Setup(bool multipleCubes)
    {
    }

    public void ShowHand(CubeModel newTarget)
    {
        ArgumentNullException.ThrowIfNull(newTarget);
        _ = _overlayAnimation.Show();
        // A cube without a view leaves the target null: the hand still fades in, but is not moved.
        _target = _field.TryFindView(newTarget, out var view) ? view.Node : null;
        // Places the finger at once rather than leaving it at its old spot until the next late
        // update.
        Follow();
    }

    public Task Hide()
    {
        // Dropped before the fade, so the finger fades out on the spot.
        _target = null;
        return _overlayAnimation.Hide();
    }

    public Task HideHand() => Hide();

    public void Destroy()
    {
        if (!Root.IsDestroyed)
            Root.Destroy();
    }

    private void Follow()
    {
        if (_target is not { } target || Root.Canvas is not { } canvas)
            return;
        var screen = _field.Camera.WorldToScreenPoint(target.Position);
        _fingerPointer.CanvasPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
