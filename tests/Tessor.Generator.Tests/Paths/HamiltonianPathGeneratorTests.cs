/*
 * Pins down the search that chains the blocks of one subarea from its exit to its entry. The tests
 * draw a small level, mark a role per cell ('x' exit, 'n' entry, 'b' both, '-' neither), then call
 * Initialize and a single NextStep, which carries the search to its end. Results are read from the
 * shared context: Solutions holds directions by cell index, counted along x first and then up y,
 * and ToSolve lists the blocks still open. Seeds are fixed, so the number of random draws can be
 * checked too.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Paths;

public sealed class HamiltonianPathGeneratorTests
{
    public static TheoryData<string, (int X, int Y, int Z, char Role)[]> Rejected => new()
    {
        // one open block (an exit that is also the entry)
        { "B..", [(0, 0, 0, 'b')] },
        // no entry
        { "BBB", [(0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, '-')] },
        // two exits
        { "BBB", [(0, 0, 0, 'x'), (1, 0, 0, 'x'), (2, 0, 0, 'n')] },
    };

    [Theory, MemberData(nameof(Rejected))]
    public void Initialize_refuses_a_subarea_without_one_exit_an_entry_and_two_open_blocks(
        string row, (int X, int Y, int Z, char Role)[] cells)
    {
        var context = Shapes.Layer(row).WithSubarea(1, cells).Context();

        Assert.False(new HamiltonianPathGenerator(context, 1).Initialize());
    }

    [Fact]
    public void Three_blocks_in_a_line_form_a_chain_from_the_exit_to_the_entry()
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'));
        var context = level.Context(seed: 12);
        var generator = new HamiltonianPathGenerator(context, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        Assert.Equal(CubeDirection.Right, context.Solutions[0]);
        Assert.Equal(CubeDirection.Right, context.Solutions[1]);
        Assert.True(context.IsSolved(2));
        // The entry's own direction is random, so only a rule can be checked: Left would lead to
        // block 1, which points Right, straight back at the entry.
        Assert.False(context.Loop(new Vector3Int(2, 0, 0), context.Solutions[2]));
        Assert.Empty(context.ToSolve.ToArray());
    }

    [Fact]
    public void When_no_chain_takes_every_block_a_retry_leaves_one_out_for_the_final_pass()
    {
        // The block above the exit can be reached but leads nowhere.
        var level = Shapes.Layer("B..", "BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'), (0, 1, 0, '-'));
        var context = level.Context(seed: 3);
        var generator = new HamiltonianPathGenerator(context, 1);

        generator.Initialize();
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        // A chain of all four blocks is impossible: going Up from the exit ends at once, and going
        // Right never comes back to the block above it. The accepted chain is 0, 1, 2.
        Assert.Equal(CubeDirection.Right, context.Solutions[0]);
        Assert.Equal(CubeDirection.Right, context.Solutions[1]);
        // Index 3 is the cell (0, 1, 0): x 0 plus y 1 times the width of 3.
        Assert.Equal(new[] { 3 }, context.ToSolve.ToArray());
    }

    [Fact]
    public void A_subarea_without_any_chain_ends_unsolvable_with_every_search_direction_cleared()
    {
        // The entry at (2, 1) touches (1, 0) only diagonally and both cells that could join them
        // are empty, so leaving blocks out cannot help either.
        var level = Shapes.Layer("..B", "BB.").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 1, 0, 'n'));
        var context = level.Context(seed: 3);
        var generator = new HamiltonianPathGenerator(context, 1);

        generator.Initialize();
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Unsolvable, generator.CurrentState);
        Assert.All(new[] { 0, 1, 5 }, i => Assert.False(context.IsSolved(i)));
        // A failed search must not leave narrowed masks behind, or a later pass over these open
        // blocks would have fewer directions to draw from.
        Assert.All(new[] { 0, 1, 5 }, i => Assert.Equal(CubeDirectionMask.All, context.Possibilities[i]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Each_popped_step_with_directions_left_draws_once_and_the_entry_once_more(int seed)
    {
        // The exit is popped, drawing from its untried directions, until it draws Right toward the entry.
        var reference = new EngineRandom(seed);
        var untried = CubeDirectionMask.All;
        int draws = 0;
        CubeDirection drawn;
        // Replays the context's draws from the same seed. Each drawn direction leaves the mask, so
        // Right comes up after six draws at the latest.
        do
        {
            drawn = untried.GetRandomDirection(reference);
            untried &= ~DirectionSteps.Bit(drawn);
            draws++;
        }
        while (drawn != CubeDirection.Right);
        var context = Shapes.Layer("BB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, 'n')).Context(seed);
        var generator = new HamiltonianPathGenerator(context, 1);

        Assert.True(generator.Initialize());
        generator.NextStep();

        Assert.Equal(PathGeneratorState.Solved, generator.CurrentState);
        // If the seed gives Up, Left, Right, the exit costs three draws and the expected total is
        // four.
        Assert.Equal(draws + 1, Draws.CountSince(seed, context.Random));
    }

    [Fact]
    public void The_time_limit_reads_the_injected_clock()
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'));
        var clock = new FakeTimeProvider();
        var context = new GeneratorContext(level, new EngineRandom(1), clock);
        var generator = new HamiltonianPathGenerator(context, 1);
        generator.Initialize();

        // The fake clock stands still unless advanced, so the limit is passed without waiting. The
        // advance comes after Initialize, so the start time must be taken before NextStep for this
        // to count.
        clock.Advance(TimeSpan.FromSeconds(HamiltonianPathGenerator.TIMEOUT_IN_SECONDS + 1));
        generator.NextStep();

        Assert.Equal(PathGeneratorState.TimeOut, generator.CurrentState);
    }
}
