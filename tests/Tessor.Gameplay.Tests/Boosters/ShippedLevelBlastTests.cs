/*
 * Checks the shipped rocket settings against the shipped levels, where the other rocket tests use
 * small made-up figures and fixed settings. Each level whose first stage has at least 100 block
 * cells is built and planned for Single and Triple from a camera in front of its starting pose.
 * The number of blocks the first explosion covers must then lie within set bounds.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Strength = Tessor.Modules.Gameplay.RocketBooster.Strength;

namespace Tessor.Gameplay.Tests.Boosters;

/// <summary>The authored radii against the shipped figures: a Single takes a handful of blocks, a Triple a visible bite.</summary>
public sealed class ShippedLevelBlastTests
{
    /// <summary>
    /// Reads the file when enumerated, which is why the test turns the result into a list once.
    /// </summary>
    private static IEnumerable<LevelData> BigShippedLevels()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Variant9", "_variant9_levels_collection.json");
        return LevelAssetSerializer.ReadCollection(File.ReadAllText(file), file).Levels
            .Select(l => l.Stages[0].Data)
            .Where(d => d.Cubes.Cells.Count(c => c.Type == CubeType.Block) >= 100);
    }

    [Fact]
    public void On_every_big_shipped_figure_a_single_blast_covers_a_handful_of_blocks_and_a_triple_a_bite()
    {
        var settings = GameplaySettingsFile.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        var levels = BigShippedLevels().ToList();
        // Without this, a missing set of big levels would let the loop pass with nothing checked.
        Assert.NotEmpty(levels);
        foreach (var data in levels)
        {
            var builder = new LevelModelBuilder(new MemoryPersistence(), settings, null, new FixedCalendar(GameEventStatus.Upcoming), TimeProvider.System);
            using var model = builder.Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
            // The camera in front of the posed figure, taken into the figure's own space.
            var back = Quaternion.Inverse(model.InitialRotation);
            // Three times the figure's diagonal keeps the camera well outside it: for 10x10x10
            // that is 3 × √300, about 52.
            float distance = 3f * model.CoordinateSystem.LevelSize.ToVector3().Length();
            // The planner works in the figure's unrotated space, so the camera is turned by the
            // inverse of the pose instead of turning the figure.
            var camera = new Ray(Vector3.Transform(new Vector3(0f, 0f, -distance), back), Vector3.Transform(Vector3.UnitZ, back));
            foreach (var (strength, least, most) in new[] { (Strength.Single, 4, 12), (Strength.Triple, 18, 40) })
            {
                var report = new RocketBoosterReport();
                var planner = new RocketBoosterPlanner(model, settings.Rockets, camera, report, new EngineRandom(1));
                var plan = planner.FindPlan(strength, report);
                var first = plan.Explosions[0];
                // Uses the strength the explosion really got, which can differ from the one asked
                // for.
                int covered = planner.Candidates.First(c => c.Position == first.Center).GetCoverage(first.Strength);
                Assert.True(covered >= least && covered <= most, $"{data.LevelId}: a {strength} blast covers {covered} blocks");
            }
        }
    }
}
