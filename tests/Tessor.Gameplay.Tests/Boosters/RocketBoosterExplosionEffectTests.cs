/*
 * Checks the rocket booster's explosion show from the first rocket appearing to the removal of its
 * scene objects. Plan builds a RocketBoosterPlan from cells of one long row, the test fills
 * Affected with the cubes each explosion takes, and Fixture.Play creates the effect and starts it.
 * Affected is keyed by the plan's own explosion objects, so it has to be filled from that same
 * plan before Play. The loop is then stepped while fakes log feedback, explosions and releases
 * with their times. The effect's Context gives access to the rockets and outlives the returned
 * task by its fade-out.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Strength = Tessor.Modules.Gameplay.RocketBooster.Strength;

namespace Tessor.Gameplay.Tests.Boosters;

public sealed class RocketBoosterExplosionEffectTests
{
    // A long row of blocks; plans are laid by hand along it.
    private static readonly TestLevel Row = BuildRow();

    private static TestLevel BuildRow()
    {
        var level = new TestLevel(15, 1, 1);
        for (int x = 0; x < 15; x++)
            level.Block(x, 0, 0, CubeDirection.Up);
        // The loop has filled cell 14 with a block as well; the wall is put there last, and the id
        // looked up for that cell is the wall's.
        level.Put(14, 0, 0, CubeType.Wall);
        return level;
    }

    private sealed class Fixture : LoopFixture
    {
        public Fixture()
        {
            Model = Row.Build();
            Field = new FakeField(Model, Loop, Log);
            Feedback = new FakeFeedbackService(Log);
            Template = new RocketExplosionTemplate(Loop, RocketGame.Settings, Feedback);
        }

        public GameModel Model { get; }
        public FakeField Field { get; }
        public FakeFeedbackService Feedback { get; }
        public RocketExplosionTemplate Template { get; }
        /// <summary>
        /// Explosions that take nothing are given an empty array by the tests rather than being
        /// left out.
        /// </summary>
        public Dictionary<RocketBoosterPlan.Explosion, CubeModel[]> Affected { get; } = [];

        // Row cell x lies at field x - 7, the integer position of the same cell.
        public static Vector3Int Cell(int x) => new(x - 7, 0, -1);

        public CubeModel Cube(int x) => Model.State.GetModel(Row.IdOf(x, 0, 0));

        /// <summary>
        /// Hands out the task separately from the effect, so a test can step until the task ends
        /// and still look into the effect's Context.
        /// </summary>
        public RocketBoosterExplosionEffect Play(RocketBoosterPlan plan, out Task play)
        {
            var effect = new RocketBoosterExplosionEffect.Factory(RocketGame.Settings, Template)
                .Create(new RocketBoosterExplosionEffect.Payload(plan, Affected, Field, Field.Camera, Model.CoordinateSystem));
            play = effect.Play(new IVisualFeedback.Context(Model, Field, null));
            return (RocketBoosterExplosionEffect)effect;
        }

        /// <summary>
        /// Keeps the log order and cuts off the leading word, so tests can compare bare feedback
        /// names.
        /// </summary>
        public List<string> Feedbacks => [.. Log.Names.Where(n => n.StartsWith("feedback", StringComparison.Ordinal)).Select(n => n["feedback ".Length..])];

        public override void Dispose()
        {
            Model.Dispose();
            base.Dispose();
        }
    }

    /// <summary>
    /// One inner array is one explosion: its first cell opens it and the others join as merged
    /// rockets. [[6, 7], [1]] gives a double and a single, [[6, 7, 5]] one triple.
    /// </summary>
    private static RocketBoosterPlan Plan(params int[][] explosions)
    {
        var plan = new RocketBoosterPlan();
        foreach (var rockets in explosions)
        {
            var e = plan.AddExplosion(Fixture.Cell(rockets[0]));
            foreach (int x in rockets.Skip(1))
                plan.AddRocket(e, Fixture.Cell(x));
        }
        return plan;
    }

    /// <summary>
    /// The blasts are listed in the order they must be heard. In the second case the plan names the
    /// double first, yet the single goes off before it.
    /// </summary>
    public static TheoryData<int[][], string[]> Sequences => new()
    {
        { [[1], [6], [11]], ["ExplodeSingleRocket", "HitBlocksOfSingleRocketExplosion", "ExplodeSingleRocket", "HitBlocksOfSingleRocketExplosion",
            "ExplodeSingleRocket", "HitBlocksOfSingleRocketExplosion"] },
        { [[6, 7], [1]], ["ExplodeSingleRocket", "HitBlocksOfSingleRocketExplosion", "ExplodeDoubleRockets", "HitBlocksOfDoubleRocketsExplosion"] },
        { [[6, 7, 5]], ["ExplodeTripleRockets", "HitBlocksOfTripleRocketsExplosion"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Rockets_appear_a_fifth_of_a_second_apart_swirl_and_explode_in_the_order_of_their_strength(int[][] explosions, string[] blasts)
    {
        using var f = new Fixture();
        var plan = Plan(explosions);
        // Adding 7 undoes the shift made by Cell: row cell 6 is stored as -1 and read back as 6.
        foreach (var e in plan.Explosions)
            f.Affected[e] = [f.Cube(e.RocketPositions[0].X + 7)];

        var effect = f.Play(plan, out var play);
        f.StepUntil(() => play.IsCompleted);

        Assert.True(play.IsCompletedSuccessfully, play.Exception?.ToString());
        string[] expected = ["AppearRocket1", "AppearRocket2", "AppearRocket3", "SwirlRockets", .. blasts];
        Assert.Equal(expected, f.Feedbacks);
        // Events land on the first frame at or after their time.
        for (int i = 0; i < 3; i++)
            Assert.InRange(f.Log.TimeOf($"feedback AppearRocket{i + 1}"), 0.2 * i - 1e-6, 0.2 * i + LoopFixture.Frame);
        double lastBlast = f.Log.Entries.Last(e => e.What.StartsWith("feedback Explode", StringComparison.Ordinal)).Time;
        double after = lastBlast + RocketGame.Settings.RocketsExplosionEffect.AfterLastExlosionDelay;
        // The task ends a fixed delay after the last blast; two frames of slack cover the rounding
        // of both events to whole frames.
        Assert.InRange(f.Loop.Time, after, after + 2 * LoopFixture.Frame);
        // Each explosion breaks its own cube; a Double's single explosion goes first, a Single plan's in plan order.
        var order = plan.Explosions.OrderBy(e => e.Strength == Strength.Double ? 1 : 0).Select(e => $"explode {f.Affected[e][0].Id}");
        // OrderBy is stable, so explosions of equal rank keep their plan order in the expected
        // list.
        Assert.Equal(order, f.Log.Names.Where(n => n.StartsWith("explode", StringComparison.Ordinal)));

        var context = effect.Context!;
        // The scene must still exist when the task completes, because the fade-out runs on after
        // it.
        Assert.False(context.IsDestroyed);
        f.StepSeconds(RocketExplosionSceneContext.FadeOutTime + 0.05);
        Assert.True(context.IsDestroyed);
        Assert.True(context.Node.IsDestroyed);
    }

    /// <summary>
    /// The delay is the distance beyond the first unit divided by 5: (3.5 - 1) / 5 = 0.5 s, and
    /// anything within one unit gets 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(6f, 1f)]
    public void The_wave_takes_everything_within_a_unit_at_once_then_travels_five_units_a_second(float distance, float delay) =>
        Assert.Equal(delay, RocketBoosterExplosionEffect.CalculateExplosionDelay(new Vector3(distance, 0f, 0f), Vector3.Zero), 4);

    [Fact]
    public void A_single_explosion_breaks_its_cubes_in_a_wave_from_its_cell_and_takes_walls_at_once()
    {
        using var f = new Fixture();
        var plan = Plan([7], [1], [3]);
        var wall = f.Model.State.GetModel(Row.IdOf(14, 0, 0));
        // The rocket's cell is one in front of the row: cube 7 is a unit away, cube 13 is √37 away.
        f.Affected[plan.Explosions[0]] = [f.Cube(7), f.Cube(13), wall];
        f.Affected[plan.Explosions[1]] = [];
        f.Affected[plan.Explosions[2]] = [];

        f.Play(plan, out var play);
        f.StepUntil(() => play.IsCompleted);

        Assert.Equal([0f], f.Field.Cube(7).ExplodeDelays);
        // (√37 - 1) / 5 is the same as √37 / 5 - 0.2, about 1.02 s.
        Assert.Equal(MathF.Sqrt(37f) / 5f - 0.2f, f.Field.Cube(13).ExplodeDelays.Single(), 4);
        Assert.True(f.Field.View<FakeBreakableView>(wall.Id).Released);
        // The wall is farther away than cube 13 yet goes in the same frame as the first blast: the
        // wave delay applies to cubes, not to walls.
        Assert.Equal(f.Log.TimeOf("feedback ExplodeSingleRocket"), f.Log.TimeOf($"release {wall.Id}"));
        // An explosion that took nothing still plays.
        Assert.Equal(3, f.Log.Count("feedback ExplodeSingleRocket"));
    }

    [Fact]
    public void Each_merged_rocket_lights_what_it_alone_would_hit_then_the_whole_blast_lights_in_the_merged_colour()
    {
        using var f = new Fixture();
        // One array means one explosion of three merged rockets; three separate arrays would make
        // three single explosions.
        var plan = Plan([4, 7, 10]);
        int[] cubes = [3, 4, 5, 7, 10, 11];
        f.Affected[plan.Explosions[0]] = [.. cubes.Select(f.Cube)];
        var effect = RocketGame.Settings.RocketsExplosionEffect;

        f.Play(plan, out var play);
        f.StepUntil(() => play.IsCompleted);

        foreach (int x in cubes)
        {
            var highlights = f.Field.Cube(x).Highlights;
            // Rockets stand one cell in front of the row: a cube √2 from a rocket is within its reach, √5 is not.
            int near = new[] { 4, 7, 10 }.Count(r => Math.Abs(r - x) <= 1);
            // Each of the chosen cubes is near exactly one rocket: 3, 4 and 5 belong to the rocket
            // at 4, 7 to its own, 10 and 11 to the one at 10. Cube 5 is two cells from the rocket
            // at 7 and so gets no second light from it.
            Assert.Equal(near, highlights.Count(h => h.Color == effect.HighlightColor));
            Assert.Equal(1, highlights.Count(h => h.Color == effect.HighlightColorForMergedExplosion));
            // The merged colour has to come last, or a single rocket's light would replace that of
            // the whole blast.
            Assert.Equal(effect.HighlightColorForMergedExplosion, highlights[^1].Color);
        }
        // The first four feedbacks are the three appearances and the swirl.
        Assert.Equal(["ExplodeTripleRockets", "HitBlocksOfTripleRocketsExplosion"], f.Feedbacks.Skip(4));
    }

    [Fact]
    public void Each_rocket_flies_nose_first_to_its_cell_and_is_gone_when_it_explodes()
    {
        using var f = new Fixture();
        var plan = Plan([1], [6], [11]);
        foreach (var e in plan.Explosions)
            f.Affected[e] = [];
        var effect = f.Play(plan, out var play);
        // The plan stores integer cells, so the target goes through the coordinate system and then
        // the level holder to be comparable with a rocket's position.
        var target = f.Field.LevelHolder.TransformPoint(f.Model.CoordinateSystem.IntPositionToGameField(Fixture.Cell(1)));
        // The first rocket leaves once the three appearance intervals and the swirl are over.
        double depart = 3 * RocketExplosionSceneContext.AppearInterval + RocketExplosionSceneContext.SwirlTime;

        // Halfway through the flight the rocket is surely moving, so two frames in a row give its
        // direction of travel.
        f.StepSeconds(depart + RocketExplosionSceneContext.FlightTime / 2);
        var before = effect.Context!.Rockets[0];
        f.Step();
        var after = effect.Context.Rockets[0];
        Assert.True(after.Visible);
        Assert.True(Vector3.Dot(Vector3.Normalize(after.Position - before.Position), after.Nose) > 0.95f, "the nose leads the flight");

        f.StepUntil(() => f.Log.Has("feedback ExplodeSingleRocket"));
        Assert.False(effect.Context.Rockets[0].Visible);
        Assert.True(Vector3.Distance(target, effect.Context.Rockets[0].Position) < 0.01f, "the rocket reached its cell");
        // The third rocket explodes later than the first, so it must still be seen when the first
        // is gone.
        Assert.True(effect.Context.Rockets[2].Visible);
        f.StepUntil(() => play.IsCompleted);
    }

    [Fact]
    public void Removing_the_effect_object_mid_flight_ends_its_feedback_as_cancelled()
    {
        using var f = new Fixture();
        var plan = Plan([1], [6], [11]);
        foreach (var e in plan.Explosions)
            f.Affected[e] = [];
        var effect = f.Play(plan, out var play);
        // At 0.5 s the three rockets are out but the appearance intervals, 0.6 s in all, are not
        // over, so no blast has happened yet.
        f.StepSeconds(0.5);

        effect.Context!.Dispose();
        // The removal is noticed while the loop runs, so the task needs frames after Dispose
        // before it ends.
        f.Step(2);

        Assert.True(play.IsCanceled);
        Assert.Empty(f.Template.Live);
    }
}
