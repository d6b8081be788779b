/*
 * Checks the rocket booster from activation to its effect on the model, the field, the luck, the
 * hint context and the result screen. Some tests run a whole use through RocketGame.Use, which
 * spends a use and steps frames until the activation ends. Others hand a fixed plan to
 * PerformExplosions, so that they control which elements lie in reach of which blast. The game's
 * log gives the times and names by which the order of feedback and screens is judged.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Strength = Tessor.Modules.Gameplay.RocketBooster.Strength;

namespace Tessor.Gameplay.Tests.Boosters;

public sealed class RocketBoosterTests
{
    /// <summary>
    /// Shares the game's model, field, manager, luck and random source, so its explosions change
    /// the same level the test inspects. It is separate from the booster that game.Use activates.
    /// </summary>
    private static RocketBooster Booster(RocketGame game) =>
        new(RocketGame.Settings, new GameScreenContext(game.Game.Screen, game.Model, game.Field, game.Game.Manager), game.Luck,
            game.Game.Analytics, new GestureHub(game.Game.Loop), game.Game.Loop, TimeProvider.System, game.Random);

    /// <summary>Runs a plan inside the booster's scope, the way an activation does.</summary>
    private static RocketBoosterReport Perform(RocketGame game, RocketBooster booster, RocketBoosterPlan plan)
    {
        // The feedback scope closes as soon as the explosions are solved, before the report goes
        // back to the test.
        var report = new RocketBoosterReport();
        using (game.Game.Manager.StartFeedbackScope(VisualFeedbackType.RocketBooster))
            booster.PerformExplosions(plan, report);
        return report;
    }

    /// <summary>
    /// Converts level indices, which count from 0, into the grid positions that a plan's rockets
    /// and centres use.
    /// </summary>
    private static Vector3Int Cell(RocketGame game, int x, int y, int z) =>
        game.Model.CoordinateSystem.GameFieldToIntPosition(game.Model.CoordinateSystem.LevelToGameField(new Vector3Int(x, y, z)));

    [Fact]
    public void The_first_use_plays_three_rockets_onto_the_visible_surface_and_removes_blocks_without_spending_a_move()
    {
        using var game = new RocketGame(RocketGame.Solid(6, 6, 6));
        // Copied to a list because the use removes elements, and the test needs the state from
        // before to tell which are gone.
        var initial = game.Model.State.CurrentModels.ToList();
        var occupied = initial.Select(m => game.Model.CoordinateSystem.GameFieldToIntPosition(m.Bounds.Center)).ToHashSet();
        int moves = game.Model.State.LeftMoves;
        int uses = game.Model.Boosters.RocketUses;

        var use = game.Use();

        Assert.True(use.IsCompletedSuccessfully, use.Exception?.ToString());
        Assert.Empty(game.Game.Faults);
        Assert.Equal(moves, game.Model.State.LeftMoves);
        // The one use is spent by the helper Use, in place of the bar, so a played activation must
        // leave the count as it finds it.
        Assert.Equal(uses - 1, game.Model.Boosters.RocketUses);
        var gone = initial.Where(m => !game.Model.State.CurrentModelIds.Contains(m.Id)).ToList();
        Assert.NotEmpty(gone);
        // A removed element must get its explosion exactly once, even where the blasts of several
        // rockets overlap.
        Assert.All(gone, m => Assert.Single(game.Field.Cube(m.Id).ExplodeDelays));
        Assert.Equal(1, game.Luck.UseCount);
        foreach (var feedback in new[] { FeedbackType.AppearRocket1, FeedbackType.AppearRocket2, FeedbackType.AppearRocket3, FeedbackType.SwirlRockets })
            Assert.Equal(1, game.Log.Count($"feedback {feedback}"));
        // The effect object fades out a moment after its feedback has ended, and removes itself.
        game.Game.StepSeconds(RocketExplosionSceneContext.FadeOutTime + 0.05);
        // Checked only after the extra stepping, since the effect outlives the activation by its
        // fade-out.
        Assert.Empty(game.Template.Live);
        Assert.True(game.Gestures!.Enabled);
        Assert.False(game.Model.Combo.IsPaused);
        // A played use leaves its strength for the bar's hint-use report, which clears it.
        Assert.False(game.Log.Has("hint context cleared"));
        // Use 0 is predetermined as Double, but the hint may name Double or Single, so the test
        // does not depend on how well the rockets could be merged here.
        Assert.Contains(game.Log.Names, n => n.StartsWith("hint context Double", StringComparison.Ordinal) || n.StartsWith("hint context Single", StringComparison.Ordinal));
        Assert.False(game.Game.Manager.IsResolving);
        // Every rocket landed in an empty cell beside the figure.
        var plan = game.Rockets!.LastPlan!;
        // The number of explosions depends on the merging, while the rockets always add up to
        // three.
        Assert.Equal(3, plan.Explosions.Sum(e => e.RocketPositions.Count));
        Assert.Equal(Strength.Double, game.Rockets.LastReport!.StrengthRequested);
        foreach (var cell in plan.Explosions.SelectMany(e => e.RocketPositions))
        {
            Assert.DoesNotContain(cell, occupied);
            Assert.Contains(GameplayHelpers.Directions6, d => occupied.Contains(cell + d));
        }
    }

    [Fact]
    public void Each_element_is_recorded_once_for_the_first_explosion_that_takes_it_and_gems_grinders_and_chain_victims_are_not_solved_again()
    {
        // Row y=1: four blocks and an explosive; below them a grinder and a gem; a wall above the first block.
        var level = new TestLevel(5, 3, 1)
            .Block(0, 1, 0, CubeDirection.Up).Block(1, 1, 0, CubeDirection.Up).Block(2, 1, 0, CubeDirection.Up).Block(3, 1, 0, CubeDirection.Up)
            .Put(4, 1, 0, CubeType.ExplosiveBlock).Put(1, 0, 0, CubeType.Grinder).Put(2, 0, 0, CubeType.Gem).Put(0, 2, 0, CubeType.Wall)
            .Block(4, 2, 0, CubeDirection.Up);
        using var game = new RocketGame(level);
        var booster = Booster(game);
        var plan = new RocketBoosterPlan();
        // The first blast reaches the grinder at distance 1 and the gem at √2, so their survival
        // is not a matter of range. The second also reaches the block at (2, 1), which the first
        // has already taken. The third repeats the first centre and finds nothing left to record.
        var first = plan.AddExplosion(Cell(game, 1, 1, 0));
        var second = plan.AddExplosion(Cell(game, 3, 1, 0));
        var third = plan.AddExplosion(Cell(game, 1, 1, 0));
        // Elements are looked up before the plan runs, while they are all still in play.
        CubeModel At(int x, int y) => game.Model.State.GetModel(level.IdOf(x, y, 0));
        var grinder = At(1, 0);
        var gem = At(2, 0);
        var expected = new
        {
            First = new[] { At(0, 2), At(2, 1), At(1, 1), At(0, 1) },
            Second = new[] { At(4, 2), At(4, 1), At(3, 1) },
        };

        var report = Perform(game, booster, plan);

        // Keyed by explosion: an element belongs to the first blast that takes it. The wall counts
        // as an affected element like the blocks.
        Assert.Equal(expected.First, booster.AffectedElements[first]);
        // The explosive's blast takes the block beside it before that block's own turn comes: recorded once, solved once.
        Assert.Equal(expected.Second.ToHashSet(), booster.AffectedElements[second].ToHashSet());
        Assert.Empty(booster.AffectedElements[third]);
        // Four from the first blast and three from the second; the wall and the explosive are
        // included in the count.
        Assert.Equal(7, report.BlocksRemoved);
        Assert.Contains(grinder, game.Model.State.CurrentModels);
        Assert.Contains(gem, game.Model.State.CurrentModels);
        Assert.Equal(20, game.Model.State.LeftMoves);
    }

    [Fact]
    public void A_removal_that_wins_the_level_ends_the_solving_and_nothing_after_it_is_recorded()
    {
        // The single block is all that stands between the level and its win, so the first blast
        // already decides the game.
        var level = new TestLevel(5, 1, 1).Block(0, 0, 0, CubeDirection.Left).Put(4, 0, 0, CubeType.Wall);
        using var game = new RocketGame(level);
        var booster = Booster(game);
        var plan = new RocketBoosterPlan();
        var first = plan.AddExplosion(Cell(game, 0, 0, 0));
        // Centred on the wall, which a blast would otherwise take, so its survival shows that
        // solving stopped at the win.
        var second = plan.AddExplosion(Cell(game, 4, 0, 0));

        var report = Perform(game, booster, plan);

        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        Assert.Single(booster.AffectedElements[first]);
        Assert.Empty(booster.AffectedElements[second]);
        // One removal in all, matching the single element recorded for the first explosion.
        Assert.Equal(1, report.BlocksRemoved);
        Assert.Contains(game.Model.State.CurrentModels, m => m.Type == CubeType.Wall);
    }

    [Fact]
    public void A_use_that_wins_the_level_plays_the_rockets_before_the_result()
    {
        // Four blocks in one layer, few enough for the three rockets to clear in one use.
        using var game = new RocketGame(RocketGame.Solid(2, 2, 1));

        var use = game.Use();

        Assert.True(use.IsCompletedSuccessfully, use.Exception?.ToString());
        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        Assert.All(game.Model.State.InitialModels, m => Assert.Single(game.Field.Cube(m.Id).ExplodeDelays));
        double lastBlast = game.Log.Entries.Last(e => e.What.StartsWith("explode", StringComparison.Ordinal)).Time;
        // The model decides the win while solving, before the blasts are played, so this entry may
        // not come later than the last explosion.
        double result = game.Log.Entries.First(e => e.What == "track finish").Time;
        Assert.True(result <= lastBlast, "the win is recorded when the model decides it");
        // The result screen follows the rockets' feedback.
        game.Game.StepUntil(() => game.Log.Has($"replace with {ScreenNames.WinScreen}"));
        // The model knows the result early, but the screen has to wait until the last explosion
        // feedback has been logged.
        Assert.True(game.Log.TimeOf($"replace with {ScreenNames.WinScreen}") > game.Log.Entries.Last(e => e.What.StartsWith("feedback Explode", StringComparison.Ordinal)).Time);
    }

    [Fact]
    public void When_no_three_cells_can_take_a_rocket_the_use_is_given_back_and_saved_and_the_failure_reaches_the_caller()
    {
        using var game = new RocketGame(RocketGame.Solid(3, 3, 3));
        // The camera inside the figure sees out of no cell.
        game.Field.Camera.Node.LocalPosition = Vector3.Zero;
        // Taken before Use spends one, so finding the same number afterwards means the spent use
        // came back.
        int uses = game.Model.Boosters.RocketUses;
        int saves = game.Persistence.Saves;
        int cubes = game.Model.State.CurrentModels.Count;
        using var log = new LogCapture();

        var use = game.Use();

        // Task.Exception is an AggregateException, so the planner's own error is its inner one.
        Assert.IsType<RocketPlanningException>(use.Exception?.InnerException);
        Assert.Equal(uses, game.Model.Boosters.RocketUses);
        Assert.True(game.Persistence.Saves > saves);
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("given back", StringComparison.Ordinal));
        Assert.Equal(cubes, game.Model.State.CurrentModels.Count);
        // A failed use does not advance the count, so the next attempt still gets the strength
        // meant for use 0.
        Assert.Equal(0, game.Luck.UseCount);
        Assert.True(game.Gestures!.Enabled);
        Assert.False(game.Model.Combo.IsPaused);
        // The reverse of a played use: no strength was played, so no hint context may remain for
        // the bar to report.
        Assert.True(game.Log.Has("hint context cleared"));
        Assert.Equal(0, game.Log.Count($"feedback {FeedbackType.AppearRocket1}"));
    }
}
