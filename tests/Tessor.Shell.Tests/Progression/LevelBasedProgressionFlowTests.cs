/*
 * Tests how solved blocks turn into level points, player score, ranks and popups. A test starts a
 * level through the ProgressionRig, solves blocks, and then checks the flow's counters, the top
 * popup and the recorded calls. The task from Solve stays unfinished while a popup waits for the
 * player, so its state shows whether one is open. A level is worth up to two points, and the
 * acknowledged level score notes those already counted, so a resumed level does not pay them
 * twice.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.TestSupport;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Progression;

public sealed class LevelBasedProgressionFlowTests : IDisposable
{
    private readonly ProgressionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The score is twice the solved share, and whole points are rounded down: 2 of 3 blocks give
    /// 4/3, so 1 point. The blocks needed are rounded up and counted from the start of the level,
    /// not from the blocks solved so far: half of 3 is 1.5, so 2.
    /// </summary>
    [Theory]
    // blocks, solved, level score, whole points, blocks for 1 point, blocks for 2 points
    [InlineData(10, 4, 0.8f, 0, 5, 10)]
    [InlineData(10, 5, 1.0f, 1, 5, 10)]
    [InlineData(10, 10, 2.0f, 2, 5, 10)]
    [InlineData(3, 2, 1.3333334f, 1, 2, 3)]
    [InlineData(3, 1, 0.6666667f, 0, 2, 3)]
    public void A_level_is_worth_a_point_at_half_its_blocks_and_another_at_all(int blocks, int solved, float score, int whole, int toOne, int toTwo)
    {
        var model = _rig.StartLevel(blocks);
        _rig.Loop.OnLoop(() =>
        {
            // Takes the block with the highest id and looks it up again on each pass, since a
            // solved block is no longer among the current models.
            for (int i = 0; i < solved; i++)
                model.TapCubeAndSolve(model.State.CurrentModels.MaxBy(c => c.Id)!, true);
        });

        Assert.Equal(score, LevelScoreMath.CalculateLevelScore(model), 5);
        Assert.Equal(whole, LevelScoreMath.CalculateLevelScoreWhole(model));
        Assert.Equal((toOne, toTwo), (LevelScoreMath.MovesToReachLevelScore(model, 1), LevelScoreMath.MovesToReachLevelScore(model, 2)));
    }

    [Fact]
    public void Ten_blocks_pay_one_point_at_the_fifth_and_the_second_at_the_tenth_each_with_its_popup()
    {
        var model = _rig.StartLevel(10);

        // Four of ten blocks give 0.8, short of a whole point, so no popup opens and the task is
        // done at once.
        var first = _rig.Solve(model, 4);
        Assert.True(first.IsCompleted);
        Assert.Equal((0, 0.8f), (_rig.Flow.UserScore, _rig.Flow.UserScoreProgress));
        Assert.Null(_rig.Ui.TopPopup);

        var second = _rig.Solve(model, 1);
        var popup = Assert.IsType<ScoreUpPopup>(_rig.Ui.TopPopup);
        // The point is added when the popup opens, not when it is continued, and the progress
        // towards the next point starts again from 0.
        Assert.Equal((1, 0, 0f), (_rig.Flow.UserScore, _rig.Flow.UserScoreMoves, _rig.Flow.UserScoreProgress));
        // The level may not be left while the popup is up; continuing it lifts this.
        Assert.False(model.CanTransitionOut);
        Assert.False(second.IsCompleted);

        _rig.Click(popup.ContinueButton);
        _rig.Step(2);
        Assert.True(second.IsCompleted);
        Assert.True(model.CanTransitionOut);

        // Gives the closed popup time to leave, so the next check sees the new one.
        _rig.Step(40);
        _ = _rig.Solve(model, 5);
        Assert.IsType<ScoreUpPopup>(_rig.Ui.TopPopup);
        Assert.Equal((2, 2), (_rig.Flow.UserScore, LevelScoreMath.CalculateLevelScoreWhole(model)));
        Assert.Equal(["progress UserLevel 1", "progress UserLevel 2"], _rig.Calls.Of("progress"));
    }

    [Fact]
    public void A_point_is_saved_with_its_blocks_so_the_next_launch_does_not_pay_it_again()
    {
        var model = _rig.StartLevel(10);
        // The task is dropped because nobody continues the popup. Block five pays the point and
        // block six is one block towards the next.
        _ = _rig.Solve(model, 6);
        Assert.Equal(1, _rig.Flow.UserScore);

        // The game stops while the popup is up; the next launch resumes the level.
        var resumed = _rig.Relaunch(10);
        Assert.Equal(LoadGameType.Continue, resumed.GameLoadType);
        Assert.Equal(6, resumed.State.LevelSolvedCubes);
        _rig.Flow.OnLevelStarted(resumed);
        // The resumed level already stands at a whole score of 1, and the flow takes it as paid.
        // The sixth block is kept as the single move.
        Assert.Equal(1, _rig.Flow.AcknowledgedLevelScore);
        Assert.Equal(1, _rig.Flow.UserScoreMoves);
    }

    [Fact]
    public void A_level_resumed_at_six_of_ten_shows_its_next_popup_with_the_tenth_block()
    {
        var model = _rig.StartLevel(10);
        // These blocks are solved and saved on the model without the flow, so the level reaches a
        // whole score of 1 while the player's score stays 0.
        _rig.Loop.OnLoop(() =>
        {
            for (int i = 0; i < 6; i++)
                model.TapCubeAndSolve(model.State.CurrentModels.MaxBy(c => c.Id)!, true);
            model.TrySave();
        });
        var resumed = _rig.Relaunch(10);

        _rig.Flow.OnLevelStarted(resumed);
        Assert.Equal(1, _rig.Flow.AcknowledgedLevelScore);
        // Three more make nine of ten, a score of 1.8, so the whole score stays at 1; only the
        // tenth block lifts it to 2.
        var quiet = _rig.Solve(resumed, 3);
        Assert.True(quiet.IsCompleted);
        Assert.Null(_rig.Ui.TopPopup);
        Assert.Equal(0, _rig.Flow.UserScore);

        _ = _rig.Solve(resumed, 1);
        Assert.IsType<ScoreUpPopup>(_rig.Ui.TopPopup);
        Assert.Equal(1, _rig.Flow.UserScore);
    }

    /// <summary>
    /// From 49 the point reaches the rank at 50, and the rank popup takes the place of the score
    /// popup. From 10 it gives 11, which is still Wood0.
    /// </summary>
    [Theory]
    // score before the point, the popup, what analytics hear, Rockets uses given (Wood ranks at 0, 50, 100, 150, 200)
    [InlineData(49, typeof(RankUpPopup), "progress Rank 50", 1)]
    [InlineData(10, typeof(ScoreUpPopup), "progress UserLevel 11", 0)]
    public void A_point_that_reaches_another_rank_gives_one_rockets_use_that_the_saved_game_keeps(int score, Type popup, string analytics,
        int rocketsGiven)
    {
        _rig.Storage.UserScore = score;
        // Brings the rank in line with the seeded score first, so that any rank change seen later
        // comes from the new point.
        _rig.Ranks.UpdateRanks();
        var model = _rig.StartLevel(4);
        int rockets = model.Boosters[BoosterType.Rockets];

        // Two of four blocks is exactly half, so the move pays one point.
        _ = _rig.Solve(model, 2);

        Assert.IsType(popup, _rig.Ui.TopPopup);
        Assert.Equal([analytics], _rig.Calls.Of("progress"));
        Assert.Equal(rockets + rocketsGiven, model.Boosters[BoosterType.Rockets]);
        // Loading the saved game again proves that the extra use was written to it and not only
        // held by the running model.
        Assert.Equal(rockets + rocketsGiven, _rig.Relaunch(4).Boosters[BoosterType.Rockets]);
    }

    /// <summary>
    /// With two blocks each one is worth a point. Solved one by one, the first popup comes with a
    /// block still left and may show the interstitial. Solved in one move, both popups come after
    /// the last block, so neither may.
    /// </summary>
    [Theory]
    // blocks solved per move, then whether each popup's continue may show the interstitial
    [InlineData(new[] { 1, 1 }, new[] { true, false })]
    [InlineData(new[] { 2 }, new[] { false, false })]
    public void Points_earned_by_the_last_block_continue_without_the_interstitial(int[] moves, bool[] interstitials)
    {
        var model = _rig.StartLevel(2);
        var shown = new List<bool>();
        foreach (int count in moves)
        {
            var popups = _rig.Solve(model, count);
            // Each pass continues one popup and waits 40 frames for the next one or for the end.
            // The type check fails the test if the task is unfinished with no popup up, so the
            // loop cannot spin forever.
            while (!popups.IsCompleted)
            {
                var popup = Assert.IsType<ScoreUpPopup>(_rig.Ui.TopPopup);
                int before = _rig.Calls.Of("interstitial").Count();
                _rig.Click(popup.ContinueButton);
                _rig.Step(40);
                shown.Add(_rig.Calls.Of("interstitial").Count() > before);
            }
        }

        Assert.Equal(interstitials, shown);
        Assert.All(_rig.Calls.Of("interstitial"), line => Assert.Equal("interstitial new_rank", line));
    }

    [Fact]
    public void A_restart_takes_the_levels_points_back_but_not_below_zero_and_the_new_start_pays_them_again()
    {
        var model = _rig.StartLevel(2);
        _ = _rig.Solve(model, 1);
        _rig.TopPopup<ScoreUpPopup>()!.SimpleClose();
        _rig.Step(40);
        Assert.Equal(1, _rig.Flow.UserScore);

        // A score of 1 against a whole level score of 2: the score stops at 0.
        _rig.Loop.OnLoop(() => model.TapCubeAndSolve(model.State.CurrentModels.MaxBy(c => c.Id)!, true));
        _rig.Flow.OnLevelRestarted(model);
        Assert.Equal(0, _rig.Flow.UserScore);

        // The game restarts a level by starting it anew: the points it gave stay, and it can give them again.
        _rig.Storage.UserScore = 1;
        // The saved game is removed so that the new start does not resume it.
        model.ClearSave();
        var fresh = _rig.StartLevel(2);
        Assert.Equal(0, _rig.Flow.AcknowledgedLevelScore);
        _ = _rig.Solve(fresh, 1);
        // The 1 point kept plus the 1 earned again; had the new level started as already paid,
        // this would stay at 1.
        Assert.Equal(2, _rig.Flow.UserScore);
    }

    [Fact]
    public void A_level_without_solvable_blocks_scores_nothing_and_shows_no_popup()
    {
        var level = ShellGame.Row(1);
        // Replaces the level's single block by a wall, leaving nothing to solve. Dividing by that
        // count would give NaN, so the expected 0 needs a case of its own.
        level.Cubes[Vector3Int.Zero] = new CubeData(CubeType.Wall, CubeDirection.Undefined, 0);
        var model = _rig.Game.Load(level, 0);
        _rig.Flow.OnLevelStarted(model);

        Task popups = Task.CompletedTask;
        _rig.Loop.OnLoop(() => popups = _rig.Flow.ShowProgressionPopups(model));

        Assert.True(popups.IsCompletedSuccessfully);
        Assert.Equal((0f, 0, 0), (_rig.Flow.UserScoreProgress, _rig.Flow.UserScore, _rig.Flow.UserScoreMoves));
        Assert.Null(_rig.Ui.TopPopup);
        Assert.True(model.CanTransitionOut);
    }

    [Fact]
    public void A_popup_that_fails_to_open_fails_the_task_and_still_lets_the_level_leave()
    {
        var flow = new LevelBasedProgressionFlow(_rig.Storage, _rig.Ranks, _rig.Calls);
        var model = _rig.StartLevel(2);
        _rig.Loop.OnLoop(() => model.TapCubeAndSolve(model.State.CurrentModels.MaxBy(c => c.Id)!, true));

        // Never configured: the popup has nowhere to open.
        Task popups = Task.CompletedTask;
        _rig.Loop.OnLoop(() => popups = flow.ShowProgressionPopups(model));

        // The task wraps its failure in an AggregateException, so the real one is read from
        // InnerException.
        Assert.IsType<InvalidOperationException>(popups.Exception?.InnerException);
        // The hold on leaving must be lifted on failure too, or the player would be stuck in the
        // level.
        Assert.True(model.CanTransitionOut);
    }

    [Fact]
    public void In_another_game_mode_nothing_is_counted()
    {
        var model = new OtherModeModel();
        _rig.Loop.OnLoop(() =>
        {
            _rig.Flow.OnLevelStarted(model);
            _rig.Flow.MakeMove(model, 1);
            _rig.Flow.OnLevelRestarted(model);
            Assert.True(_rig.Flow.ShowProgressionPopups(model).IsCompletedSuccessfully);
        });

        Assert.Equal((0, 0, 0f), (_rig.Flow.UserScore, _rig.Flow.UserScoreMoves, _rig.Flow.UserScoreProgress));
        Assert.Null(_rig.Ui.TopPopup);
    }

    /// <summary>
    /// Progress is the part of the way from the current threshold to the next: 60 lies 10 of 50
    /// points past Wood1, so 0.2. From 200 on there is no next rank, and the result is 0 instead of
    /// a division by an empty span.
    /// </summary>
    [Theory]
    // score, next-rank progress (Wood ranks at 0, 50, 100, 150, 200)
    [InlineData(0, 0d)]
    [InlineData(25, 0.5d)]
    [InlineData(60, 0.2d)]
    [InlineData(200, 0d)]
    [InlineData(500, 0d)]
    public void The_next_rank_progress_runs_from_the_current_rank_to_the_next_and_is_0_on_the_last(int score, double progress)
    {
        _rig.Storage.UserScore = score;
        _rig.Ranks.UpdateRanks();

        Assert.Equal(progress, _rig.Flow.UserNextRankProgress, 5);
    }

    /// <summary>
    /// A GameModel kept in memory that changes only the mode it reports.
    /// </summary>
    private sealed class OtherModeModel() : GameModel(new MemoryPersistence(), new GameSettingsStorageSO(), null, TimeProvider.System)
    {
        public override GameMode GameMode => (GameMode)1;
    }
}
