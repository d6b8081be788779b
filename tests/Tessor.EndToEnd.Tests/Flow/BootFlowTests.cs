/*
 * Starts the whole game without a window on a temporary data folder and checks where start-up
 * ends. The folder is what links one start to the next: the first game writes the terms'
 * acceptance into its preferences, and a later game on the same folder reads it and skips the
 * terms.
 */
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The start-up through its states, as the window runs it: the terms on a first start, then the level.</summary>
public sealed class BootFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_first_start_asks_for_the_terms_and_the_next_start_goes_straight_to_the_level()
    {
        // The block disposes the first game before the second opens the same folder.
        using (var first = HeadlessGame.Start(_data.Path))
        {
            // TermsShown tells that the terms came up during the start, not that they are still
            // up: the game screen is already on top here.
            Assert.True(first.TermsShown);
            Assert.Equal(1, first.Preferences.GetInt(PrivacyController.TermsAcceptedKey, 0));
            Assert.Equal(UiSpawnConstants.ScreenNames.GameScreen, first.TopScreenId);
            Assert.Equal(1, first.Model.LevelNumber);
            Assert.Null(TermsAutoAcceptButton(first));
        }

        using var second = HeadlessGame.Start(_data.Path);
        Assert.False(second.TermsShown);
        Assert.Equal(UiSpawnConstants.ScreenNames.GameScreen, second.TopScreenId);
    }

    [Fact]
    public void The_loading_screen_fades_once_the_level_is_in_place()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var loading = game.Get<LoadingScreen>();
        Assert.NotNull(game.Session.Model);
        game.Step(60);
        Assert.True(loading.Root.IsDestroyed);
        Assert.IsType<GameLoopState>(game.Get<GameStateMachine>().ActiveState);
    }

    private static Engine.Ui.UiButton? TermsAutoAcceptButton(HeadlessGame game) => App.TermsAutoAccept.AcceptButton(game.Boot);
}
