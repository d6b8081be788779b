/*
 * Puts a tooltip and a text popup over a running level of a headless game and checks that neither
 * keeps taps from the field. The widgets are built by hand from services the game hands out,
 * parented to the top screen's canvas group, and stepped until their fade is over. A tap on block
 * 2 must then cost one move. The game is disposed at the end of the test method and the data
 * folder after it, through Dispose.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Extensions;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The shared widgets over a level in play, made from the game's own services.</summary>
public sealed class WidgetsOverTheLevelTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_tooltip_shown_at_a_button_of_the_game_screen_fades_in_there_and_lets_the_field_take_taps()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = game.Ui.TopScreen!.CanvasGroup;
        // Anchored to a right-hand corner and moved 60 units in from both edges, so a bubble
        // placed here has little room beside it; the bounds check below relies on that.
        var button = screen.Add(new UiButton("booster") { AnchorMin = new(1f, 0f), AnchorMax = new(1f, 0f), AnchoredPosition = new(-60f, 60f) });
        var tooltip = new Tooltip(game.Get<ReusableAnimationsProvider>(), game.Get<StringDatabase>(), game.Get<UiSettings>(), screen);
        tooltip.Setup(null, LocalizedStrings.WellDone);
        game.Step();

        tooltip.ShowAtPosition(button.CanvasPosition);
        game.Step(40);

        Assert.Equal((1f, "Well done!"), (tooltip.CanvasGroup.Alpha, tooltip.Label.Text));
        Assert.Equal(button.CanvasPosition, tooltip.CanvasGroup.CanvasPosition);
        var canvas = game.Ui.MainCanvas.Rect;
        var bubble = tooltip.Shape.CanvasRect;
        Assert.True(bubble.Min.X >= 0f && bubble.Max.X <= canvas.Width && bubble.Max.Y <= canvas.Height, $"{bubble} is outside {canvas}");

        int moves = game.Model.State.LeftMoves;
        game.Tap(2);
        Assert.Equal(moves - 1, game.Model.State.LeftMoves);

        tooltip.HideAndDestroy();
        game.Step(30);
        Assert.True(tooltip.CanvasGroup.IsDestroyed);
    }

    [Fact]
    public void A_text_popup_over_the_level_hides_on_the_next_tap_which_still_reaches_the_field()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var popup = new TextPopup(game.Get<TweenRunner>(), game.Get<StringDatabase>(), game.Get<IUserInputService>(), game.Get<UiSettings>(),
            game.Ui.TopScreen!.CanvasGroup);
        popup.Init(new TextPopupInitData(TextPopupPlacementType.HintTutorial, new Vector2(0f, 200f), TextPopupType.Bottom, false, true,
                LocalizedStrings.WellDone, AnchorPresets.BottonCenter, 500f, 0.5f),
            new TextPopupDisplayParams(TextPopupDisplayParams.WITHOUT_DELAY_VALUE, false, null));
        game.Step(60);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);

        int moves = game.Model.State.LeftMoves;
        game.Tap(2);

        // Hiding starts with the tap itself, so the flag is read before another step; the popup is
        // only destroyed once its fade has run, hence the 40 frames before the next check.
        Assert.True(popup.Hided);
        game.Step(40);
        Assert.True(popup.RectTransform.IsDestroyed);
        Assert.Equal(moves - 1, game.Model.State.LeftMoves);
    }
}
