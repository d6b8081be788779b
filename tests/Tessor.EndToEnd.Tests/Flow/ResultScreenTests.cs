/*
 * Plays the small first level to a win or a loss by tapping cube ids, then checks the result
 * screen and the way on from it. A win replaces the game screen and a loss is stacked over it, so
 * the count of opened elements is 1 or 2. The other tests look at the gap between the deciding tap
 * and the result screen: input during it must open nothing, and an exception in it must not leave
 * the game screen locked. Tap waits until play has moved on, while Click returns with the result
 * still pending, and the tests choose between them for that reason.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The result screens through the real UI controller: how they come, that Escape leaves them be, and their one button.</summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// In the losing runs 2 is taken and the first tap on the blocked 0 leaves 4 moves; the four
    /// taps after it use those up.
    /// </summary>
    public static TheoryData<int[], string, int, bool, int, LoadGameType> Endings => new()
    {
        // taps            screen on top   open  by Enter  level after  how it loads
        { [2, 1, 0],       "WinScreen",    1,    false,    2,           LoadGameType.New },   // replaces the game screen
        { [2, 1, 0],       "WinScreen",    1,    true,     2,           LoadGameType.New },
        { [2, 0, 0, 0, 0, 0], "LoseScreen", 2,   false,    1,           LoadGameType.New },   // stacked over the game screen
        { [2, 0, 0, 0, 0, 0], "LoseScreen", 2,   true,     1,           LoadGameType.New },
    };

    [Theory, MemberData(nameof(Endings))]
    public void A_result_screen_ignores_escape_and_its_button_goes_on_by_click_or_enter(int[] taps, string screen, int open, bool byEnter,
        int nextLevel, LoadGameType load)
    {
        using var game = HeadlessGame.Start(_data.Path);
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 1), (game.TopScreenId, game.Ui.OpenedUIElementsCount));
        foreach (int id in taps)
            game.Tap(id);
        Assert.Equal((screen, open), (game.TopScreenId, game.Ui.OpenedUIElementsCount));
        // Kept because a lost level loads again under the same number, so only a different model
        // object shows that it was reloaded.
        var ended = game.Model;

        game.PressKey(InputKey.Escape);
        game.Step(30);
        // IsShowed is checked as well, since a screen that had begun to close could still be on
        // top.
        Assert.Equal((screen, open, true), (game.TopScreenId, game.Ui.OpenedUIElementsCount, game.Ui.TopScreen!.IsShowed));

        if (byEnter)
        {
            game.PressKey(InputKey.Enter);
            game.Settle("Enter on the result screen to take effect");
        }
        else
            game.PressFocused();

        Assert.NotSame(ended, game.Model);
        // A win goes on to level 2 and a loss repeats level 1; either way a single screen is open
        // and the result is cleared.
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 1, nextLevel, load, GameResultType.None),
            (game.TopScreenId, game.Ui.OpenedUIElementsCount, game.Model.LevelNumber, game.Model.GameLoadType, game.Model.GameResultType));
        game.Step(30);
        // The count above is the controller's own. This looks at the canvas, where a closed screen
        // left undestroyed would show up as a second child.
        Assert.Single(game.Ui.MainCanvas.Find(UiSpawnConstants.Screens)!.Children);
    }

    [Theory]
    [InlineData(new[] { 2, 1, 0 }, "WinScreen", 1)]
    [InlineData(new[] { 2, 0, 0, 0, 0, 0 }, "LoseScreen", 2)]
    public void Settings_pressed_between_the_last_tap_and_the_result_screen_opens_nothing(int[] taps, string screen, int open)
    {
        using var game = HeadlessGame.Start(_data.Path);
        var played = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        // The last tap is held back, because Tap would run on to the result screen and past the
        // moment under test.
        foreach (int id in taps[..^1])
            game.Tap(id);

        game.Click(game.ScreenPointOf(taps[^1]));
        // The model knows its result as soon as the click lands, while the game screen is still on
        // top: this is the gap the test presses into.
        Assert.NotEqual(GameResultType.None, game.Model.GameResultType);
        // By the pointer, then by the keyboard (Tab twice reaches Settings beside Restart), while the result is pending.
        Assert.Same(played, game.Ui.TopScreen);
        game.Click(played.SettingsButton.ScreenCenter);
        foreach (var key in new[] { InputKey.Tab, InputKey.Tab, InputKey.Enter })
        {
            // Once the result screen is up, Enter would press its button and leave it, so the keys
            // stop there. They also stop if the settings did open, which then fails the wait
            // below.
            if (game.Ui.TopScreen is SettingsScreen or ResultPanel)
                break;
            game.PressKey(key);
        }
        game.StepUntil(() => game.TopScreenId == screen, "the result screen");

        // Settings opened underneath the result screen would raise this count by one.
        Assert.Equal(open, game.Ui.OpenedUIElementsCount);
        game.PressFocused();
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 1), (game.TopScreenId, game.Ui.OpenedUIElementsCount));
        // Input was held back while the result was pending; the level that follows must accept it
        // again.
        Assert.True(((GameScreen)game.Ui.TopScreen!).TakesInput);
    }

    [Fact]
    public void A_fault_in_the_result_flow_is_reported_and_leaves_restart_and_settings_working()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        var played = game.Model;
        // The result breaks as it is handed on, as a broken ad, finish wave or popup would break it.
        game.Session.Feedback!.StateQueued += state =>
        {
            if (state.Initiator == VisualFeedbackType.ShowLevelResultScreen)
                throw new InvalidOperationException("the result flow broke");
        };
        // One mistake short of losing: four of the five moves are spent, and the click below
        // spends the last.
        foreach (int id in new[] { 2, 0, 0, 0, 0 })
            game.Tap(id);

        // The exception surfaces from the click wrapped in an AggregateException; the fault itself
        // is then found by its message in the recorded list.
        Assert.Throws<AggregateException>(() => game.Click(game.ScreenPointOf(0)));
        Assert.Contains(game.TakeFaults(), fault => fault.Message == "the result flow broke");
        // The loss stands in the model although its screen never came, so the game screen has to
        // become usable again by itself.
        Assert.Equal(GameResultType.Failed, played.GameResultType);
        Assert.True(screen.TakesInput, "the screen takes presses again");

        game.Click(screen.SettingsButton.ScreenCenter);
        game.Settle("the settings to open");
        Assert.IsType<SettingsScreen>(game.Ui.TopScreen);
        game.Ui.TopScreen!.Close();
        game.StepUntil(() => game.Ui.TopScreen == screen, "the settings to close");

        // Moves given back, as a paid revive gives them: the level is in play again and its restart works.
        played.AddMoves(3);
        game.Click(screen.RestartButton.ScreenCenter);
        // The same GameScreen stays and is given a new model, so the change is watched on the
        // screen.
        game.StepUntil(() => !ReferenceEquals(played, screen.Model), "the restarted level");
        Assert.Equal((GameResultType.None, 1), (screen.Model!.GameResultType, screen.Model.LevelNumber));
    }
}
