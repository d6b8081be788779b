/*
 * Checks the search for a path from a subarea's one open exit to its one open entry, and the
 * follow-up that gives directions to blocks the path left out. Initialize validates the roles, one
 * NextStep runs the whole search and writes its result into the shared context, and
 * GenerateNotSolved can then fill the rest. Draw counts are part of what is pinned:
 * Draws.CountSince is given the same seed as the context, so the two numbers must change together.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Paths;

public sealed class HeuristicPathGeneratorTests
{
    [Theory]
    [InlineData(HeuristicPathGenerator.Method.Standard, 1)]
    [InlineData(HeuristicPathGenerator.Method.NegativeHeuristic, 3)]
    public void A_straight_line_points_every_block_but_the_entry_toward_the_entry(HeuristicPathGenerator.Method method, int draws)
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'));
        var context = level.Context(seed: 21);
        var generator = new HeuristicPathGenerator(context, method, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.Equal(CubeDirection.Right, context.Solutions[0]);
        Assert.Equal(CubeDirection.Right, context.Solutions[1]);
        // The entry has no next block on the path and gets a random direction, so the test only
        // asks that it has one.
        Assert.True(context.IsSolved(2));
        // The negative search draws one link cost for each of the two neighbours it examines; both draw once for
        // the entry's direction.
        Assert.Equal(draws, Draws.CountSince(21, context.Random));
    }

    [Fact]
    public void After_a_solved_search_the_open_blocks_of_the_subarea_lean_on_the_solved_ones_and_none_is_left_open()
    {
        // AllInSubarea replaces the whole grid, so it has to come before WithSubarea; the other
        // way round it would wipe the exit and entry marks.
        var level = Shapes.Layer("BBB", "BBB").AllInSubarea(1).WithSubarea(1, (0, 0, 0, 'x'), (2, 0, 0, 'n'));
        var context = level.Context(seed: 9);
        var generator = new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, 1);
        Assert.True(generator.Initialize());
        generator.NextStep();
        // ToList fixes the answer before GenerateNotSolved runs. A lazy query would be evaluated
        // again afterwards, find nothing open and let the last assertion pass on an empty list.
        var open = Enumerable.Range(0, 6).Where(i => !context.IsSolved(i)).ToList();
        Assert.NotEmpty(open);

        generator.GenerateNotSolved();

        Assert.All(Enumerable.Range(0, 6), i => Assert.True(context.IsSolved(i)));
        // Each block left open by the search points at a block beside it, never off into the void.
        Assert.All(open, i => Assert.NotNull(context.NextBlock(context.Cubes.IndexToPosition(i), context.Solutions[i])));
    }

    [Fact]
    public void Without_a_solved_search_neither_entries_nor_open_blocks_get_a_direction()
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'));   // no entry
        var context = level.Context(seed: 3);
        var generator = new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, 1);
        Assert.False(generator.Initialize());

        // Unlike NextStep, which throws after a refused Initialize, these two calls must return
        // quietly and write nothing.
        generator.GenerateEntries();
        generator.GenerateNotSolved();

        // ToSolve covers the whole level, so the three include block 2, which was never marked and
        // stays in subarea 0.
        Assert.Equal(3, context.ToSolve.Count);
        // No draw may happen either, or a refused subarea would shift the random numbers of
        // whatever runs next on the same context.
        Assert.Equal(0, Draws.CountSince(3, context.Random));
    }

    [Fact]
    public void An_exit_that_is_also_the_entry_only_gets_a_random_direction()
    {
        var level = Shapes.Layer("BB").WithSubarea(1, (0, 0, 0, 'b'), (1, 0, 0, '-'));
        var context = level.Context(seed: 2);
        var generator = new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.True(context.IsSolved(0));
        // With both roles on one block there is no path to search, and NextStep leaves the other
        // block of the subarea open.
        Assert.Equal(new[] { 1 }, context.ToSolve.ToArray());
        Assert.Equal(1, Draws.CountSince(2, context.Random));
    }

    [Fact]
    public void A_longer_path_is_found_around_a_wall_and_cleared_from_the_entry_back()
    {
        var level = Shapes.Layer("BBB", "BWB", "BWB").AllInSubarea(1).WithSubarea(1, (0, 0, 0, 'x'), (2, 0, 0, 'n'));
        var context = level.Context(seed: 5);
        var generator = new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        // The walls at x 1 leave one route: up the left column, across the top row and down the
        // right column. The directions therefore hold for any seed. The entry at (2, 0) is left
        // out because its direction is random.
        var path = new[] { (0, 0, CubeDirection.Up), (0, 1, CubeDirection.Up), (0, 2, CubeDirection.Right),
            (1, 2, CubeDirection.Right), (2, 2, CubeDirection.Down), (2, 1, CubeDirection.Down) };
        foreach (var (x, y, d) in path)
            Assert.Equal(d, context.Solutions[new Vector3Int(x, y, 0)]);
    }

    [Theory]
    [InlineData("xnn")]
    [InlineData("x--")]
    [InlineData("xxn")]
    public void Initialize_wants_exactly_one_open_exit_and_one_open_entry(string roles)
    {
        var level = Shapes.Layer("BBB");
        // WithSubarea marks the level in place and creates the grid on the first call, so its
        // return value can be dropped.
        for (int x = 0; x < 3; x++)
            level.WithSubarea(1, (x, 0, 0, roles[x]));
        var generator = new HeuristicPathGenerator(level.Context(), HeuristicPathGenerator.Method.Standard, 1);

        Assert.False(generator.Initialize());
        Assert.Equal(PathGeneratorState.Unsolvable, generator.CurrentState);
        Assert.Throws<InvalidOperationException>(generator.NextStep);
    }

    [Fact]
    public void Running_out_of_time_writes_no_path_and_opens_every_examined_cell()
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'));
        // Each reading of the clock moves it on by half the limit plus one second. Two such steps
        // exceed the limit even if the halving rounds down, so time runs out during the search
        // itself.
        var clock = new FakeTimeProvider { AutoAdvanceAmount = TimeSpan.FromSeconds(HeuristicPathGenerator.TIMEOUT_IN_SECONDS / 2 + 1) };
        var context = new GeneratorContext(level, new EngineRandom(1), clock);
        var generator = new HeuristicPathGenerator(context, HeuristicPathGenerator.Method.Standard, 1);

        generator.Initialize();
        generator.NextStep();

        Assert.Equal(PathGeneratorState.TimeOut, generator.CurrentState);
        Assert.Equal(3, context.ToSolve.Count);
        // The masks must all be full again, including those of cells the search had already looked
        // at, so that later passes can still choose any direction.
        Assert.All(context.Possibilities.Cells, m => Assert.Equal(CubeDirectionMask.All, m));
    }
}
