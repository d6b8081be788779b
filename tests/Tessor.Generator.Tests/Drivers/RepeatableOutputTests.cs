/*
 * Guards the generated output against change, through the whole pipeline and for one small level.
 * The first test writes complete levels to text with LevelShapeGenerator and compares them, with
 * and without merges. The second compares the arrows from LevelGeneratorV3 with a stored string,
 * which also catches a change that alters every run in the same way.
 */
using Tessor.Engine;
using Tessor.Generator.Tests.Verification;
using Tessor.Models;

namespace Tessor.Generator.Tests.Drivers;

/// <summary>What a shape and its seeds produce is part of the level files: it must not drift.</summary>
public sealed class RepeatableOutputTests
{
    private static string Generated(LevelData shape, float? mergeRate, EngineRandom? random = null)
    {
        var generator = new LevelShapeGenerator(random ?? new EngineRandom(), TimeProvider.System, SilentGeneratorLog.Instance, new RayClearanceCheck());
        // Without a merge rate no settings are passed at all, which is a different input from a
        // rate of zero.
        var result = generator.Generate(shape, mergeRate is { } rate ? new MergeBuilder.Settings { MergeRate = rate } : null);
        Assert.True(result.Verdict.IsSolvable, result.Verdict.Reason);
        return LevelAssetSerializer.WriteLevel(result.Level);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0.5f)]
    public void The_same_shape_and_seeds_give_the_same_file_byte_for_byte(float? mergeRate)
    {
        string first = Generated(LevelGeneratorV3Tests.MixedShape(), mergeRate);
        // Draws made from the same source before must not change the result.
        var used = new EngineRandom(99);
        used.NextUInt();

        Assert.Equal(first, Generated(LevelGeneratorV3Tests.MixedShape(), mergeRate, used));
        Assert.NotEqual(first, Generated(LevelGeneratorV3Tests.MixedShape(seed: 7), mergeRate));
    }

    [Fact]
    public void A_small_mixed_shape_gives_these_arrows()
    {
        var shape = Shapes.Layers(["BBBB", "BWBB", "BBBB"], ["BBBB", "BBGB", "BBBB"]);
        shape.Seed = 3;
        // The order matters: everything goes to subarea 1 first, then four adjacent cells are
        // moved to subarea 2.
        shape.AllInSubarea(1).WithSubarea(2, (2, 0, 0, 'x'), (3, 0, 0, '-'), (3, 1, 0, '-'), (3, 2, 0, 'n'));
        shape.WithSettings(new SubareaSettings(3, LevelGeneratorVersion.Random), new SubareaSettings(8, LevelGeneratorVersion.RandomYPlane),
            new SubareaSettings(4, LevelGeneratorVersion.HeuristicPath));

        var solution = new LevelGeneratorV3(new EngineRandom(), TimeProvider.System, SilentGeneratorLog.Instance).Generate(shape);

        // One digit per cell with x running fastest, then y, then z: 4 × 3 × 2 = 24 digits. The
        // zeros at index 5 and 18 are the wall at (1,1,0) and the grinder at (2,1,1), which get no
        // arrow.
        Assert.Equal("625310231151266661015121", string.Concat(solution.Cells.Select(d => (int)d)));
    }
}
