/*
 * Tests a temporary wall's banner and its destruction on a level with one block and one wall of
 * two cells. The model's counter and the number on the banner are separate: the model changes at
 * once, while TemporaryWallGroup moves its VirtualCounter when the field reports that an element
 * has visually left. TemporaryWallDestroyFeedback ends the wall by releasing the group and then
 * waiting for the pieces to break. Time passes only when a test steps the fixture's loop.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.TemporaryWalls;

public sealed class TemporaryWallTests
{
    private sealed class Fixture : LoopFixture
    {
        public Fixture(int counter = 5)
        {
            // The block at x = 0 points left, away from the wall cells at x = 1 and 2, so the wall
            // does not block it.
            Model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left)
                .TemporaryWall(counter, new Vector3Int(1, 0, 0), new Vector3Int(2, 0, 0)).Build();
            Field = new FakeField(Model, Loop, Log, wallBreakTime: 0.5f);
            // Single throws unless the level has exactly one wall group, so a wrong setup fails
            // here.
            Wall = Model.State.TemporaryWallsGroups.Single();
        }

        public GameModel Model { get; }
        public FakeField Field { get; }
        public TemporaryWallModel Wall { get; }
        public TemporaryWallGroup Group => Field.Groups[Wall.Id];
        public FakeBanner Banner => Field.Banners[Wall.Id];

        /// <summary>
        /// Some tests dispose the model themselves, so it is disposed a second time here and must
        /// allow that.
        /// </summary>
        public override void Dispose()
        {
            Model.Dispose();
            base.Dispose();
        }
    }

    [Theory]
    [InlineData(5, 3, new[] { 4, 3, 3 })]     // two blocks still flying: the banner catches up one per elimination
    [InlineData(3, 5, new[] { 4, 5, 5 })]     // a counter raised again is followed up the same way
    [InlineData(4, 4, new[] { 4, 4, 4 })]
    public void The_banner_steps_towards_the_models_count_once_per_element_that_leaves_and_never_passes_it(int shown, int model, int[] steps)
    {
        using var f = new Fixture(shown);
        // Changes the model alone. With 5 shown and 3 in the model the banner still holds 5, then
        // reads 4, 3 and 3 over three eliminations; the last one finds both equal and changes
        // nothing.
        f.Wall.SetCounter(model);
        var seen = new List<int>();
        foreach (var _ in steps)
        {
            f.Field.RaiseElementVisuallyEliminated();
            seen.Add(f.Group.VirtualCounter);
        }
        Assert.Equal(steps, seen);
        // The banner must show the same number as the group's counter, not just have the counter
        // right.
        Assert.Equal(steps[^1], f.Banner.Shown[^1]);
    }

    [Fact]
    public void Setting_up_places_the_banner_at_its_pose_with_its_size_and_count()
    {
        using var f = new Fixture(5);
        Assert.Equal(f.Wall.Banner.Position, f.Group.Node.LocalPosition);
        Assert.Equal((f.Wall.Banner.Size.X, f.Wall.Banner.Size.Y), f.Banner.Size);
        Assert.Equal(5, f.Banner.Shown[^1]);
    }

    [Fact]
    public void Spawning_grows_the_banner_from_nothing_into_its_pose_over_a_second_after_the_delay()
    {
        using var f = new Fixture();
        // The start point is given in world space, while the end pose is local to the group's
        // parent, hence Position at first and LocalPosition at the end.
        f.Group.SpawnAnimation(0.5f, new Vector3(10, 0, 0));
        Assert.Equal(Vector3.Zero, f.Group.Node.LocalScale);
        Assert.Equal(new Vector3(10, 0, 0), f.Group.Node.Position);
        f.StepSeconds(0.5);
        // Still at the start point when the delay runs out, so the delay comes before the movement
        // and is not part of it.
        Assert.Equal(new Vector3(10, 0, 0), f.Group.Node.Position);
        // One frame beyond the second makes sure that the last step of the animation has run
        // despite frame rounding.
        f.StepSeconds(1 + LoopFixture.Frame);
        Assert.Equal(Vector3.One, f.Group.Node.LocalScale);
        Assert.True(Vector3.Distance(f.Wall.Banner.Position, f.Group.Node.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void The_break_releases_the_banner_at_once_starts_every_cell_together_and_waits_for_the_last()
    {
        using var f = new Fixture();
        var (group, pieces) = f.Field.FindTemporaryWall(f.Wall);
        var play = new TemporaryWallDestroyFeedback(f.Model, pieces, group, f.Loop).Play(new IVisualFeedback.Context(f.Model, f.Field, null));

        // No frame has been stepped yet, so the banner is released inside the call to Play and not
        // after the pieces have gone.
        Assert.True(f.Group.Node.IsDestroyed);
        f.Field.RaiseElementVisuallyEliminated();         // a released banner no longer counts
        Assert.Equal(5, f.Group.VirtualCounter);
        // Both cells hold one identical entry before any frame passes: they start together, and
        // neither is broken twice.
        Assert.Equal([(0f, false)], f.Field.View<FakeBreakableView>(f.Wall.Children[0]).Breaks);
        Assert.Equal([(0f, false)], f.Field.View<FakeBreakableView>(f.Wall.Children[1]).Breaks);
        // Stops one frame short of the 0.5 s break time, so the next single step separates
        // finishing on time from finishing early.
        f.StepSeconds(0.5 - LoopFixture.Frame);
        Assert.False(play.IsCompleted);
        f.Step();
        Assert.True(play.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_level_that_ends_during_the_break_cancels_its_wait()
    {
        using var f = new Fixture();
        var (group, pieces) = f.Field.FindTemporaryWall(f.Wall);
        var play = new TemporaryWallDestroyFeedback(f.Model, pieces, group, f.Loop).Play(new IVisualFeedback.Context(f.Model, f.Field, null));
        f.Step();
        f.Model.Dispose();
        f.Step();
        // The wait ends as cancelled, so whatever awaits it does not carry on as if the wall had
        // finished breaking.
        Assert.True(play.IsCanceled);
    }
}
