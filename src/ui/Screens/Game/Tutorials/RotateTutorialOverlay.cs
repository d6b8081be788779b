/*
 * Builds a tip on the shared gesture-tip base and adds a dot that slides from side to side on a
 * bar-shaped sign, all of it set up once in the constructor.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The turn tip, with a small sign of a drag from side to side.</summary>
public sealed class RotateTutorialOverlay : GestureTipOverlay, IRotateTutorialOverlay
{
    public RotateTutorialOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string text, float fontSize)
        : base(parent, tweens, loop, nameof(RotateTutorialOverlay), text, fontSize)
    {
        var sign = AddSign("drag sign", new(60f, 8f), 4f);
        var dot = sign.Add(GameScreen.Glyph("dot", new(-22f, 0f), new(18f), 0f, 9f, TutorialLook.Ring));
        // The dot runs between x -22 and 22 without end, so the link to Root is what ties the
        // tween to the overlay's life.
        tweens.To(() => dot.AnchoredPosition, p => dot.AnchoredPosition = p, new Vector2(22f, 0f), 0.8f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Root);
    }
}
