/*
 * Checks the graph that records which cubes block which, and so which can be taken now. Small
 * hand-made rows pin down its answers and the order of its change events, while seeded random
 * levels compare it with a full sweep and with the model's own rule as the level is played. The
 * graph is fetched from the state and stays the same object while cubes are tapped, solved or
 * added, so it must keep itself up to date. In the one-row levels a block's id equals its x.
 */
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Graph;

public class CubesDependenciesGraphTests
{
    /// <summary>
    /// Blocks 1 and 2 both stand in front of 0, so both are listed as its blockers, not just the
    /// nearest. Each removal is reported before the cube it frees: taking 2 gives -2 then +1, and
    /// taking 1 gives -1 then +0.
    /// </summary>
    [Fact]
    public void Removing_the_front_block_of_a_row_frees_the_next_one_by_one()
    {
        using var model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Right)
            .Block(2, 0, 0, CubeDirection.Right).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        var changes = new List<string>();
        graph.SolvableCubesChanged += e => changes.Add($"{(e.WasAdded ? "+" : "-")}{e.CubeModel.Id}");

        Assert.Equal([2], graph.SolvableCubeIds);
        Assert.Equal([1, 2], graph.GetCubesBlockingThisCube(0).Order());
        TapRoad.Tap(model, 2);
        TapRoad.Tap(model, 1);

        Assert.Equal(["-2", "+1", "-1", "+0"], changes);
        Assert.Equal([0], graph.SolvableCubeIds);
    }

    /// <summary>
    /// Blocks 0 and 2 both run into the grinder at x = 1 and so are free, although they point at
    /// each other beyond it. Block 3 waits behind 2.
    /// </summary>
    [Fact]
    public void A_grinder_hides_what_stands_behind_it_and_a_removed_blocked_cube_is_reported()
    {
        using var model = new TestLevel(4, 1, 1).Block(0, 0, 0, CubeDirection.Right).Put(1, 0, 0, CubeType.Grinder)
            .Block(2, 0, 0, CubeDirection.Left).Block(3, 0, 0, CubeDirection.Left).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        var changes = new List<string>();
        graph.SolvableCubesChanged += e => changes.Add($"{(e.WasAdded ? "+" : "-")}{e.CubeModel.Id}");

        Assert.Equal([0, 2], graph.SolvableCubeIds.Order());
        model.SolveCube(model.State.GetModel(3), false);     // a booster takes a blocked cube
        // Block 3 was never solvable, yet its removal raises a "-" event. Listeners can't assume
        // that a "-" follows an earlier "+" for the same cube.
        Assert.Equal(["-3"], changes);
        Assert.Empty(graph.GetCubesBlockedByThisCube(3));
    }

    /// <summary>
    /// Each block is the other's only blocker, so the level starts with nothing to tap. SolveCube
    /// takes block 0 directly, as no tap could, and that frees block 1. The graph is not completed
    /// while block 1 remains.
    /// </summary>
    [Fact]
    public void Two_blocks_facing_each_other_wait_until_one_is_taken()
    {
        using var model = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Left).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        Assert.Equal(0, graph.SolvableCubesCount);
        model.SolveCube(model.State.GetModel(0), false);
        Assert.True(graph.IsSolvable(1));
        Assert.True(((CubesDependenciesGraph)graph).IsCompleted is false);
    }

    [Fact]
    public void A_freed_wall_never_counts_as_solvable()
    {
        // A wall with an arrow (walls are removable) held back by a block; taking the block must not make the wall tappable.
        using var model = new TestLevel(3, 1, 1).Put(0, 0, 0, CubeType.Wall, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Up)
            .Block(2, 0, 0, CubeDirection.Up).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        TapRoad.Tap(model, 1);
        Assert.False(graph.IsSolvable(0));
        Assert.Equal([2], graph.SolvableCubeIds);
    }

    /// <summary>
    /// Solving block 2 first leaves 0 free. The new gem at x = 1 then stands in the path of 0 and
    /// also where the solved block 2 still points, so an update that forgot to skip solved cubes
    /// would bring 2 back into the events or the final set.
    /// </summary>
    [Fact]
    public void A_gem_in_front_of_a_free_block_holds_it_until_collected_and_solved_blocks_stay_solved()
    {
        using var model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(2, 0, 0, CubeDirection.Left).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        model.SolveCube(model.State.GetModel(2), false);    // solved, still pointing at the gem's cell
        // Subscribed after block 2 is solved, so the list holds only what adding the gem causes.
        var changes = new List<string>();
        graph.SolvableCubesChanged += e => changes.Add($"{(e.WasAdded ? "+" : "-")}{e.CubeModel.Id}");
        // The grid cell must be turned into a game field position first, because Bounds are in
        // field space; half extents of 0.5 make the gem fill one cell.
        var gem = new GemModel(model.State.GenerateNextModelId(), 1, new Bounds(model.CoordinateSystem.LevelToGameField(new Vector3Int(1, 0, 0)), new(0.5f)));

        model.State.AddGem(gem);
        Assert.Equal(["-0", $"+{gem.Id}"], changes);
        TapRoad.Tap(model, gem.Id);

        Assert.Equal([0], graph.SolvableCubeIds);
    }

    /// <summary>
    /// Asking for blockers of an unknown id gives an empty result, while asking for its model
    /// throws. The state hands out one cached graph until Reset, so a reference held across a reset
    /// is no longer the one in use.
    /// </summary>
    [Fact]
    public void Unknown_ids_have_no_blockers_but_no_model_and_a_reset_builds_anew()
    {
        using var model = new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up).Build();
        var graph = model.State.GetCubesDependenciesGraph();
        Assert.Empty(graph.GetCubesBlockingThisCube(99));
        Assert.Throws<KeyNotFoundException>(() => graph.GetCubeModel(99));
        Assert.Same(graph, model.State.GetCubesDependenciesGraph());
        model.State.Reset();
        Assert.NotSame(graph, model.State.GetCubesDependenciesGraph());
    }

    /// <summary>
    /// Each seed fixes both the level and the order of taps, so a failing case can be replayed
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_graph_calls_free_exactly_the_blocks_a_tap_can_take_all_the_way_through_a_level(int seed)
    {
        var level = RandomLevel(seed);
        using var model = level.Build();
        model.Start();
        var graph = model.State.GetCubesDependenciesGraph();
        // The sweep serves as an independent reference, compared once before play, both for the
        // free set and for each cube's blockers.
        var sweep = CubesDependenciesGraph.Factory.CreateBySweep(model.State.CurrentModels.ToList());
        Assert.Equal(sweep.SolvableCubeIds.Order(), graph.SolvableCubeIds.Order());
        foreach (var cube in model.State.CurrentModels)
            Assert.Equal(sweep.GetCubesBlockingThisCube(cube.Id).Order(), graph.GetCubesBlockingThisCube(cube.Id).Order());

        var random = new EngineRandom(seed);
        // The limit of 400 is well above the grid's 180 cells and only guards against a game that
        // never ends.
        for (int step = 0; step < 400 && model.GameResultType == GameResultType.None; step++)
        {
            // Only blocks are compared, since the free set can hold gems too. The check is
            // repeated before each tap to catch an update that goes wrong midway.
            foreach (var block in model.State.CurrentModels.Where(c => c.Type == CubeType.Block))
                Assert.True(graph.IsSolvable(block) == model.CanSolve(block), $"step {step}, block {block.Id}");
            // Copied because the tap below changes the set. An empty list is a valid end: blocks
            // facing each other can leave a random level stuck.
            var free = graph.SolvableCubeIds.ToList();
            if (free.Count == 0)
                break;
            TapRoad.Tap(model, free[random.Range(0, free.Count)]);
        }
    }

    // Blocks with random arrows, some merged along x, with walls, grinders, gems and an explosive block.
    private static TestLevel RandomLevel(int seed)
    {
        var random = new EngineRandom(seed);
        var level = new TestLevel(6, 5, 6, -1);
        var taken = new bool[6, 5, 6];
        for (int z = 0; z < 6; z++)
            for (int y = 0; y < 5; y++)
                for (int x = 0; x < 6; x++)
                {
                    if (taken[x, y, z])
                        continue;
                    int roll = random.Range(0, 100);
                    // Drawn even for cells that stay empty, so each visited cell uses exactly two
                    // draws. Moving this line would change the level each seed gives.
                    var direction = (CubeDirection)random.Range(1, 7);
                    if (roll < 10)
                        continue;
                    if (roll < 15)
                        level.Put(x, y, z, CubeType.Wall);
                    else if (roll < 20)
                        level.Put(x, y, z, CubeType.Grinder);
                    else if (roll < 23)
                        level.Put(x, y, z, CubeType.Gem);
                    else if (roll < 25)
                        level.Put(x, y, z, CubeType.ExplosiveBlock);
                    else if (roll < 35 && x < 4 && !taken[x + 1, y, z] && !taken[x + 2, y, z])
                    {
                        // A merged block covers x to x + 2, so x = 3 is the last start that fits a
                        // width of 6. Marking the two cells to the right makes the loop skip them
                        // when it gets there.
                        level.Block(x, y, z, direction).Merge(new Vector3Int(x, y, z), new Vector3Int(3, 1, 1));
                        taken[x + 1, y, z] = taken[x + 2, y, z] = true;
                    }
                    else
                        level.Block(x, y, z, direction);
                    taken[x, y, z] = true;
                }
        return level;
    }
}
