/*
 * Checks how the planner turns a level and a camera ray into three rocket positions grouped into
 * explosions. Constructing a planner fills Map with what occupies each cell and Candidates with
 * the empty cells where a rocket may land, together with the blocks each would cover. FindPlan
 * then picks among the candidates for the strength asked for and writes its findings into the
 * report. Positions are centred on the figure, so a level index of 0 in a row of five becomes -2.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Strength = Tessor.Modules.Gameplay.RocketBooster.Strength;

namespace Tessor.Gameplay.Tests.Boosters;

public sealed class RocketBoosterPlannerTests
{
    /// <summary>
    /// Looks along +z from in front of the figure, so faces turned to -z are the visible ones.
    /// </summary>
    private static readonly Ray FrontCamera = new(new Vector3(0f, 0f, -20f), Vector3.UnitZ);

    private static RocketBoosterPlanner Planner(GameModel model, int seed = 1) =>
        new(model, RocketGame.Settings.Rockets, FrontCamera, new RocketBoosterReport(), new EngineRandom(seed));

    [Fact]
    public void Candidates_are_the_empty_cells_beside_the_level_that_see_the_camera_and_never_a_hidden_hollow()
    {
        // A 3x3x3 shell: its centre is empty and touches six blocks, but nothing sees it.
        var level = RocketGame.Solid(3, 3, 3);
        level.Put(1, 1, 1, CubeType.Empty);
        using var model = level.Build();
        var planner = Planner(model);
        var cells = planner.Candidates.Select(c => c.Position).ToHashSet();

        Assert.DoesNotContain(new Vector3Int(0, 0, 0), cells);
        // The front layer of the 3x3x3 shell lies at z = -1, so this is the empty cell just before
        // its middle block.
        Assert.Contains(new Vector3Int(0, 0, -2), cells);
        // The back face is turned away from the camera.
        Assert.DoesNotContain(new Vector3Int(0, 0, 2), cells);
        foreach (var p in cells)
        {
            Assert.False(planner.Map[p].Occupied);
            // The bounds check must come before the lookup, because a candidate may lie at the
            // edge of the map with no neighbour on one side.
            Assert.True(new[] { Vector3Int.Forward, Vector3Int.Back, Vector3Int.Up, Vector3Int.Down, Vector3Int.Left, Vector3Int.Right }
                .Any(d => planner.Map.IsInBounds(p + d) && planner.Map[p + d].Occupied), $"{p} touches nothing");
        }
    }

    [Fact]
    public void Walls_grinders_gems_and_explosives_occupy_their_cells_but_only_blocks_count_as_coverage()
    {
        // The five elements end up at x = -2 to 2 in this order, with the one block at -2. The
        // coverage figures below follow from the distance to that block.
        var level = new TestLevel(5, 1, 1)
            .Block(0, 0, 0, CubeDirection.Up)
            .Put(1, 0, 0, CubeType.Wall).Put(2, 0, 0, CubeType.Grinder).Put(3, 0, 0, CubeType.Gem).Put(4, 0, 0, CubeType.ExplosiveBlock);
        using var model = level.Build();
        var planner = Planner(model);
        // ToDictionary throws on a repeated key, so this also proves that no cell is offered
        // twice.
        var byCell = planner.Candidates.ToDictionary(c => c.Position);

        for (int x = -2; x <= 2; x++)
        {
            Assert.True(planner.Map[new Vector3Int(x, 0, 0)].Occupied);
            Assert.False(byCell.ContainsKey(new Vector3Int(x, 0, 0)));
        }
        Assert.True(planner.Map[new Vector3Int(-1, 0, 0)].HasGarbage);
        Assert.Equal(1, planner.Map[new Vector3Int(-2, 0, 0)].BlockCount);
        // In front of the wall: the block is √2 away, inside every radius; the rest is not a block.
        var front = byCell[new Vector3Int(-1, 0, -1)];
        Assert.Equal((1, 1, 1), (front.SingleCoverage, front.DoubleCoverage, front.TripleCoverage));
        // In front of the gem the block is √10 away, beyond even the triple radius.
        Assert.Equal(0, byCell[new Vector3Int(1, 0, -1)].TripleCoverage);
        // In front of the grinder: √5 away, inside the triple radius only.
        var grinder = byCell[new Vector3Int(0, 0, -1)];
        // √5 is about 2.24, between the double radius of 2 and the triple radius of 2.5.
        Assert.Equal((0, 0, 1), (grinder.SingleCoverage, grinder.DoubleCoverage, grinder.TripleCoverage));
    }

    /// <summary>
    /// Three rockets are used whatever the strength: three single blasts, a merged pair plus a
    /// single, or one merged triple.
    /// </summary>
    [Theory]
    [InlineData(Strength.Single, new[] { 1, 1, 1 }, Strength.Single)]
    [InlineData(Strength.Double, new[] { 2, 1 }, Strength.Double)]
    [InlineData(Strength.Triple, new[] { 3 }, Strength.Triple)]
    public void Rockets_group_by_the_strength_asked_for(Strength target, int[] rocketsPerExplosion, Strength produced)
    {
        using var model = RocketGame.Solid(6, 6, 6).Build();
        // The planner draws from the random source, so the grouping has to hold over several
        // seeds.
        for (int seed = 1; seed <= 5; seed++)
        {
            var report = new RocketBoosterReport();
            var planner = new RocketBoosterPlanner(model, RocketGame.Settings.Rockets, FrontCamera, report, new EngineRandom(seed));
            var plan = planner.FindPlan(target, report);

            Assert.Equal(rocketsPerExplosion, plan.Explosions.Select(e => e.RocketPositions.Count));
            Assert.Equal(produced, plan.Strength);
            Assert.Equal((target, produced), (report.StrengthRequested, report.StrengthProduced));
            Assert.Equal(planner.Candidates.Count, report.CandidatesGenerated);
            var cells = plan.Explosions.SelectMany(e => e.RocketPositions).ToList();
            Assert.Equal(3, cells.Distinct().Count());
            // The blast is centred on the first rocket. The check below allows a squared distance
            // of 4, two cells, to some earlier rocket, so the third may be near the second and
            // farther from the centre.
            Assert.All(plan.Explosions, e => Assert.Equal(e.RocketPositions[0], e.Center));
            // Merged rockets lie within the merge range of an earlier rocket of their explosion.
            foreach (var e in plan.Explosions)
                for (int i = 1; i < e.RocketPositions.Count; i++)
                    Assert.Contains(e.RocketPositions.Take(i), p => Vector3.DistanceSquared(p, e.RocketPositions[i]) <= 4f);
        }
    }

    /// <summary>
    /// With a wanted coverage of 8, a candidate covering 5 at focus 1 costs 3 - 1 = 2. A wrong
    /// grouping with exact coverage and focus 0.5 costs 100 - 0.5 = 99.5, so grouping outweighs
    /// small coverage errors. An enlisted cell costs infinity and cannot beat a free one.
    /// </summary>
    [Theory]
    [InlineData(8, 1f, false, false, false, -1f)]      // exact coverage on the camera's axis: the least cost there is
    [InlineData(5, 1f, false, false, false, 2f)]
    [InlineData(8, 0.5f, true, false, false, 99.5f)]   // in merge range when a separate explosion is wanted
    [InlineData(8, 0.5f, false, true, false, 99.5f)]
    [InlineData(8, 1f, true, true, false, -1f)]
    [InlineData(8, 1f, false, false, true, float.PositiveInfinity)]
    public void The_cost_is_coverage_error_plus_a_hundred_for_a_wrong_grouping_less_the_camera_alignment(int coverage, float focus,
        bool inMergeRange, bool wantMerge, bool enlisted, float cost)
    {
        // The measurer below is made for Strength.Single, so the single coverage is the one that
        // has to be set.
        var candidate = new RocketBoosterPlanner.CandidateData(Vector3Int.Zero)
        {
            SingleCoverage = coverage, DistanceFromCameraFocus = focus, InMergeRange = inMergeRange, IsEnlisted = enlisted,
        };
        Assert.Equal(cost, new RocketBoosterPlanner.CandidateSearchMeasurer(8, Strength.Single, wantMerge).MeasureProximity(candidate), 4);
    }

    [Fact]
    public void Planning_fails_with_its_own_error_when_fewer_than_three_cells_can_take_a_rocket()
    {
        using var model = RocketGame.Solid(3, 3, 3).Build();
        // The camera inside the figure sees out of no cell.
        var planner = new RocketBoosterPlanner(model, RocketGame.Settings.Rockets, new Ray(Vector3.Zero, Vector3.UnitZ), new RocketBoosterReport(),
            new EngineRandom(1));

        // An empty candidate list does not stop the constructor; the error comes from FindPlan.
        Assert.Empty(planner.Candidates);
        Assert.Throws<RocketPlanningException>(() => planner.FindPlan(Strength.Single, new RocketBoosterReport()));
    }
}
