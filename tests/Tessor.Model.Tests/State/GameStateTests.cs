/*
 * Exercises the running state of a level: its counters, solving progress, input restrictions,
 * pause flags and revive offers. Most tests build a small model with TestLevel, act on its state
 * and compare the results as one tuple. The pause test needs no level and records what
 * GameRunState sends to its event and its two observable flags.
 */
using R3;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.State;

public class GameStateTests
{
    [Fact]
    public void Unlimited_moves_and_lives_count_analytics_but_change_no_counter()
    {
        // The -1 stands for unlimited moves, and lives then read -1 too. The calls below must
        // leave both at -1 and raise no StateChanged, while the analytics still count one move.
        using var model = new TestLevel(1, 1, 1, -1).Block(0, 0, 0, CubeDirection.Up).Build();
        var state = model.State;
        int changes = 0;
        state.StateChanged += () => changes++;

        state.MakeMove();
        state.DecreaseLive();
        state.DecreaseTemporaryWallsCounters();

        Assert.Equal((-1, -1, 0, 1), (state.LeftMoves, state.LeftLives, changes, state.AnalyticsInfo.LevelMoves));
    }

    [Theory]
    [InlineData(CubeType.ExplosiveBlock)]
    [InlineData(CubeType.Gem)]
    [InlineData(CubeType.TemporaryWall)]
    public void Only_blocks_count_as_cubes_to_solve(CubeType type)
    {
        using var model = new TestLevel(2, 1, 1).Put(0, 0, 0, type).Block(1, 0, 0, CubeDirection.Up).Build();
        var state = model.State;
        Assert.Equal((0f, 1), (state.CompletionProgress, state.LeftSolvableCubes));

        // Solving the other cube leaves the count at 1. Only the block takes it to 0 and progress
        // to 1.
        state.SolveCube(state.GetModel(0));
        Assert.Equal(1, state.LeftSolvableCubes);
        state.SolveCube(state.GetModel(1));
        state.SolveCube(state.GetModel(1));     // no longer in play: nothing more
        Assert.Equal((0, 1f, true), (state.LeftSolvableCubes, state.CompletionProgress, state.HasCubeBeenSolved(1)));
    }

    [Fact]
    public void Tap_rules_refuse_in_order_and_removing_one_lets_every_cube_through()
    {
        using var model = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Up).Block(1, 0, 0, CubeDirection.Up).Build();
        var restrictions = model.InputRestrictions;
        restrictions.SetTapRule("tutorial", cube => cube.Id == 1);
        Assert.Equal((false, true), (restrictions.CanTap(model.State.GetModel(0)), restrictions.CanTap(model.State.GetModel(1))));
        Assert.IsType<TapOutcome.Ignored>(TapRoad.Tap(model, 0));

        restrictions.RemoveTapRule("tutorial");
        // Removing a name that was not registered does nothing and does not throw.
        restrictions.RemoveTapRule("none");
        Assert.True(restrictions.CanTap(model.State.GetModel(0)));
        restrictions.LockRotation();
        Assert.False(restrictions.CanRotateFigure);
    }

    [Fact]
    public void Pausing_twice_raises_two_pauses_but_one_change_of_the_flag()
    {
        using var run = new GameRunState();
        var pauses = new List<bool>();
        var flags = new List<bool>();
        var stopped = new List<bool>();
        run.OnPause += pauses.Add;
        // An R3 property sends its current value on subscription, hence the leading false in both
        // lists. It then skips repeats, so the second Pause adds nothing here although OnPause
        // fires again.
        using var a = run.IsPaused.Subscribe(flags.Add);
        using var b = run.IsTimerStopped.Subscribe(stopped.Add);

        run.Pause();
        run.Pause();
        run.Resume();
        // A pause by game events stops the timer but touches neither OnPause nor IsPaused, so only
        // the last list ends with an extra true.
        run.SetPausedByGameEvents(true);

        Assert.Equal([true, true, false], pauses);
        Assert.Equal([false, true, false], flags);
        Assert.Equal([false, true, false, true], stopped);
    }

    /// <summary>
    /// The division drops its fraction: 110 / 20 is 5.5 and gives 5, while 990 / 100 is 9.9 and
    /// gives 9.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 5)]     // 10 lives × 11 moves / 20 moves
    [InlineData(10, 100, 9)]    // 90 lives × 11 / 100
    public void A_revive_gives_back_lives_in_proportion_to_the_moves_it_gives(int blocks, int maxMoves, int lives)
    {
        var level = new TestLevel(blocks, 1, 1, maxMoves);
        // Block's result is not used, so it has to change the level in place.
        for (int x = 0; x < blocks; x++)
            level.Block(x, 0, 0, CubeDirection.Up);
        using var model = level.Build(calendar: new FixedCalendar(GameEventStatus.Passed));
        // 10 blocks left give 11 moves at the first revive; lives start at the spare moves, at least 5.
        Assert.Equal(11, model.GetMovesReviveOffer());
        Assert.Equal(Math.Max(5, maxMoves - blocks), model.State.InitialLives);
        Assert.Equal(lives, model.GetLivesReviveOffer());
    }
}
