/*
 * Exercises the level's own worker without tutorials: play time, result reporting, the result
 * screen, boosters and the combo message. Each test builds a small game, steps its loop by hand
 * and reads the outcome from the model, the log or the fake screen. Disposing the model stands for
 * leaving the level, after which timers stop and waits are cancelled.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Worker;

public sealed class DefaultWorkerTests
{
    /// <summary>
    /// The two blocks point outwards with an empty cell between them, so neither is in the other's
    /// way.
    /// </summary>
    private static TestGame NewGame() =>
        new(() => new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(2, 0, 0, CubeDirection.Right).Build());

    [Fact]
    public void The_play_time_counts_real_seconds_and_skips_them_while_the_timer_is_stopped()
    {
        using var game = NewGame();
        var time = game.Model.RunState.GameTime;
        game.Loop.TimeScale = 0f;           // real seconds: the time scale does not matter
        // 64 frames make one second, so this is 2.5 seconds; the time advances in whole seconds
        // and reads 2.
        game.Step(64 * 2 + 32);
        Assert.Equal(2f, time.CurrentValue);

        game.Model.RunState.Pause();
        // Two paused seconds must add nothing, neither now nor after resuming.
        game.Step(64 * 2);
        Assert.Equal(2f, time.CurrentValue);

        game.Model.RunState.Resume();
        // One more second gives 3, whether or not the half second from before the pause is kept.
        game.Step(64);
        Assert.Equal(3f, time.CurrentValue);

        game.Model.Dispose();
        game.Step(64 * 2);
        Assert.Equal(3f, time.CurrentValue);
    }

    [Theory]
    [InlineData(GameResultType.Complete, new[] { "track reached 1", "completed Regular", "track finish" })]
    [InlineData(GameResultType.Failed, new string[0])]
    public void A_won_level_is_counted_and_reported_and_a_lost_one_is_not(GameResultType result, string[] expected)
    {
        using var game = NewGame();
        // Drops what starting the level logged, so the comparison sees only entries caused by the
        // result.
        game.Log.Entries.Clear();
        // A call without a result must report nothing; if it did, the lost case would not end with
        // an empty list.
        game.Worker.OnGameResult();    // the level has no result yet
        if (result == GameResultType.Complete)
            game.Model.Solve();
        else
            game.Model.FailLevel();

        Assert.Equal(expected, game.Log.Names.Where(n => n.StartsWith("track") || n.StartsWith("completed")));
    }

    [Fact]
    public void The_result_joins_an_interaction_in_progress_plays_after_its_feedbacks_and_the_wait_ends_when_all_have()
    {
        using var game = NewGame();
        // A popup that lasts one second leaves a measurable gap between the progression entry and
        // the win screen.
        game.Progression.Duration = 1f;
        game.Model.Solve();            // wired as on screen: the result asks the worker at once
        // Solving starts an interaction of its own. It has to be over and its entries cleared
        // before the scope below is opened.
        game.StepUntil(() => !game.Manager.IsResolving);
        game.Log.Entries.Clear();

        Task wait;
        // With a scope open, ShowResultScreen puts its payload into that scope's pending state, so
        // the result is played together with the other feedback.
        using (var scope = game.Manager.StartFeedbackScope(VisualFeedbackType.ShowProgressionPopup))
        {
            scope.PendingState.ShowProgressionPopup = true;
            wait = game.Worker.ShowResultScreen();
            Assert.NotNull(scope.PendingState.LevelResultPayload);
        }
        // Closing the scope starts the popup, and the win screen must not have appeared at the
        // same moment.
        Assert.Equal(["progression"], game.Log.Names);
        game.StepUntil(() => wait.IsCompleted, 5_000);

        Assert.True(wait.IsCompletedSuccessfully);
        // The screen comes no earlier than one second after the popup began, so it waited for the
        // whole popup.
        Assert.True(game.Log.TimeOf("replace with WinScreen") >= game.Log.TimeOf("progression") + 1);
        Assert.False(game.Manager.IsResolving);
    }

    [Fact]
    public void The_wait_for_the_result_screen_ends_with_the_level()
    {
        using var game = new TestGame(() => new TestLevel(2, 1, 1, maxMoves: 1)
            .Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Right).Put(1, 0, 0, CubeType.Wall).Build());
        game.Model.FailLevel();
        // The losing screen is already on top when the worker is asked again, so this wait is
        // still open when the level goes away.
        game.StepUntil(() => game.Ui.Top.Name == ScreenNames.LoseScreen);
        var wait = game.Worker.ShowResultScreen();
        game.Model.Dispose();
        game.Step(2);
        // The wait has to end as cancelled; otherwise its caller would stay suspended after the
        // level is gone.
        Assert.True(wait.IsCanceled);
    }

    [Theory]
    [InlineData(BoosterType.Rockets)]
    [InlineData(BoosterType.Lamp)]
    [InlineData(BoosterType.Magnet)]
    public void A_booster_press_runs_that_booster(BoosterType type)
    {
        using var game = NewGame();
        // The task is already complete when the call returns, so no frame has to be stepped.
        Assert.True(game.Worker.ActivateBooster(type).IsCompletedSuccessfully);
        Assert.Equal([$"booster {type}"], game.Log.Names.Where(n => n.StartsWith("booster")));
    }

    [Fact]
    public void Anything_but_a_booster_is_refused()
    {
        using var game = NewGame();
        // Two boosters combined are not one booster. Start returns nothing, so the assertion sees
        // an exception thrown by the call itself, not one stored in a task.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Start(game.Worker, BoosterType.Rockets | BoosterType.Lamp));
        Assert.Equal("boosterType", error.ParamName);
    }

    // The refusal comes at the call, before any task exists.
    private static void Start(IGameScreenWorker worker, BoosterType type) => _ = worker.ActivateBooster(type);

    [Fact]
    public void The_combo_message_follows_the_level_and_stops_when_it_ends()
    {
        using var game = NewGame();
        Assert.Same(game.Model, game.Screen.ComboModel);
        game.Model.Dispose();
        Assert.Null(game.Screen.ComboModel);
        // The message is switched off exactly once, not again by a second cleanup path.
        Assert.Equal(1, game.Screen.ComboDisables);
    }
}
