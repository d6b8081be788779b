using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The turn tip, with a small sign of a drag from side to side.</summary>
public sealed class RotateTutorialOverlay : IRotateTutorialOverlay
{
    private readonly OverlayAnimation _overlayAnimation;

    public RotateTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        Root = TutorialLook.Root(parent ?? throw new ArgumentNullException(nameof(parent)), nameof(RotateTutorialOverlay));
        _overlayAnimation = new OverlayAnimation(tweens, loop, Root);
        Label = TutorialLook.Tip(Root, fontSize);
        Label.Text = text;
        var sign = Label.Parent!.Add(new UiImage("drag sign")
        {
            AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), AnchoredPosition = new(50f, 0f), SizeDelta = new(60f, 8f),
            CornerRadius = 4f, Color = new(1f, 1f, 1f, 0.35f), RaycastTarget = false,
        });
        var dot = sign.Add(GameScreen.Glyph("dot", new(-22f, 0f), new(18f), 0f, 9f, TutorialLook.Ring));
        tweens.To(() => dot.AnchoredPosition, p => dot.AnchoredPosition = p, new Vector2(22f, 0f), 0.8f)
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
