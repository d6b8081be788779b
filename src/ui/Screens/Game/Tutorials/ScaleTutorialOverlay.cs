using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The zoom tip, with a small sign of a mouse whose wheel rolls.</summary>
public sealed class ScaleTutorialOverlay : ISizeTutorialOverlay
{
    private readonly OverlayAnimation _overlayAnimation;

    public ScaleTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        Root = TutorialLook.Root(parent ?? throw new ArgumentNullException(nameof(parent)), nameof(ScaleTutorialOverlay));
        _overlayAnimation = new OverlayAnimation(tweens, loop, Root);
        Label = TutorialLook.Tip(Root, fontSize);
        Label.Text = text;
        var mouse = Label.Parent!.Add(new UiImage("wheel sign")
        {
            AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), AnchoredPosition = new(50f, 0f), SizeDelta = new(34f, 50f),
            CornerRadius = 16f, Color = new(1f, 1f, 1f, 0.35f), RaycastTarget = false,
        });
        var wheel = mouse.Add(GameScreen.Glyph("wheel", new(0f, 12f), new(8f, 14f), 0f, 4f, TutorialLook.Ring));
        tweens.To(() => wheel.AnchoredPosition, p => wheel.AnchoredPosition = p, new Vector2(0f, 2f), 0.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Root);
    }

    public UiGroup Root { get; }

    public UiLabel Label { get; }

    public void Show() => _ = _overlayAnimation.Show();

    public Task Hide() => _overlayAnimation.Hide();

    public void Destroy()
    {
        if (!Root.IsDestroyed)
            Root.Destroy();
    }
}
