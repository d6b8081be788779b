/*
 * Checks that the level's model, field, worker and feedback live and end with the game screen that
 * holds them. The tests follow a level from its start, through taps and pauses, to the close of
 * its screen, and compare what the session, the screen and the context finder hand out. References
 * to the screen, field and model are taken while the level is in play, since the session lets go
 * of its model when the level comes off.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The game screen as the one owner of the level in play, through the real composition.</summary>
public sealed class GameScreenOwnerTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Starting_a_level_puts_its_field_on_wires_it_and_starts_it_before_the_level_started_signal()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var seen = new List<string>();
        // Subscribed after the launch has started its own level, so the list holds only the start
        // asked for below. The handler writes down what is in place at the moment of the signal;
        // checking after the start would not show the order.
        game.Get<GameplaySignals>().OnLevelStarted += model =>
        {
            var screen = Assert.IsType<GameScreen>(game.Session.Screen);
            seen.Add($"{model.IsStarted} {screen.Field is not null} {screen.Worker is not null} {screen.LevelText}");
        };

        game.StartLatestLevel();

        // The single entry also shows that the signal came once for this start.
        Assert.Equal(["True True True Level 1"], seen);
        Assert.Same(game.Session.Screen, game.Ui.TopScreen);
        Assert.Same(game.Model, game.Session.Screen!.Model);
        // The services that outlive the level find it through its context.
        var context = game.Get<GameScreenContextFinder>().CurrentContext;
        Assert.Same(game.Session.Screen, context?.Screen);
        Assert.Same(game.Model, context?.GameModel);
        Assert.Same(game.Session.Field, context?.Field);
    }

    [Fact]
    public void A_solving_tap_queues_a_moves_state_then_a_progression_state_and_a_mistake_only_the_moves()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var queued = new List<VisualFeedbackType>();
        game.Session.Feedback!.StateQueued += state => queued.Add(state.Initiator);

        game.Tap(2);
        // The order matters: the solving tap spends a move, and the counter's state is queued
        // ahead of the popup's.
        Assert.Equal([VisualFeedbackType.RefreshLeftMovesCounter, VisualFeedbackType.ShowProgressionPopup], queued);

        queued.Clear();
        game.Tap(0);
        // Assert.All passes on an empty list, so this makes sure that the mistake queued something
        // at all.
        Assert.NotEmpty(queued);
        Assert.All(queued, initiator => Assert.Equal(VisualFeedbackType.RefreshLeftMovesCounter, initiator));
    }

    [Fact]
    public void The_win_screen_in_its_place_takes_the_finished_level_off_and_the_next_level_still_starts()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var played = Assert.IsType<GameScreen>(game.Session.Screen);
        var field = played.Field!;
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        Assert.Equal(UiSpawnConstants.ScreenNames.WinScreen, game.TopScreenId);
        // With the win screen up, game.Model still gives the finished level, although the
        // session's own model is already null.
        var ended = game.Model;

        // Disposed with its screen's close, not when the next level loads: the level's time stops with its worker.
        Assert.True(ended.Cancellation.IsCancellationRequested, "the finished level's cancellation fired");
        Assert.True(played.LevelEnded);
        Assert.True(field.Root.IsDestroyed, "the finished level's field is gone");
        Assert.Null(game.Session.Model);
        // The time is read after the level has ended and compared exactly 180 frames later, so a
        // worker still ticking for even one frame would show.
        float time = ended.RunState.GameTime.CurrentValue;
        game.Step(180);
        Assert.Equal(time, ended.RunState.GameTime.CurrentValue);

        game.PressFocused();
        Assert.NotSame(ended, game.Model);
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 2, false), (game.TopScreenId, game.Model.LevelNumber, game.Model.Cancellation.IsCancellationRequested));
    }

    [Fact]
    public void The_screen_switches_one_booster_button_through_its_bar()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Session.Screen);
        var bar = screen.BoostersBar;

        // Only the magnet is switched off; the rockets button is read along with it to show that
        // the others are not touched.
        screen.SetBoosterInteractable(BoosterType.Magnet, false);
        Assert.Equal((true, false), (bar.RocketsButton.Interactable, bar.MagnetButton.Interactable));
        screen.SetBoosterInteractable(BoosterType.Magnet, true);
        Assert.True(bar.MagnetButton.Interactable);
        // The types combine as flags, and a combination names no single button, so it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetBoosterInteractable(BoosterType.Rockets | BoosterType.Lamp, false));
    }

    [Fact]
    public void A_restart_stopped_by_the_screen_closing_clears_and_loads_nothing()
    {
        HeadlessGame.SkipLessons(_data.Path);
        string dataDir = _data.Path;
        using (var game = HeadlessGame.Start(dataDir))
        {
            game.Tap(2);
            var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
            var played = game.Model;

            // The screen is closed straight after the click, before the restart can finish; the 30
            // frames that follow give a restart still running the time to load something.
            game.Click(screen.RestartButton.ScreenCenter);
            screen.Close();
            game.Step(30);

            // The close saved the level in play and took it off; the restart loaded nothing in its place.
            Assert.Same(screen, game.Session.Screen);
            Assert.Same(played, screen.Model);
            Assert.True(played.Cancellation.IsCancellationRequested);
        }

        // Nothing was cleared: the next launch resumes the level where it was left.
        using var again = HeadlessGame.Start(dataDir);
        // Two blocks are the three of the row less the tapped one. A cleared save would have come
        // back as a new level with all three.
        Assert.Equal((LoadGameType.Continue, 2), (again.Model.GameLoadType, again.Model.State.CurrentModelIds.Count));
    }

    [Fact]
    public void Play_time_stops_while_the_window_is_away_or_down()
    {
        using var game = HeadlessGame.Start(_data.Path);
        game.Tap(2);
        var time = game.Model.RunState.GameTime;

        // Focus and pause are two separate signals from the window, and each has to stop the clock
        // and let it run again by itself.
        game.Session.OnApplicationFocus(false);
        float stopped = time.CurrentValue;
        game.Step(60);
        Assert.Equal((true, stopped), (game.Model.RunState.IsPaused.CurrentValue, time.CurrentValue));

        game.Session.OnApplicationFocus(true);
        game.Step(60);
        Assert.True(time.CurrentValue > stopped, "play time runs again with the focus back");

        game.Session.OnApplicationPause(true);
        // Read again, because the clock ran on during the 60 frames with focus.
        stopped = time.CurrentValue;
        game.Step(60);
        Assert.Equal(stopped, time.CurrentValue);
        game.Session.OnApplicationPause(false);
        Assert.False(game.Model.RunState.IsPaused.CurrentValue);
    }
}
