/*
 * Each test starts a headless game on its own data folder, asks the UI controller for a popup by
 * name and drives it with keys, clicks and taps. What a popup needs is set in the onPopupSpawned
 * callback, and the frames stepped afterwards let its opening or closing play out before anything
 * is checked. The cases differ in what Escape may do: it closes a popup that shows a close button,
 * while the waiting, curtain, lives and migration popups must stay. The first test also taps the
 * level below to see whether input gets through.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The small popups over a level in play, opened by name through the real composition.</summary>
public sealed class PopupsFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's saves. The
    /// game is a local of the test and is therefore disposed before this folder.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<string, string> Closings => new()
    {
        { "InfoPopup", "click" },
        { "InfoPopup", "enter" },
        { "InfoPopup", "escape" },
        { "AdsLoadingPopup", "click" },
        { "AdsLoadingPopup", "enter" },
        { "AdsLoadingPopup", "escape" },
    };

    [Theory, MemberData(nameof(Closings))]
    public void A_popup_is_drawn_over_the_dimmed_level_and_closes_by_its_button_enter_or_escape(string name, string how)
    {
        using var game = HeadlessGame.Start(_data.Path);
        // The name decides which popup is built, while the type argument is only the shared base,
        // so the callback has to find the concrete type before it can set it up.
        var popup = game.Ui.ShowPopup<CardPopup>(name, onPopupSpawned: p =>
        {
            if (p is AdsLoadingPopup ads)
            {
                // The next test shows this same popup without this call and without stopping the
                // loading animation, and there Escape does not close it.
                ads.ShowCloseButton(true);
                ads.ShowLoadingAnimation(false);
                ads.ShowText(LocalizedStrings.PopupAdsVideoNotAvailable);
            }
            else
            {
                ((InfoPopup)p).Init(LocalizedStrings.PopupCheckInternetConnection, true);
            }
        });
        game.Step(30);

        var draws = new List<UiDraw>();
        game.Get<UiRoot>().CollectDraws(draws);
        // The alpha is compared with a tolerance because it is a float reached by stepping frames:
        // 0.775 passes, 0.76 means the dimming is not at its full value.
        Assert.Contains(draws, draw => draw.Graphic.Name == "dim" && Math.Abs(draw.Alpha - 0.78f) < 0.01f);
        Assert.Contains(draws, draw => draw.Graphic is UiLabel { Name: "text" } label && label.Text.Length > 0);
        // The enter case depends on this: Enter presses whatever holds the focus, so the close
        // button must have it without a Tab.
        Assert.Same(popup.CloseButtons[0], game.Focus.Focused);
        // Presses on the backdrop stop there: the level under it takes none.
        game.Tap(2);
        Assert.Equal(3, game.Model.State.CurrentModelIds.Count);

        if (how == "click")
            game.Click(popup.CloseButtons[0].ScreenCenter);
        else if (how == "enter")
            game.PressKey(InputKey.Enter);
        else
            game.PressKey(InputKey.Escape);
        game.Step(30);

        Assert.True(popup.CanvasGroup.IsDestroyed);
        Assert.Null(game.Ui.TopPopup);
        // The same tap now takes its cube, 3 down to 2. That shows the earlier tap was stopped by
        // the popup and not by a blocked cube.
        game.Tap(2);
        Assert.Equal(2, game.Model.State.CurrentModelIds.Count);
    }

    [Fact]
    public void The_waiting_and_curtain_popups_hold_against_escape()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var wait = game.Ui.ShowPopup<AdsLoadingPopup>("AdsLoadingPopup", onPopupSpawned: p => p.ShowText(LocalizedStrings.PopupAdsVideoComingSoon));
        game.Step(30);
        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.True(wait.IsShowed);
        // Closing from code still works where Escape does not, and it clears the way for the
        // curtain to be the top popup.
        wait.Close();
        game.Step(30);

        var curtain = game.Ui.ShowPopup<DoubleInterMatePopup>("DoubleInterMatePopup");
        game.Step(30);
        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.Same(curtain, game.Ui.TopPopup);
    }

    [Theory]
    [InlineData("LivesRevivePopup", "click")]
    [InlineData("ConfirmRefusalLivesRevivePopup", "enter")]
    public void A_lives_popup_over_the_level_runs_the_action_of_its_button_which_closes_it(string name, string how)
    {
        using var game = HeadlessGame.Start(_data.Path);
        // Declared apart from its assignment because the actions below capture it. They run only
        // when the button is pressed, by which time ShowPopup has returned and the variable is
        // set.
        LivesOfferPopup? popup = null;
        popup = game.Ui.ShowPopup<LivesOfferPopup>(name, onPopupSpawned: p =>
        {
            // The name ConfirmRefusalLivesRevivePopup yields the type
            // ConfirmRefusalLivesOfferPopup; the cast in the other branch throws if that pairing
            // changes.
            if (p is LivesRevivePopup revive)
                revive.Init(new LivesRevivePopup.Model { ExtraLives = 3, ReviveAction = () => popup!.Close() });
            else
                ((ConfirmRefusalLivesOfferPopup)p).Init(new ConfirmRefusalLivesOfferPopup.Model { ExtraLives = 3, ReviveAction = () => popup!.Close() });
        });
        game.Step(30);
        var draws = new List<UiDraw>();
        game.Get<UiRoot>().CollectDraws(draws);
        // The label is built from the model: ExtraLives of 3 reads "+3".
        Assert.Contains(draws, draw => draw.Graphic is UiLabel { Name: "offer", Text: "+3" });
        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.True(popup.IsShowed);

        if (how == "click")
            game.Click(popup.ReviveButton.ScreenCenter);
        else
            game.PressKey(InputKey.Enter);
        game.Step(30);

        // Nothing else in the test closes the popup, so its destruction stands for ReviveAction
        // having run.
        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    [Fact]
    public void The_migration_popup_over_the_level_pays_its_lamps_when_claimed()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // A live view of the stored count, read again after each step; the number to compare with
        // is copied out before the popup opens.
        var lamps = game.Get<Services.IUserStorageService>().UserStorageModel.HintBoosterRead;
        int before = lamps.CurrentValue;
        var popup = game.Ui.ShowPopup<ProgressionMigrationPopup>(UiSpawnConstants.PopupNames.ProgressionMigrationPopup);
        game.Step(30);
        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.True(popup.IsShowed);
        // Escape must neither close the popup nor pay, so the whole gain of 10 below comes from
        // the claim.
        Assert.Equal(before, lamps.CurrentValue);

        game.Click(popup.ClaimButton.ScreenCenter);
        game.Step(30);

        Assert.True(popup.CanvasGroup.IsDestroyed);
        Assert.Equal(before + 10, lamps.CurrentValue);
    }
}
