/*
 * Builds a tip on the shared gesture-tip base and adds a wheel that rolls up and down on a
 * mouse-shaped sign, all of it set up once in the constructor.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The zoom tip, with a small sign of a mouse whose wheel rolls.</summary>
public sealed class ScaleTutorialOverlay : GestureTipOverlay, ISizeTutorialOverlay
{
    public ScaleTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string text, float fontSize)
        : base(parent, tweens, loop, nameof(ScaleTutorialOverlay), text, fontSize)
    {
        var mouse = AddSign("wheel sign", new(34f, 50f), 16f);
        var wheel = mouse.Add(GameScreen.Glyph("wheel", new(0f, 12f), new(8f, 14f), 0f, 4f, TutorialLook.Ring));
        // The wheel drops from y 12 to y 2 and comes back, without end, so the link to Root is
        // what ties the tween to the overlay's life.
        tweens.To(() => wheel.AnchoredPosition, p => wheel.AnchoredPosition = p, new Vector2(0f, 2f), 0.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Root);
    }
}
