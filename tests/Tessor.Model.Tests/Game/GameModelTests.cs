/*
 * Plays small levels on a real GameModel and checks its outcome, the order of its events and the
 * moments at which it saves. Most tests build a level with TestLevel, call Start, tap cubes by id
 * through TapRoad, and then look at the state. ModelEvents is attached after Start, so it holds
 * just what the tested steps raise. Save tests pass in a FakeTimeProvider and advance it by hand,
 * because an automatic save depends on the time since the last one.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Game;

public class GameModelTests
{
    // Two blocks in a row pointing right: 1 is in front of 0.
    private static TestLevel Row(int maxMoves) => new TestLevel(3, 1, 1, maxMoves).Block(0, 0, 0, CubeDirection.Right)
        .Block(1, 0, 0, CubeDirection.Right);

    [Fact]
    public void A_free_block_leaves_and_the_last_one_wins_the_level()
    {
        using var model = Row(5).Build();
        model.Start();
        var events = new ModelEvents(model);

        // Block 1 has nothing in front of it. Once it is gone block 0 is free too, so the order of
        // the taps matters.
        TapRoad.Tap(model, 1);
        TapRoad.Tap(model, 0);

        // Both taps raise the same three events. The win adds one more StateChanged and then
        // GameOver, after the last cube is reported solved.
        string[] expected =
        [
            "CubeTap 1", "StateChanged", "CubeSolved 1",
            "CubeTap 0", "StateChanged", "CubeSolved 0", "StateChanged", "GameOver",
        ];
        Assert.Equal(expected, events.Names);
        // Two taps leave 5 − 2 = 3 moves. The last value is 2 only if the combo streak is 0, so it
        // checks the streak as well.
        Assert.Equal((GameResultType.Complete, 3, 2), (model.GameResultType, model.State.LeftMoves, model.Combo.Streak == 0 ? 2 : -1));
    }

    [Fact]
    public void A_mistake_on_the_last_move_spends_a_life_and_fails_the_level()
    {
        using var model = Row(1).Build(calendar: new FixedCalendar(GameEventStatus.Active));
        model.Start();
        // Starts a streak of 1, so that the zero checked below shows that the mistake broke it.
        model.Combo.Hit(1);
        var events = new ModelEvents(model);
        int lives = model.State.LeftLives;

        var outcome = TapRoad.Tap(model, 0);

        // A mistake names the tapped cube and the one in its way, and both are still in the level.
        Assert.Equal(new TapOutcome.Mistake(model.State.GetModel(0), model.State.GetModel(1)), outcome);
        // GameOver comes last, so its listeners find the move and the life already taken.
        string[] expected = ["CubeTap 0", "MistakeMade", "StateChanged", "StateChanged", "StateChanged", "GameOver"];
        Assert.Equal(expected, events.Names);
        Assert.Equal((lives - 1, 0, GameResultType.Failed, 0), (model.State.LeftLives, model.State.LeftMoves, model.GameResultType, model.Combo.Streak));
        Assert.Equal((1, 1), (model.State.AnalyticsInfo.LevelMistakes, model.State.AnalyticsInfo.LevelMoves));
    }

    [Fact]
    public void With_unlimited_moves_a_mistake_raises_one_change_and_never_fails()
    {
        // A limit of −1 means unlimited moves. The lives are −1 as well here, and neither is
        // counted down, but the analytics still count each tap.
        using var model = Row(-1).Build();
        model.Start();
        var events = new ModelEvents(model);

        for (int i = 0; i < 5; i++)
            TapRoad.Tap(model, 0);

        Assert.Equal(5, events.Names.Count(n => n == "StateChanged"));
        Assert.Equal((GameResultType.None, -1, -1), (model.GameResultType, model.State.LeftMoves, model.State.LeftLives));
        Assert.Equal(5, model.State.AnalyticsInfo.LevelMoves);
    }

    [Fact]
    public void A_decided_level_takes_no_more_taps_until_moves_are_added()
    {
        using var model = Row(1).Build();
        model.Start();
        // Block 0 is blocked by 1, so this mistake uses the only move and the level is failed.
        TapRoad.Tap(model, 0);
        var events = new ModelEvents(model);

        // Block 1 is free, so it is the decided result that stops the tap. SolveCube, called
        // without a tap, is held back in the same way and raises nothing.
        Assert.IsType<TapOutcome.Ignored>(TapRoad.Tap(model, 1));
        model.SolveCube(model.State.GetModel(1), false);
        Assert.Empty(events.Names);

        // Adding moves takes the result back to None and raises a single change, after which the
        // same block can be solved.
        model.AddMoves(5);
        Assert.Equal((GameResultType.None, 5), (model.GameResultType, model.State.LeftMoves));
        Assert.Equal(["StateChanged"], events.Names);
        Assert.IsType<TapOutcome.Solved>(TapRoad.Tap(model, 1));
    }

    /// <summary>
    /// Each bit asked for must be among the supported ones, so Rockets does not cover Rockets with
    /// Lamp. None asks for no bit and is therefore supported.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Rockets, BoosterType.Rockets, true)]
    [InlineData(BoosterType.Rockets, BoosterType.Rockets | BoosterType.Lamp, false)]
    [InlineData(BoosterType.Rockets, BoosterType.None, true)]
    public void Booster_support_needs_every_bit(BoosterType supported, BoosterType asked, bool answer)
    {
        using var model = new GameModel(new MemoryPersistence(), new GameSettingsStorageSO(), null, new FakeTimeProvider());
        model.Init(new GameModelInitData(default, "x", 1, LevelCategory.Regular, supported, 1, default, 1, new(1, 1, 1)));
        Assert.Equal(answer, model.SupportsBoosterType(asked));
    }

    [Fact]
    public void Saves_come_at_the_first_change_then_at_most_every_three_seconds_and_explicit_saves_at_once()
    {
        var persistence = new MemoryPersistence();
        var clock = new FakeTimeProvider();
        // The blocks point left and stand at the left edge, so tapping them from 0 to 3 solves one
        // each time.
        using var model = new TestLevel(6, 1, 1, 20).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left)
            .Block(2, 0, 0, CubeDirection.Left).Block(3, 0, 0, CubeDirection.Left).Build(persistence, clock);
        model.Start();

        TapRoad.Tap(model, 0);
        Assert.Equal(1, persistence.Saves);
        clock.Advance(TimeSpan.FromSeconds(1));
        TapRoad.Tap(model, 1);
        Assert.Equal(1, persistence.Saves);
        // An explicit save ignores the delay but starts it again. The next tap comes at 3.5
        // seconds, which is more than three after the first save but 2.5 after this one, so it is
        // held back. The tap at 4.1 seconds is 3.1 after it and saves.
        model.TrySave();
        Assert.Equal(2, persistence.Saves);
        clock.Advance(TimeSpan.FromSeconds(2.5));
        TapRoad.Tap(model, 2);
        Assert.Equal(2, persistence.Saves);
        clock.Advance(TimeSpan.FromSeconds(0.6));
        TapRoad.Tap(model, 3);
        Assert.Equal(3, persistence.Saves);
    }

    [Fact]
    public void A_held_back_save_is_written_when_the_delay_ends_and_a_decided_level_saves_at_once()
    {
        var persistence = new MemoryPersistence();
        var clock = new FakeTimeProvider();
        using var model = Row(3).Build(persistence, clock);
        model.Start();

        TapRoad.Tap(model, 0);                               // 0 is behind 1: each tap is a mistake
        clock.Advance(TimeSpan.FromSeconds(1));
        TapRoad.Tap(model, 0);
        model.SaveWhenDue();
        Assert.Equal([2], persistence.SavedMoves);           // held back, not yet due
        clock.Advance(TimeSpan.FromSeconds(2));
        model.SaveWhenDue();
        // The first call wrote the waiting save at 3 seconds; this one finds nothing waiting.
        model.SaveWhenDue();
        Assert.Equal([2, 1], persistence.SavedMoves);        // written once the delay is over, and only once
        clock.Advance(TimeSpan.FromSeconds(0.5));
        // The third mistake takes the last of the three moves. It comes half a second after the
        // last save, so only the decided result can explain the write.
        TapRoad.Tap(model, 0);
        Assert.Equal(GameResultType.Failed, model.GameResultType);
        Assert.Equal([2, 1, 0], persistence.SavedMoves);     // the loss at once, though within the delay
    }

    [Fact]
    public void A_chain_saves_once_after_it_has_run_also_with_unlimited_moves()
    {
        var persistence = new MemoryPersistence();
        // The explosive block takes its neighbour 1 with it, the removals meet the wall's count of
        // 1 and the wall goes too. Block 3 is out of reach and stays.
        var level = new TestLevel(4, 1, 1, -1).Put(0, 0, 0, CubeType.ExplosiveBlock).Block(1, 0, 0, CubeDirection.Up)
            .TemporaryWall(1, new Vector3Int(2, 0, 0)).Block(3, 0, 0, CubeDirection.Up);
        using var model = level.Build(persistence);
        model.Start();

        TapRoad.Tap(model, 0);

        // One save for the whole chain, and the record shows the level as it is at the end, not
        // halfway through.
        Assert.Equal(1, persistence.Saves);
        Assert.Equal([3], persistence.Saved!.GameProgressState.LeftCubeIds!.Order());
        Assert.Empty(persistence.Saved.GameProgressState.TemporaryWallGroups!);
    }

    [Fact]
    public void Restart_resets_counters_and_clears_the_save()
    {
        var persistence = new MemoryPersistence();
        using var model = Row(5).Build(persistence);
        model.Start();
        // A mistake and a revive set by hand give Restart something to clear.
        TapRoad.Tap(model, 0);
        model.State.RevivesUsed = 2;
        var events = new ModelEvents(model);

        model.Restart();

        // StateChanged comes after GameRestarted, so the restart is announced before the general
        // change.
        Assert.Equal(["BeforeGameRestarted", "GameRestarted", "StateChanged"], events.Names);
        Assert.Equal((0, 0, true, 1), (model.State.RevivesUsed, model.State.AnalyticsInfo.LevelMistakes, model.State.IsNewGame, persistence.Removes));
    }

    [Fact]
    public void Disposing_fires_the_level_cancellation()
    {
        var model = Row(5).Build();
        // The token is fetched while the model is alive and can still be read after Dispose. The
        // second Dispose must not throw.
        var token = model.Cancellation;
        model.Dispose();
        model.Dispose();
        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void The_solve_report_lists_the_chain_but_not_the_cube_itself()
    {
        using var model = new TestLevel(2, 1, 1).Put(0, 0, 0, CubeType.ExplosiveBlock).Block(1, 0, 0, CubeDirection.Up).Build();
        var chain = model.SolveCubeWithReport(model.State.GetModel(0), false);
        // TotalSolvedCubes starts with the solved cube and goes on with the chain.
        Assert.Equal([0, 1], chain.TotalSolvedCubes.Select(c => c.Id));

        using var single = Row(5).Build();
        var alone = single.SolveCubeWithReport(single.State.GetModel(1), true);
        // Without a chain ExtraSolvedCubes is null and not empty, so callers have to check for it;
        // the total still holds the cube itself.
        Assert.Null(alone.ExtraSolvedCubes);
        Assert.Single(alone.TotalSolvedCubes);
    }

    [Fact]
    public void A_revive_outside_a_tap_saves_at_once_when_due_and_reopens_the_level()
    {
        var persistence = new MemoryPersistence();
        var clock = new FakeTimeProvider();
        using var model = Row(1).Build(persistence, clock);
        model.Start();
        // The failed level is saved at once, and the three seconds run from here.
        TapRoad.Tap(model, 0);
        Assert.Equal((GameResultType.Failed, 1), (model.GameResultType, persistence.Saves));

        clock.Advance(TimeSpan.FromSeconds(1));
        // The offer is 2 moves for this level, as the count of left moves shows at the end. The
        // level reopens now, although the save is held back.
        model.AddMoves(model.GetMovesReviveOffer());
        Assert.Equal(1, persistence.Saves);                  // within three seconds of the last save
        clock.Advance(TimeSpan.FromSeconds(3));
        int lives = model.GetLivesReviveOffer();             // unlimited lives: the minimum of 3
        // Four seconds have passed since the last save, so this change is written at once without
        // a tap or a call to SaveWhenDue.
        model.AddLives(lives);
        Assert.Equal((2, 2, 3), (persistence.Saves, model.State.LeftMoves, lives));
        Assert.Equal(GameResultType.None, model.GameResultType);
    }
}
