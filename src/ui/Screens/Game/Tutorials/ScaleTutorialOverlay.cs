using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The zoom tip, with a small sign of a mouse whose wheel rolls.</summary>
public sealed class ScaleTutorialOverlay : ISizeTutorialOverlay
{
    private readonly GestureTip _tip;

    public ScaleTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string text, float fontSize)
    {
        _tip = new GestureTip(parent, tweens, loop, nameof(ScaleTutorialOverlay), text, fontSize);
        var mouse = _tip.AddSign("wheel sign", new(34f, 50f), 16f);
        var wheel = mouse.Add(GameScreen.Glyph("wheel", new(0f, 12f), new(8f, 14f), 0f, 4f, TutorialLook.Ring));
        tweens.To(() => wheel.AnchoredPosition, p => wheel.AnchoredPosition = p, new Vector2(0f, 2f), 0.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Root);
    }

    public UiGroup Root => _tip.Root;

    public UiLabel Label => _tip.Label;

    public void Show() => _tip.Show();

    public Task Hide() => _tip.Hide();

    public void Destroy() => _tip.Destroy();
}
