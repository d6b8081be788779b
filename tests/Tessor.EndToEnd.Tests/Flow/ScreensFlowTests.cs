/*
 * Plays the game headless over a temporary data folder and checks its screens through clicks, key
 * presses and stepped frames. HeadlessGame.Start returns only once the level has settled, so a
 * test can act at once. Tap and PressFocused settle again by themselves, while Click and PressKey
 * step just two frames and leave any further waiting to the test. xUnit builds a new instance for
 * each test, so a folder is shared only by launches within one test.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The game's screens over a level in play, through the real composition and the pointer.</summary>
public sealed class ScreensFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_loss_shows_the_blocks_left_and_the_moves_offered_and_replay_restarts_the_level()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // The tap on 2 takes one of three blocks off; the five on 0 are blocked but still cost a
        // move, so the six moves run out with two blocks left.
        foreach (int id in new[] { 2, 0, 0, 0, 0, 0 })
            game.Tap(id);

        var lose = Assert.IsType<LoseScreen>(game.Ui.TopScreen);
        Assert.Equal(("LoseScreen", "2 blocks left"), (game.TopScreenId, lose.InfoText));
        Assert.StartsWith("+", lose.ReviveText, StringComparison.Ordinal);
        // A focused control is also what lets the last Tap settle, since the lost level itself no
        // longer counts as settled.
        Assert.Same(lose.Button, game.Focus.Focused);

        game.PressFocused();

        Assert.Equal(("GameScreen", GameResultType.None, 3), (game.TopScreenId, game.Model.GameResultType, game.Model.State.CurrentModelIds.Count));
    }

    [Fact]
    public void The_top_bar_follows_each_tap_and_its_restart_button_starts_the_level_afresh()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        // The first level's lives are not counted yet: no hearts.
        Assert.Equal((true, 0, false), (game.Model.State.IsInfiniteLives, screen.LivesShown, screen.MovesWarning));

        game.Tap(2);
        Assert.Equal(("Level 1", "5 moves left"), game.TopBar);
        Assert.Equal(("Combo x1", 0, 40f), (screen.ComboMessage.Text, screen.ComboMessage.VariantIndex, screen.ComboMessage.FontSize));
        Assert.True(screen.MovesWarning);   // the counter warns from 5 moves left on
        game.Tap(0);   // blocked: a mistake costs a move too
        Assert.Equal(("Level 1", "4 moves left"), game.TopBar);

        var played = game.Model;
        // Click returns after two frames, early enough to see the old level locked while its
        // restart is under way.
        game.Click(screen.RestartButton.ScreenCenter);
        Assert.False(played.InputRestrictions.CanTap(played.State.CurrentModels[0]));   // no taps until the new level is up
        // Waits on Session.Model because game.Model falls back to the screen's last model.
        game.StepUntil(() => !ReferenceEquals(played, game.Session.Model), "the restart");

        Assert.NotSame(played, game.Model);
        Assert.Same(screen, game.Ui.TopScreen);
        Assert.Equal(("GameScreen", 3, LoadGameType.New), (game.TopScreenId, game.Model.State.CurrentModelIds.Count, game.Model.GameLoadType));
        Assert.Equal(("Level 1", "6 moves left"), game.TopBar);
        Assert.False(Assert.IsType<GameScreen>(game.Ui.TopScreen).MovesWarning);
    }

    [Fact]
    public void The_hard_level_label_slides_in_under_the_bar_and_hides_at_once()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        Assert.False(screen.HardLevelLabelShown);

        screen.ShowHardLevelLabel();
        // Sixty frames are one second of game time, for the slide to finish before the rectangles
        // are compared.
        game.Step(60);
        Assert.Equal((true, "Hard level"), (screen.HardLevelLabelShown, screen.HardLevelLabelText));
        var (label, bar) = (screen.HardLevelLabel.CanvasRect, screen.Bar.CanvasRect);
        Assert.True(label.Max.Y <= bar.Min.Y || label.Min.Y >= bar.Max.Y, $"the label {label} overlaps the bar {bar}");

        screen.HideHardLabel();
        // No frame is stepped after the hide, so it has to take effect within the call.
        Assert.False(screen.HardLevelLabelShown);
    }

    [Fact]
    public void Settings_open_from_the_level_switch_sound_and_music_together_remembered_and_close_with_escape()
    {
        // The block ends the first launch, which quits the game, before the second opens the same
        // folder.
        using (var game = HeadlessGame.Start(_data.Path))
        {
            var line = Assert.IsType<GameScreen>(game.Ui.TopScreen);
            Assert.Null(game.Focus.Focused);
            game.Click(line.SettingsButton.ScreenCenter);
            game.Step(30);
            var settings = Assert.IsType<SettingsScreen>(game.Ui.TopScreen);
            Assert.False(settings.Vibration.Active);
            Assert.StartsWith("V ", settings.VersionText, StringComparison.Ordinal);

            game.Click(settings.Sound.ScreenCenter);
            var sound = game.Get<ISoundService>();
            Assert.Equal((false, false, false), (settings.Sound.IsOn, sound.IsSoundEnabled, sound.IsMusicEnabled));

            game.PressKey(InputKey.Escape);
            game.Step(30);
            Assert.Equal("GameScreen", game.TopScreenId);
            // Taking a block off, three down to two, shows that the level accepts taps again after
            // the settings close.
            game.Tap(2);
            Assert.Equal(2, game.Model.State.CurrentModelIds.Count);
        }

        using var again = HeadlessGame.Start(_data.Path);
        // The second launch builds its own services, so the switched-off state has to come from
        // the folder.
        var remembered = again.Get<ISoundService>();
        Assert.Equal((false, false), (remembered.IsSoundEnabled, remembered.IsMusicEnabled));
    }
}
