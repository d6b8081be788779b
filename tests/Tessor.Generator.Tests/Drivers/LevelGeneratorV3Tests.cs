/*
 * Exercises LevelGeneratorV3 from end to end: a level with subareas goes in, a grid of directions
 * comes out, and ApplySolution writes it into the cubes. Subareas are solved in ascending order of
 * id, each by the version in its settings, and a final pass fills the remaining cells. The tests
 * compare directions between runs, have RayClearanceCheck confirm that levels clear, and read the
 * log to see which stages ran. MixedShape is the common input and also serves the V2 and
 * repeatable output tests, so a change to it reaches all of them.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Generator.Tests.Verification;
using Tessor.Models;

namespace Tessor.Generator.Tests.Drivers;

public sealed class LevelGeneratorV3Tests
{
    /// <summary>An 8 × 6 × 5 field of blocks with a wall, a grinder and three subareas of different versions.</summary>
    internal static LevelData MixedShape(int seed = 41)
    {
        var level = Shapes.Filled(new Vector3Int(8, 6, 5));
        level.Seed = seed;
        level.Cubes[new Vector3Int(3, 3, 2)] = CubeData.Impassable;
        level.Cubes[new Vector3Int(7, 5, 4)] = new CubeData(CubeType.Grinder, CubeDirection.Undefined);
        level.Subareas = new Volume<CubeSubareaData>(level.Size, Vector3Int.Zero);
        // Columns x 0 to 2 become subarea 1, 3 to 5 subarea 2, and 6 and 7 subarea 3. The loop
        // writes every cell, so the entry and exit must be set after it or they would be
        // overwritten.
        for (int z = 0; z < 5; z++)
            for (int y = 0; y < 6; y++)
                for (int x = 0; x < 8; x++)
                    level.Subareas[new Vector3Int(x, y, z)] = new CubeSubareaData((short)(1 + x / 3));
        // Subarea 2 runs a heuristic path from its exit at the bottom to its entry at the top.
        level.Subareas[new Vector3Int(3, 0, 0)] = new CubeSubareaData(2, isEntry: false, isExit: true);
        level.Subareas[new Vector3Int(5, 5, 4)] = new CubeSubareaData(2, isEntry: true, isExit: false);
        // The position in the list is the subarea id, so the first entry belongs to subarea 0,
        // which has no cells here. The seed parameter reaches only that entry and the level seed;
        // the other three seeds are fixed.
        level.SubareaSettings =
        [
            new SubareaSettings(seed, LevelGeneratorVersion.Random),
            new SubareaSettings(0, LevelGeneratorVersion.RandomYPlane),
            new SubareaSettings(77, LevelGeneratorVersion.HeuristicPath),
            new SubareaSettings(5, LevelGeneratorVersion.Random),
        ];
        return level;
    }

    /// <summary>
    /// Each call has its own random source and log, so equal results cannot come from shared state.
    /// The log is returned only on success; tests that expect an exception and read the log build
    /// the generator themselves.
    /// </summary>
    private static (Volume<CubeDirection> Solution, RecordingLog Log) Generate(LevelData level, TimeProvider? clock = null)
    {
        var log = new RecordingLog();
        var solution = new LevelGeneratorV3(new EngineRandom(), clock ?? TimeProvider.System, log).Generate(level);
        return (solution, log);
    }

    [Fact]
    public void The_same_shape_and_seeds_give_the_same_directions_and_other_seeds_differ()
    {
        var first = Generate(MixedShape()).Solution.Cells;
        var again = Generate(MixedShape()).Solution.Cells;
        // Seeds 41 and 42 change only the level seed and the entry of the empty subarea 0, yet the
        // result must differ.
        var other = Generate(MixedShape(seed: 42)).Solution.Cells;

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_generated_level_gives_every_block_an_arrow_and_can_be_cleared(int seed)
    {
        var level = MixedShape(seed);

        var (solution, log) = Generate(level);
        // The generator returns its directions apart from the level, so they have to be applied
        // before validity and clearance are checked.
        LevelGeneratorV3.ApplySolution(level, solution);

        Assert.True(level.IsValid());
        var verdict = new RayClearanceCheck().Check(level);
        Assert.True(verdict.IsSolvable, verdict.Reason);
        // The whole log is compared, so an extra line or another order of subareas fails too.
        Assert.Equal(
            ["info [LevelGeneratorV3] Subarea 1 is solved", "info [LevelGeneratorV3] Subarea 2 is solved",
             "info [LevelGeneratorV3] Subarea 3 is solved", "info [LevelGeneratorV3] Successfully generated level"],
            log.Lines);
    }

    [Fact]
    public void A_single_plane_subarea_keeps_its_blocks_in_the_plane_through_the_whole_run()
    {
        var level = MixedShape();

        var (solution, _) = Generate(level);

        for (int index = 0; index < solution.Length; index++)
        {
            // Subarea 1 uses RandomYPlane and holds neither the wall nor the grinder, so all of
            // its 90 cells (3 × 6 × 5) are checked. Later stages must not turn any of them up or
            // down either.
            if (level.Subareas[index].Subarea == 1 && level.Cubes[index].Type == CubeType.Block)
                Assert.DoesNotContain(solution[index], new[] { CubeDirection.Up, CubeDirection.Down });
        }
    }

    [Fact]
    public void Without_a_usable_subarea_grid_the_expanding_driver_runs()
    {
        var level = MixedShape();
        // A 2 × 2 × 2 grid does not fit the 8 × 6 × 5 level and must be treated just like a
        // missing one. The empty log below shows that the stages per subarea did not run.
        level.Subareas = new Volume<CubeSubareaData>(new Vector3Int(2, 2, 2), Vector3Int.Zero);

        var (solution, log) = Generate(level);
        var expanding = new LevelGeneratorV2(new EngineRandom(), TimeProvider.System).GenerateExpanding(MixedShapeWithoutSubareas());

        Assert.Equal(expanding.Cells, solution.Cells);
        Assert.Empty(log.Lines);

        static LevelData MixedShapeWithoutSubareas()
        {
            var level = MixedShape();
            level.Subareas = default;
            return level;
        }
    }

    [Fact]
    public void The_level_seed_serves_subarea_zero_only_without_a_settings_entry()
    {
        var bySeed = Shapes.Filled(new Vector3Int(4, 4, 4));
        bySeed.Seed = 9;
        bySeed.AllInSubarea(0);
        var bySettings = Shapes.Filled(new Vector3Int(4, 4, 4)).AllInSubarea(0).WithSettings(new SubareaSettings(9, LevelGeneratorVersion.Random));
        // Entry 0 already supplies seed 9, so this different level seed must have no effect. If it
        // did, the two solutions would not match.
        bySettings.Seed = 123;

        Assert.Equal(Generate(bySeed).Solution.Cells, Generate(bySettings).Solution.Cells);
    }

    [Fact]
    public void Subarea_ids_without_cells_are_skipped_and_ids_beyond_the_cell_count_are_left_to_the_final_pass()
    {
        // Four cells: ids 1 and 3 are generated, 2 has no cells, 9 is past the cell count.
        var level = Shapes.Layer("BBBB").WithSubarea(1, (0, 0, 0, '-')).WithSubarea(3, (1, 0, 0, '-')).WithSubarea(9, (2, 0, 0, '-'));

        var (solution, log) = Generate(level);

        Assert.Equal(
            ["info [LevelGeneratorV3] Subarea 1 is solved", "info [LevelGeneratorV3] Subarea 3 is solved",
             "info [LevelGeneratorV3] Successfully generated level"],
            log.Lines);
        // Covers the cell with id 9 and the one without an id as well: neither gets a stage of its
        // own, but both must end up with an arrow.
        Assert.All(solution.Cells, d => Assert.NotEqual(CubeDirection.Undefined, d));
    }

    [Fact]
    public void A_subarea_without_settings_continues_the_sequence_of_subarea_zero_instead_of_reseeding()
    {
        var level = Shapes.Layer("BBBB").WithSubarea(1, (0, 0, 0, '-'), (1, 0, 0, '-'));
        level.Seed = 31;
        // Rebuilds by hand what the driver should do for subarea 1: start from the level seed, 31,
        // and let the path generator draw first. The clone keeps this run apart from the level
        // given to the driver. Only cells 0 and 1 are compared, as the others belong to subarea 0.
        var alone = level.Clone().Context(seed: 31);
        var generator = new RandomPathGenerator(alone, 1);
        generator.Initialize();
        generator.NextStep();

        var (solution, _) = Generate(level);

        Assert.Equal(alone.Solutions[0], solution[0]);
        Assert.Equal(alone.Solutions[1], solution[1]);
    }

    /// <summary>
    /// The first case has an exit but no entry, so it is refused before any search and logs two
    /// lines. In the second, (1,0) and (2,1) touch only diagonally, so no chain of neighbours joins
    /// exit to entry. The third fails on the version itself with another exception type. The
    /// leading default fills entry 0, so that the real settings land on subarea 1.
    /// </summary>
    public static TheoryData<string, LevelData, Type, string[]> Failures => new()
    {
        { "the generator refuses the subarea",
            Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, '-'))
                .WithSettings(default, new SubareaSettings(1, LevelGeneratorVersion.HamiltonianPath)),
            typeof(UnsolvableLevelException),
            ["info [LevelGeneratorV3] Subarea 1 is not valid", "error [LevelGeneratorV3] Subarea 1 is not solvable"] },
        { "no chain exists",
            Shapes.Layer("..B", "BB.").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 1, 0, 'n'))
                .WithSettings(default, new SubareaSettings(1, LevelGeneratorVersion.HamiltonianPath)),
            typeof(UnsolvableLevelException),
            ["error [LevelGeneratorV3] Subarea 1 is not solvable"] },
        { "an unknown version",
            Shapes.Layer("BB").WithSubarea(1, (0, 0, 0, '-')).WithSettings(default, new SubareaSettings(1, (LevelGeneratorVersion)7)),
            typeof(ArgumentOutOfRangeException),
            ["error [LevelGeneratorV3] Subarea 1 is not solvable"] },
    };

    [Theory, MemberData(nameof(Failures))]
    public void A_failing_subarea_is_logged_and_fails_the_run(string name, LevelData level, Type error, string[] lines)
    {
        var log = new RecordingLog();
        var generator = new LevelGeneratorV3(new EngineRandom(), TimeProvider.System, log);

        Assert.Throws(error, () => generator.Generate(level));
        // The case name and the actual lines go into the message, since a bare comparison of
        // sequences would not tell which row failed.
        Assert.True(lines.SequenceEqual(log.Lines), name + ": " + string.Join(" | ", log.Lines));
    }

    [Fact]
    public void A_block_boxed_in_by_walls_fails_the_final_pass()
    {
        // The centre block has a wall on all six sides. With every cell in subarea 0 no numbered
        // stage runs, so the failure has to come from the final pass, which logs itself as "Random
        // cells".
        var level = Shapes.Layers(["...", ".W.", "..."], [".W.", "WBW", ".W."], ["...", ".W.", "..."]).AllInSubarea(0);
        var log = new RecordingLog();

        Assert.Throws<UnsolvableLevelException>(() => new LevelGeneratorV3(new EngineRandom(), TimeProvider.System, log).Generate(level));
        Assert.Equal(["error [LevelGeneratorV3] Random cells is not solvable"], log.Lines);
    }

    [Fact]
    public void A_search_that_runs_out_of_time_fails_the_run_as_unsolvable()
    {
        var level = Shapes.Layer("BBB").WithSubarea(1, (0, 0, 0, 'x'), (1, 0, 0, '-'), (2, 0, 0, 'n'))
            .WithSettings(default, new SubareaSettings(1, LevelGeneratorVersion.HamiltonianPath));
        // Each reading moves the clock one second past the limit, so the second reading is already
        // too late. Three blocks in a row do have a chain from exit to entry, so time alone causes
        // the failure.
        var clock = new FakeTimeProvider { AutoAdvanceAmount = TimeSpan.FromSeconds(HamiltonianPathGenerator.TIMEOUT_IN_SECONDS + 1) };

        var error = Record.Exception(() => Generate(level, clock));

        Assert.IsType<UnsolvableLevelException>(error);
        Assert.Equal("Could not produce a solvable level. Try another seed or add more subarea entries.", error.Message);
    }

    [Fact]
    public void Applying_a_solution_sets_every_cell_and_clears_the_arrows_of_cells_that_are_not_blocks()
    {
        var level = Shapes.Layer("BW");
        // The wall starts with an arrow so that clearing can be seen. Its cell in the solution is
        // left unset, and it must come out as Undefined.
        level.Cubes[1].Direction = CubeDirection.Up;
        var solution = new Volume<CubeDirection>(level.Size, Vector3Int.Zero);
        solution[0] = CubeDirection.Left;

        LevelGeneratorV3.ApplySolution(level, solution);

        Assert.Equal(new[] { CubeDirection.Left, CubeDirection.Undefined }, level.Cubes.Cells.Select(c => c.Direction));
    }
}
