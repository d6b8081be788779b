/*
 * Checks that both entry points of LevelGeneratorV2 give repeatable levels that can be cleared,
 * and that Generate falls back to the expanding run when the subarea grid is missing. The shape
 * and the step that writes arrows into a level are shared with the V3 tests.
 */
using Tessor.Engine;
using Tessor.Generator.Tests.Verification;
using Tessor.Models;

namespace Tessor.Generator.Tests.Drivers;

public sealed class LevelGeneratorV2Tests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_drivers_give_repeatable_levels_that_clear(bool expanding)
    {
        // Builds a new level for each run, so nothing the first run leaves in its level can reach
        // the second.
        LevelData Shape()
        {
            var level = LevelGeneratorV3Tests.MixedShape();
            if (expanding)
                level.Subareas = default;
            return level;
        }
        // One generator serves both runs, so equal results also show that the random state left by
        // the first does not leak into the second.
        var generator = new LevelGeneratorV2(new EngineRandom(), TimeProvider.System);

        var level = Shape();
        var solution = expanding ? generator.GenerateExpanding(level) : generator.Generate(level);
        var again = expanding ? generator.GenerateExpanding(Shape()) : generator.Generate(Shape());
        LevelGeneratorV3.ApplySolution(level, solution);

        Assert.Equal(solution.Cells, again.Cells);
        Assert.True(level.IsValid());
        var verdict = new RayClearanceCheck().Check(level);
        Assert.True(verdict.IsSolvable, verdict.Reason);
    }

    [Fact]
    public void Generate_without_a_usable_subarea_grid_expands()
    {
        var level = LevelGeneratorV3Tests.MixedShape();
        level.Subareas = default;
        var generator = new LevelGeneratorV2(new EngineRandom(), TimeProvider.System);

        Assert.Equal(generator.GenerateExpanding(level).Cells, generator.Generate(level).Cells);
    }
}
