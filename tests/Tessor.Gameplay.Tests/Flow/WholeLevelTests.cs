/*
 * Plays a level that is won and one that is lost from the first tap to the last screen, through
 * TestGame. TapAndSettle is used where a step has to finish before the next, and plain Tap where
 * the test looks at the model or the log while feedbacks still run. The win test clears the log
 * before its two long sequences, so names and times are compared within one sequence only. The
 * lose test keeps references to the first model and lose screen to tell them from their
 * successors.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Flow;

/// <summary>Whole levels played through the worker and the presenter against the fakes, frame by frame.</summary>
public sealed class WholeLevelTests
{
    // y = 2:  grinder, block Left (flies into it) ...................................... wall
    // y = 1:  ................................ block Up ........... block Right, temporary wall
    // y = 0:  block Left, block Left, ......, explosive, explosive ............., temporary wall
    private static TestLevel WinLevel() => new TestLevel(8, 3, 1)
        .Put(0, 2, 0, CubeType.Grinder).Block(1, 2, 0, CubeDirection.Left).Put(7, 2, 0, CubeType.Wall)
        .Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left)
        .Put(3, 0, 0, CubeType.ExplosiveBlock).Put(4, 0, 0, CubeType.ExplosiveBlock).Block(4, 1, 0, CubeDirection.Up)
        .Block(6, 1, 0, CubeDirection.Right)
        .TemporaryWall(3, new Vector3Int(7, 0, 0), new Vector3Int(7, 1, 0));

    [Fact]
    public void A_won_level_plays_its_taps_chain_wall_and_finish_wave_and_reaches_the_win_screen()
    {
        var level = WinLevel();
        using var game = new TestGame(() => level.Build());
        // The builder that makes the level also knows its ids, so tests can name cubes by
        // position; z stays 0 because the level is one layer deep.
        int Id(int x, int y) => level.IdOf(x, y, 0);
        var wall = game.Model.State.TemporaryWallsGroups.Single();

        // A mistake: the block bumps into its neighbour right in front, which shakes.
        Assert.IsType<TapOutcome.Mistake>(game.TapAndSettle(Id(1, 0)));
        // A mistaken tap still costs a move, though no block leaves.
        Assert.Equal(19, game.Model.State.LeftMoves);
        var shaken = game.Field.Cube(Id(0, 0)).Hits.Single();
        Assert.Equal(CubeDirection.Left, shaken.Direction);

        // The order matters: this block has a free way out at the left edge, and only once it is
        // gone can the one at x 1 follow.
        game.TapAndSettle(Id(0, 0));
        game.TapAndSettle(Id(1, 0));
        // The wall started at 3 and two blocks have been solved, which leaves 1; the mistake did
        // not count.
        Assert.Equal(1, wall.Counter.CurrentValue);
        // Distinct drops repeats, so the test fixes the sequence of numbers and not how often each
        // one is redrawn.
        Assert.Equal([3, 2, 1], game.Field.Banners[wall.Id].Shown.Distinct());

        // The explosive chain takes the block above it, the last block the wall waited for: one interaction.
        game.Log.Entries.Clear();
        game.Tap(Id(3, 0));
        game.StepUntil(() => !game.Manager.IsResolving);
        var names = game.Log.Names;
        // Each report blows up its blocks first, then its own explosive.
        Assert.Equal(["explode " + Id(4, 1), "blast " + Id(3, 0), "blast " + Id(4, 0)],
            names.Where(n => n.StartsWith("blast") || n.StartsWith("explode")));
        // The chain is staggered: the explosive at x 4 goes off at least 0.1 seconds after the one
        // at x 3.
        Assert.True(game.Log.TimeOf("blast " + Id(4, 0)) - game.Log.TimeOf("blast " + Id(3, 0)) >= 0.1 - 1e-6);
        // The tap on the explosive started this state, so explosions lead and the rest follow by
        // type: walls, counter, progression.
        Assert.True(names.IndexOf("break " + Id(7, 0)) > names.IndexOf("blast " + Id(4, 0)), "walls after explosions");
        Assert.True(names.IndexOf("refresh counter") > names.IndexOf("break " + Id(7, 1)), "counter after walls");
        Assert.True(names.IndexOf("progression") > names.IndexOf("refresh counter"), "progression last");
        // A single popup shows that the whole chain was gathered in one state.
        Assert.Equal(1, game.Log.Count("progression"));
        Assert.True(game.Field.Groups[wall.Id].Node.IsDestroyed);

        // With the temporary wall gone from x 7, this block has a free way out to the right.
        game.TapAndSettle(Id(6, 1));
        Assert.True(game.Log.Has("fly " + Id(6, 1)));

        // The last block flies into the grinder; the win waits for the crumble.
        game.Log.Entries.Clear();
        game.Tap(Id(1, 2));
        // The result is decided within the tap itself, but the level may not be left yet, since
        // the block's flight and crumble are still to play.
        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        Assert.False(game.Model.CanTransitionOut);
        game.StepUntil(() => game.Ui.Top.Name == ScreenNames.WinScreen, 3_000);

        names = game.Log.Names;
        Assert.True(game.Log.TimeOf("break " + Id(0, 2)) >= game.Log.TimeOf("crumble " + Id(1, 2)) + 0.6 - 0.02);
        Assert.Equal(2, game.Log.Count($"feedback {FeedbackType.DisappearGrinder_FinishAnimation}"));
        // The ending runs in a fixed order: the last wall breaks, the interstitial shows, then the
        // win screen opens.
        Assert.True(names.IndexOf("interstitial level_finish") > names.IndexOf("break " + Id(7, 2)));
        Assert.True(names.IndexOf("replace with WinScreen") > names.IndexOf("interstitial level_finish"));
        Assert.Same(game.Model, game.Ui.Top.CurrentLevel);
        Assert.Equal(["completed Regular", "track finish"], names.Where(n => n.StartsWith("completed") || n == "track finish"));
        Assert.True(game.Model.InputRestrictions.CanRotateFigure && game.Model.InputRestrictions.CanScaleFigure);
        // The win screen can be up before its feedback has ended, so the queue is drained before
        // the faults are read.
        game.StepUntil(() => !game.Manager.IsResolving);
        Assert.Empty(game.Faults);
    }

    // Two blocks in a row pointing at a third: every tap on the first is a mistake.
    private static TestLevel LoseLevel() => new TestLevel(3, 1, 1, maxMoves: 2)
        .Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Right).Block(2, 0, 0, CubeDirection.Left);

    [Fact]
    public void A_lost_level_revives_for_a_rewarded_ad_and_then_replays_from_the_lose_screen()
    {
        var level = LoseLevel();
        // One save store goes into each build of the level, so the replayed level would meet
        // whatever the first run had left in it.
        var persistence = new MemoryPersistence();
        using var game = new TestGame(() => level.Build(persistence));
        var first = game.Model;
        // Taken now because the first model will be disposed of by the restart, and the test
        // checks afterwards that its token was cancelled.
        var firstLevel = first.Cancellation;

        // Two moves and two mistakes: the first tap leaves one move, the second uses it up and
        // fails the game with all three blocks still in place.
        game.TapAndSettle(0);
        game.Tap(0);
        Assert.Equal(GameResultType.Failed, first.GameResultType);
        game.StepUntil(() => game.Ui.Top.Name == ScreenNames.LoseScreen);
        var lose = game.Ui.Top;
        Assert.True(first.RunState.IsPaused.CurrentValue);
        int offer = lose.LoseModel!.ReplenishMovesCount;
        Assert.Equal(3, lose.LoseModel.CubesLeft);

        lose.PressRevive();
        lose.PressRevive();     // while the ad shows: ignored
        lose.PressReplay();     // likewise
        game.StepUntil(() => lose.Closed);
        game.StepUntil(() => !game.Manager.IsResolving);
        Assert.Equal(["add_moves"], game.Ads.Rewarded);
        Assert.Empty(game.Ads.Interstitials);
        Assert.Equal(GameResultType.None, first.GameResultType);
        // The game failed with no moves left, so after the revive the count equals the offer
        // exactly.
        Assert.Equal(offer, first.State.LeftMoves);
        Assert.Equal(1, first.State.RevivesUsed);
        Assert.False(first.RunState.IsPaused.CurrentValue);
        Assert.True(persistence.HasSave, "a paid revive stays saved");
        Assert.Equal(1, game.Log.Count("track hint used add_moves"));

        // Counting from 1 leaves one of the offered moves, so an offer of 5 would mean four taps
        // here; the tap after the loop spends the last one and fails the game again.
        for (int i = 1; i < offer; i++)
            game.TapAndSettle(0);
        game.Tap(0);
        Assert.Equal(GameResultType.Failed, first.GameResultType);
        // The first lose screen had the same name, so the reference is compared too.
        game.StepUntil(() => game.Ui.Top.Name == ScreenNames.LoseScreen && game.Ui.Top != lose);
        var second = game.Ui.Top;
        second.PressReplay();
        second.PressRevive();   // too late: the replay counts
        game.StepUntil(() => game.Starts == 2);
        game.Step(5);

        // Replaying shows two interstitials, one on leaving the lose screen and one in Restart.
        // The rewarded list has not grown, so the late press on revive asked for no ad.
        Assert.Equal(["fail_restart", "restart_use"], game.Ads.Interstitials);
        Assert.Equal(["add_moves"], game.Ads.Rewarded);
        Assert.True(firstLevel.IsCancellationRequested);
        Assert.NotSame(first, game.Model);
        // The new run has its two moves again and keeps nothing of the revive.
        Assert.Equal(2, game.Model.State.LeftMoves);
        Assert.Equal(GameResultType.None, game.Model.GameResultType);
        Assert.Equal(1, game.Ui.OpenedUIElementsCount);
        Assert.Empty(game.Faults);
    }
}
