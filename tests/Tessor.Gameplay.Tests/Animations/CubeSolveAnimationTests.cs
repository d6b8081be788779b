/*
 * Checks what CubeSolveAnimation.Play does with a block that was just tapped: it either crumbles
 * in the grinder ahead or flies out of the level. A test builds a small model and a FakeField over
 * the same loop and log, asks CanSolve, commits the tap with TapCubeAndSolve and only then plays
 * the animation. Results are read from the fake view, from the log and from
 * model.CanTransitionOut, which shows whether the animation still holds the level.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Animations;

public sealed class CubeSolveAnimationTests
{
    [Theory]
    [InlineData(1, 0.3f)]   // touching the grinder: only the way in, (0.5 + 0.5) x 0.3
    [InlineData(3, 2.3f)]   // two free cells in between
    public void A_block_flies_into_the_grinder_in_its_way_and_holds_the_level_until_it_has_crumbled(int x, float distance)
    {
        using var f = new LoopFixture();
        // The block points left at the grinder in cell 0. From cell 3 it crosses cells 2 and 1,
        // then the way in: 2 + 0.3 = 2.3.
        var level = new TestLevel(4, 1, 1).Put(0, 0, 0, CubeType.Grinder).Block(x, 0, 0, CubeDirection.Left);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var view = field.Cube(level.IdOf(x, 0, 0));
        view.CrumbleFlight = 0.5f;
        Assert.True(model.CanSolve(view.Model));    // as the tap asks first
        model.TapCubeAndSolve(view.Model, true);

        var play = CubeSolveAnimation.Play(new GameSettingsStorageSO(), view, model, field, f.Loop);
        Assert.Equal(distance, view.Crumbles.Single(), 5);
        Assert.False(model.CanTransitionOut);
        // Stopping one frame short of the 0.5 s crumble pins the release of the level to the very
        // next step.
        f.StepSeconds(0.5 - LoopFixture.Frame);
        Assert.False(model.CanTransitionOut);
        f.Step();
        Assert.True(model.CanTransitionOut);
        Assert.True(play.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_block_with_a_clear_path_flies_out_and_holds_nothing()
    {
        using var f = new LoopFixture();
        var level = new TestLevel(2, 1, 1).Put(0, 0, 0, CubeType.Grinder).Block(1, 0, 0, CubeDirection.Right);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var view = field.Cube(level.IdOf(1, 0, 0));
        Assert.True(model.CanSolve(view.Model));
        model.TapCubeAndSolve(view.Model, true);

        var play = CubeSolveAnimation.Play(new GameSettingsStorageSO(), view, model, field, f.Loop);
        // The task is complete with no frame stepped, so nothing waits for the flight out.
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal([$"fly {view.Model.Id}"], f.Log.Names);
        Assert.True(model.CanTransitionOut);
    }

    [Fact]
    public void A_view_that_fails_mid_crumble_still_gives_the_level_back()
    {
        using var f = new LoopFixture();
        var level = new TestLevel(2, 1, 1).Put(0, 0, 0, CubeType.Grinder).Block(1, 0, 0, CubeDirection.Left);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var view = field.Cube(level.IdOf(1, 0, 0));
        // The hold on the level has to be released on the failure path too, or the level could not
        // transition out afterwards.
        view.CrumbleFailure = new InvalidOperationException("mesh gone");
        Assert.True(model.CanSolve(view.Model));
        model.TapCubeAndSolve(view.Model, true);

        var play = CubeSolveAnimation.Play(new GameSettingsStorageSO(), view, model, field, f.Loop);
        Assert.True(play.IsFaulted);
        Assert.True(model.CanTransitionOut);
    }
}
