using Tessor.Engine;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The result screens through the real UI controller: how they come, that Escape leaves them be, and their one button.</summary>
public sealed class ResultScreenTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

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
        var ended = game.Model;

        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.Equal((screen, open, true), (game.TopScreenId, game.Ui.OpenedUIElementsCount, game.Ui.TopScreen!.IsShowed));

        if (byEnter)
        {
            game.PressKey(InputKey.Enter);
            game.Settle("Enter on the result screen to take effect");
        }
        else
            game.PressFocused();

        Assert.NotSame(ended, game.Model);
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 1, nextLevel, load, GameResultType.None),
            (game.TopScreenId, game.Ui.OpenedUIElementsCount, game.Model.LevelNumber, game.Model.GameLoadType, game.Model.GameResultType));
        game.Step(30);
        Assert.Single(game.Ui.MainCanvas.Find(UiSpawnConstants.Screens)!.Children);
    }
}
