/*
 * Plays the explosive-cube feedback against a fake field and checks what goes off, in what order
 * and when. Each test makes a Fixture, whose base installs the frame loop's synchronization
 * context, so it has to exist before Play is called. Play starts the feedback and returns its
 * running task, and the test then steps frames until that task ends. The views and the feedback
 * service write to one Timeline, so the assertions compare log entries and loop times instead of
 * visuals.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Explosives;

public sealed class ExplosiveCubesFeedbackTests
{
    // Three explosives in a row with a block above each, and a wall at the end.
    private static readonly TestLevel Level = new TestLevel(4, 2, 1)
        .Put(0, 0, 0, CubeType.ExplosiveBlock).Put(1, 0, 0, CubeType.ExplosiveBlock).Put(2, 0, 0, CubeType.ExplosiveBlock)
        .Block(0, 1, 0, CubeDirection.Up).Block(1, 1, 0, CubeDirection.Up).Block(2, 1, 0, CubeDirection.Up)
        .Put(3, 0, 0, CubeType.Wall);

    private sealed class Fixture : LoopFixture
    {
        /// <summary>
        /// The default delay of 0.125 s is exactly 8 frames of 1/64 s, so blast times can be
        /// compared for equality without a tolerance.
        /// </summary>
        public Fixture(float chainDelay = 0.125f)
        {
            // The model comes before the field because the field makes one view per model element;
            // Loop and Log already exist, since the base constructor has run.
            Model = Level.Build();
            Field = new FakeField(Model, Loop, Log);
            Settings = new GameSettingsStorageSO { ExplosiveCubeSettings = new ExplosiveCubeSettings { DelayInExplosionChain = chainDelay } };
        }

        public GameModel Model { get; }
        public FakeField Field { get; }
        public GameSettingsStorageSO Settings { get; }

        public CubeModel Cube(int x, int y) => Model.State.GetModel(Level.IdOf(x, y, 0));

        public Task Play(params ExplosiveCubeSolvedReport[] reports) =>
            new ExplosiveCubesFeedback.Factory(Settings, new FakeFeedbackService(Log), Loop).Create(Field, Model, reports)
                .Play(new IVisualFeedback.Context(Model, Field, null));

        public override void Dispose()
        {
            // A test may have disposed the model already to end the level, so this can be a second
            // call.
            Model.Dispose();
            base.Dispose();
        }
    }

    /// <summary>
    /// Blasts start at 0, 0.125 and 0.25. With blasts of 0.0625 s the last one is over at 0.3125,
    /// but three chain delays run to 0.375; with 0.5 s the last one ends at 0.25 + 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.375)]    // the chain's delays outlast the explosions
    [InlineData(0.5f, 0.75)]        // the last explosion, started at 0.25, ends last
    public void Reports_go_off_a_chain_delay_apart_and_the_feedback_ends_with_the_later_of_chain_and_explosions(float blast, double end)
    {
        using var f = new Fixture();
        foreach (var x in new[] { 0, 1, 2 })
            f.Field.View<FakeExplosiveView>(f.Cube(x, 0).Id).Duration = blast;
        var reports = new[] { 0, 1, 2 }.Select(x => new ExplosiveCubeSolvedReport(f.Cube(x, 0), [])).ToArray();
        var play = f.Play(reports);

        f.StepUntil(() => play.IsCompleted);
        Assert.Equal([0, 0.125, 0.25], new[] { 0, 1, 2 }.Select(x => f.Log.TimeOf($"blast {f.Cube(x, 0).Id}")));
        Assert.Equal(end, f.Loop.Time);
        Assert.Equal(3, f.Log.Count($"feedback {FeedbackType.Explode_ExplosiveCube}"));
    }

    [Fact]
    public void A_report_blows_up_its_blocks_then_its_explosive_skipping_explosives_and_cubes_already_gone()
    {
        using var f = new Fixture();
        f.Cube(1, 1).RemovedFromPlay = true;
        // Of the three listed cubes, (1, 0) is an explosive and (1, 1) is already out of play, so
        // only (0, 1) may log an explosion, ahead of the report's own blast.
        var play = f.Play(new ExplosiveCubeSolvedReport(f.Cube(0, 0), [f.Cube(1, 0), f.Cube(0, 1), f.Cube(1, 1)]));
        f.StepUntil(() => play.IsCompleted);

        Assert.Equal([$"explode {f.Cube(0, 1).Id}", $"blast {f.Cube(0, 0).Id}"], f.Log.Names.Where(n => !n.StartsWith("feedback")));
    }

    [Fact]
    public void A_view_that_cannot_explode_is_released_at_once()
    {
        using var f = new Fixture();
        // The wall gets a FakeBreakableView, which has no explode call, so the released flag is
        // the trace to look for.
        var wall = f.Model.State.GetModel(Level.IdOf(3, 0, 0));
        var play = f.Play(new ExplosiveCubeSolvedReport(f.Cube(2, 0), [wall]));
        f.StepUntil(() => play.IsCompleted);

        Assert.True(f.Field.View<FakeBreakableView>(wall.Id).Released);
        Assert.True(f.Log.Has($"blast {f.Cube(2, 0).Id}"));
    }

    [Fact]
    public void The_level_ending_cancels_the_chain()
    {
        using var f = new Fixture();
        var play = f.Play(new ExplosiveCubeSolvedReport(f.Cube(0, 0), []), new ExplosiveCubeSolvedReport(f.Cube(1, 0), []));
        // One frame starts the first blast and leaves the second waiting; the steps after the
        // disposal let the cancelled wait resume on the loop and finish the task.
        f.Step();
        f.Model.Dispose();
        f.Step(2);
        Assert.True(play.IsCanceled);
        Assert.False(f.Log.Has($"blast {f.Cube(1, 0).Id}"));
    }
}
