/*
 * Plays small levels to check the rules of solving: what blocks a cube, how explosions spread,
 * when temporary walls fall and which counters move. A test lays out cells with TestLevel, builds
 * the model, taps cubes by id through TapRoad and then reads the state or the recorded events. An
 * id is the flat index of the cube's cell, so IdOf turns a position into the id to tap.
 */
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Rules;

public class LevelRulesTests
{
    /// <summary>
    /// The last column tells whether the block at x = 0 may leave. A grinder does not hold it back;
    /// the other kinds do.
    /// </summary>
    public static TheoryData<string, CubeType, bool> FirstInTheWay => new()
    {
        // what stands at x = 2 in front of a block at x = 0 pointing right (x = 1 is empty)
        { "nothing", CubeType.Empty, true },
        { "a grinder", CubeType.Grinder, true },
        { "a wall", CubeType.Wall, false },
        { "a gem", CubeType.Gem, false },
        { "a temporary-wall cell", CubeType.TemporaryWall, false },
        { "another block", CubeType.Block, false },
        { "an explosive block", CubeType.ExplosiveBlock, false },
    };

    [Theory, MemberData(nameof(FirstInTheWay))]
    public void A_block_leaves_only_when_nothing_but_a_grinder_stands_first_in_its_way(string what, CubeType type, bool free)
    {
        var level = new TestLevel(5, 1, 1).Block(0, 0, 0, CubeDirection.Right);
        // A block needs an arrow to be a usable cube, so it gets Up; the other kinds have none.
        if (type != CubeType.Empty)
            level.Put(2, 0, 0, type, type == CubeType.Block ? CubeDirection.Up : CubeDirection.Undefined);
        // If the search went on past the grinder, this block would be found and the answer would
        // turn to false.
        if (type == CubeType.Grinder)
            level.Block(4, 0, 0, CubeDirection.Up);    // behind the grinder: never reached
        using var model = level.Build();

        Assert.True(free == model.CanSolve(model.State.GetModel(0)), what);
    }

    [Fact]
    public void Neighbours_that_only_touch_the_side_are_not_in_the_way()
    {
        var level = new TestLevel(3, 3, 3).Block(1, 1, 1, CubeDirection.Forward);
        // Six columns around the centre are filled in the block's own layer and in the one ahead,
        // while (1, 1, 2) stays free. A search that counts touching faces or edges as overlap
        // would report one of them.
        foreach (var (x, y) in new[] { (0, 1), (2, 1), (1, 0), (1, 2), (0, 0), (2, 2) })
            level.Block(x, y, 1, CubeDirection.Back).Block(x, y, 2, CubeDirection.Up);
        using var model = level.Build();

        var cube = model.State.GetModel(level.IdOf(1, 1, 1));
        Assert.True(model.CanSolve(cube));
        Assert.Null(model.GetNearestObstacle(cube));
    }

    [Fact]
    public void A_merged_block_is_blocked_by_anything_in_front_of_any_of_its_cells()
    {
        // A 1×3 block along x at z = 0 pointing forward; one cell in front of its last column.
        var level = new TestLevel(3, 1, 3).Block(0, 0, 0, CubeDirection.Forward).Merge(new Vector3Int(0, 0, 0), new Vector3Int(3, 1, 1))
            .Put(2, 0, 2, CubeType.Wall);
        using var model = level.Build();

        var block = model.State.GetModel(0);
        Assert.True(block.IsLong);
        // Three merged cells make one model, and the wall is the second.
        Assert.Equal(2, model.State.CurrentModels.Count);
        Assert.False(model.CanSolve(block));
        // The wall is two steps ahead of the last column, x = 2, so checking from the corner cell
        // alone would miss it.
        Assert.Equal(level.IdOf(2, 0, 2), model.GetNearestObstacle(block)!.Id);
    }

    [Fact]
    public void The_nearest_face_decides_which_obstacle_is_met_first()
    {
        // Grinder at x = 3, wall at x = 2: the wall comes first along +x.
        var level = new TestLevel(5, 1, 1).Block(0, 0, 0, CubeDirection.Right).Put(3, 0, 0, CubeType.Grinder).Put(2, 0, 0, CubeType.Wall);
        using var model = level.Build();
        // Were the grinder reported instead, the block would wrongly be free to leave.
        Assert.Equal(CubeType.Wall, model.GetNearestObstacle(model.State.GetModel(0))!.Type);
    }

    [Fact]
    public void An_explosive_block_clears_its_26_neighbours_of_blocks_and_chains_into_other_explosives()
    {
        var level = new TestLevel(5, 3, 3).Put(1, 1, 1, CubeType.ExplosiveBlock)
            .Block(0, 1, 1, CubeDirection.Up).Block(2, 1, 1, CubeDirection.Up).Block(1, 0, 1, CubeDirection.Up)
            .Block(1, 2, 1, CubeDirection.Up).Block(1, 1, 0, CubeDirection.Up).Block(1, 1, 2, CubeDirection.Up)
            .Block(0, 0, 0, CubeDirection.Up)                    // a corner
            .Put(2, 2, 2, CubeType.ExplosiveBlock)               // a corner explosive: chains on
            .Block(3, 2, 2, CubeDirection.Up)                    // reached only by the second blast
            .Put(0, 2, 2, CubeType.Wall)                         // walls do not go
            .Block(4, 0, 0, CubeDirection.Up);                   // out of reach: the level goes on
        using var model = level.Build();
        var events = new ModelEvents(model);

        TapRoad.Tap(model, level.IdOf(1, 1, 1));

        int first = level.IdOf(1, 1, 1), second = level.IdOf(2, 2, 2);
        // The order is part of the contract: the tap comes first, and the explosive is solved
        // before its blast is announced.
        Assert.Equal($"CubeTap {first}", events.Names[0]);
        Assert.Equal($"CubeSolved {first}", events.Names[2]);
        Assert.StartsWith($"ExplosiveCubeSolved {first}:", events.Names[3]);
        // The first blast takes six face neighbours, the corner block and the corner explosive, 8
        // in all; the wall at (0, 2, 2) is in reach but stays.
        Assert.Equal(8, events.Names[3].Split(':')[1].Split(',').Length);
        // The second blast lists only (3, 2, 2), because its other neighbouring blocks already
        // belong to the first.
        Assert.Contains($"ExplosiveCubeSolved {second}:{level.IdOf(3, 2, 2)}", events.Names);
        // The tapped explosive, the 8 cubes of its blast and the 1 of the second make 10.
        Assert.Equal(10, events.Names.Count(n => n.StartsWith("CubeSolved", StringComparison.Ordinal)));
        Assert.Equal(19, model.State.LeftMoves);                 // only the tap costs a move
        Assert.Equal(2, model.State.CurrentModels.Count);
        // The block at (4, 0, 0) remains, so the level is neither won nor lost.
        Assert.Equal(GameResultType.None, model.GameResultType);
    }

    [Fact]
    public void A_temporary_wall_falls_at_its_count_and_its_cells_leave_without_counting_down_others()
    {
        var level = new TestLevel(4, 2, 1).Block(0, 0, 0, CubeDirection.Down).Block(1, 0, 0, CubeDirection.Down)
            .Block(2, 1, 0, CubeDirection.Right)
            .TemporaryWall(2, new Vector3Int(3, 1, 0))
            .TemporaryWall(3, new Vector3Int(3, 0, 0));
        using var model = level.Build();
        var events = new ModelEvents(model);
        // The array keeps hold of both walls, since the state's own list drops one when it falls.
        var walls = model.State.TemporaryWallsGroups.ToArray();
        Assert.False(model.CanSolve(model.State.GetModel(level.IdOf(2, 1, 0))));

        TapRoad.Tap(model, level.IdOf(0, 0, 0));
        Assert.Equal((1, 2), (walls[0].Counter.CurrentValue, walls[1].Counter.CurrentValue));
        // Leaves only the second tap's events, so the index found below belongs to that tap.
        events.Clear();
        TapRoad.Tap(model, level.IdOf(1, 0, 0));

        // The second wall goes from 2 to 1, not to 0: the tapped block counts, the fallen wall's
        // own cell does not.
        Assert.Equal((0, 1), (walls[0].Counter.CurrentValue, walls[1].Counter.CurrentValue));
        Assert.Single(model.State.TemporaryWallsGroups);
        int solvedWall = events.Names.IndexOf("TemporaryWallSolved");
        // The wall is announced before its cell is solved, and neither is the first event of the
        // tap.
        Assert.True(solvedWall > 0 && events.Names[solvedWall + 1] == $"CubeSolved {level.IdOf(3, 1, 0)}", string.Join(" | ", events.Names));
        Assert.True(model.CanSolve(model.State.GetModel(level.IdOf(2, 1, 0))));
    }

    [Fact]
    public void Solving_a_gem_changes_no_counter_and_counts_no_wall_down()
    {
        var level = new TestLevel(3, 1, 1).Put(0, 0, 0, CubeType.Gem).Block(1, 0, 0, CubeDirection.Up)
            .TemporaryWall(1, new Vector3Int(2, 0, 0));
        using var model = level.Build();
        var changes = 0;
        model.State.StateChanged += () => changes++;

        TapRoad.Tap(model, 0);

        // Only the block counts as solvable, so 1 is left; the tap on the gem costs none of the 20
        // moves.
        Assert.Equal((1, 20, 0), (model.State.LeftSolvableCubes, model.State.LeftMoves, changes));
        // The wall would fall at the next count, so a gem that counted would have removed it.
        Assert.Equal(1, model.State.TemporaryWallsGroups[0].Counter.CurrentValue);
    }

    [Fact]
    public void A_throwing_handler_does_not_leave_the_level_unable_to_solve()
    {
        var level = new TestLevel(3, 1, 1).Put(0, 0, 0, CubeType.ExplosiveBlock).Block(1, 0, 0, CubeDirection.Up)
            .Block(2, 0, 0, CubeDirection.Up);
        using var model = level.Build();
        bool thrown = false;
        void Throw(CubeModel cube)
        {
            // Cube 1 is solved by the blast, not by the tap, so the exception cuts the explosion
            // short midway.
            if (cube.Id == 1 && !thrown)
            {
                thrown = true;
                throw new InvalidOperationException("view failed");
            }
        }
        model.CubeSolved += Throw;

        Assert.Throws<InvalidOperationException>(() => TapRoad.Tap(model, 0));
        model.CubeSolved -= Throw;
        // Cube 2 lies outside the blast. It can leave only if the interrupted explosion left no
        // state behind that blocks solving.
        TapRoad.Tap(model, 2);

        Assert.DoesNotContain(model.State.CurrentModels, c => c.Id == 2);
    }
}
