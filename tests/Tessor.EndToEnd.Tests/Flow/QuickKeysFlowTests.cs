/*
 * Feeds key presses that begin and end between two frames through a device connected to the game's
 * input hub, and checks that none is lost. Each test connects a QuickKeyDevice, calls Press and
 * then steps the game, since the press takes effect only once a frame has run. Escape, Enter and
 * Tab are tried on the settings, the win screen and the terms popup.
 */
using Tessor.EndToEnd.Tests.Harness;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>Keys pressed and let go before the next frame, read from the device as the window reads them, do what a held key does.</summary>
public sealed class QuickKeysFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_quick_escape_closes_the_settings()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var keys = new QuickKeyDevice();
        // The underscore is a real variable here, not a discard: it keeps the device connected
        // until the test ends and is disposed before the game.
        using var _ = game.Hub.Connect(keys);
        var line = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        game.Click(line.SettingsButton.ScreenCenter);
        game.Step(30);
        Assert.IsType<SettingsScreen>(game.Ui.TopScreen);

        keys.Press(InputKey.Escape);
        game.Step(30);
        Assert.Equal("GameScreen", game.TopScreenId);
    }

    [Fact]
    public void A_quick_enter_presses_the_focused_button()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var keys = new QuickKeyDevice();
        using var _ = game.Hub.Connect(keys);
        // Cube 0 is blocked while cube 1 stands, so the row is cleared from 2 down to 0 to win.
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        Assert.Equal("WinScreen", game.TopScreenId);
        Assert.NotNull(game.Focus.Focused);

        keys.Press(InputKey.Enter);
        game.Step();
        game.Settle("Enter on the win screen to take effect");
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 2, GameResultType.None), (game.TopScreenId, game.Model.LevelNumber, game.Model.GameResultType));
    }

    [Fact]
    public void Quick_tabs_on_the_terms_popup_move_its_focus_each_time()
    {
        var moves = new List<string>();
        // The callback works on the boot stage while the terms are still up, hence its use of
        // g.Boot and not of the game's own UI.
        using var game = HeadlessGame.StartAtTerms(_data.Path, g =>
        {
            var keys = new QuickKeyDevice();
            using var _ = g.Boot.Hub.Connect(keys);
            var popup = g.Boot.Canvas.Children.First(c => c.Name == Services.TermOfUsePopup.ResourcePath && !c.IsDestroyed);
            for (int i = 0; i < 3; i++)
            {
                keys.Press(InputKey.Tab);
                // One frame for each press, so each Tab has to move the focus by itself.
                g.Step();
                moves.Add(Focused(popup)?.Name ?? "none");
            }
        });
        // A lost Tab would repeat the name before it: A, A, B has two distinct names and fails.
        Assert.Equal(3, moves.Distinct().Count());
        Assert.True(game.TermsShown);
    }

    /// <summary>
    /// Searches depth first and returns the first focused button, or null when the whole tree holds
    /// none.
    /// </summary>
    private static Engine.Ui.UiButton? Focused(Engine.Ui.UiRect rect) =>
        rect is Engine.Ui.UiButton { IsFocused: true } button ? button : rect.Children.Select(Focused).FirstOrDefault(b => b is not null);
}
