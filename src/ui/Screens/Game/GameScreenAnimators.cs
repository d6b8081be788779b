/*
 * Builds the canvas elements, the animator states that drive them and the two wrappers that play
 * those states. Each state's callback maps its progress t to the look of one element. The same
 * name and duration constants go to both the state and its wrapper, which keeps the wrapper's
 * timing in step with the animation. Both animators are released when the canvas is destroyed.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The game screen's two animators with what they play: the claimed-combo text and the transition's backdrop.</summary>
internal static class GameScreenAnimators
{
    public const string ComboClaimedState = "ComboClaimed";
    public const string TransitionState = "Transition";
    private const float ClaimedTime = 0.6f;
    private const float TransitionTime = 0.5f;
    private static readonly Color ClaimedColour = Color.FromHex("#FFD166");
    private static readonly Color BackdropColour = Color.FromHex("#1E2330");

    public static (GameScreenAnimator FullScreen, GameScreenTransitionAnimator Transition) Make(FrameLoop loop, UiRect canvas,
        StringDatabase strings)
    {
        // Anchors at zero and one with no size delta stretch the backdrop over the whole canvas.
        // The state callback changes only its alpha, not Active.
        var backdrop = canvas.Add(new UiImage("transition backdrop")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            Color = BackdropColour.WithAlpha(0f),
            RaycastTarget = false,
            Active = false,
        });
        var claimed = canvas.Add(new UiLabel("combo claimed")
        {
            FontSize = 56f,
            Alignment = UiAlignment.MiddleCenter,
            SizeDelta = new(640f, 72f),
            Color = ClaimedColour,
            RaycastTarget = false,
            Active = false,
        });
        // Half a sine wave: alpha is 0 at t = 0, 1 at t = 0.5 and back to about 0 at t = 1.
        var transitions = new UiAnimator(loop).AddState(TransitionState, TransitionTime,
            t => backdrop.Alpha = MathF.Sin(t * MathF.PI));
        // The text swells in, then fades as it rises.
        var fullScreen = new UiAnimator(loop).AddState(ComboClaimedState, ClaimedTime, t =>
        {
            // The last step, at t = 1, hides the label again, so nothing else here has to.
            claimed.Active = t < 1f;
            // Growth ends after the first quarter: t = 0.1 gives 1.1, and from t = 0.25 on the
            // scale stays at 1.25.
            claimed.Scale = new Vector2(1f + 0.25f * MathF.Min(t * 4f, 1f));
            claimed.Alpha = 1f - t;
            claimed.AnchoredPosition = new(0f, 40f * t);
        });
        canvas.Destroyed += _ =>
        {
            transitions.Dispose();
            fullScreen.Dispose();
        };
        return (new GameScreenAnimator(loop, fullScreen, ClaimedTime, ComboClaimedState, LocalizedStrings.ComboMessage, claimed, strings),
            new GameScreenTransitionAnimator(loop, transitions, TransitionTime, TransitionState, backdrop));
    }
}
