/*
 * Starts the game at a chosen level and checks which plugins are registered and what the
 * hard-level label, the level's pivot and the pivot marker do. AtLevel opens the level and
 * ScreenOf gives its screen, from which the plugins are reached. Time moves only when a test steps
 * the game, so a check that depends on a delay steps past it first.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Plugins;

/// <summary>The level plugins on the real composition, with the switches the game ships.</summary>
public sealed class LevelPluginsFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Without a folder the shipped assets are used; tests that need a known small level pass the
    /// test assets.
    /// </summary>
    private HeadlessGame AtLevel(int number, string? assets = null) => LevelAt.Start(_data, number, assets ?? HeadlessGame.ShippedAssets);

    private static GameScreen ScreenOf(HeadlessGame game) => Assert.IsType<GameScreen>(game.Ui.TopScreen);

    [Fact]
    public void The_shipped_switches_register_guidance_the_label_and_the_pivot_in_order_and_the_level_end_disposes_them()
    {
        using var game = AtLevel(1, HeadlessGame.TestAssets);
        var screen = ScreenOf(game);

        // Compares the whole list, so an extra plugin or a changed order fails as well.
        Assert.Equal([typeof(PassiveGuidancePlugin), typeof(HardLevelsLabelingPlugin), typeof(RefreshLevelCenterOfMassPlugin)],
            screen.Plugins.Plugins.Select(p => p.GetType()));
        // Enabled before the model started: the guidance heard the start and waits.
        Assert.True(screen.Plugins.Find<PassiveGuidancePlugin>()!.IsWaiting);

        screen.EndGame(keepProgress: false);
        Assert.Empty(screen.Plugins.Plugins);
    }

    /// <summary>
    /// Level 11 is listed as hard and level 10 is not, so the second case shows that the wait alone
    /// brings no label.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void A_listed_level_shows_its_label_two_seconds_after_the_start(int level, bool hard)
    {
        using var game = AtLevel(level);
        var screen = ScreenOf(game);
        // The boot may already have played part of the wait.
        game.Step(130);
        Assert.Equal(hard, screen.HardLevelLabelShown);
    }

    [Fact]
    public void The_label_hides_when_the_level_goes_and_a_level_gone_during_the_wait_never_shows_it()
    {
        using var game = AtLevel(11);
        var screen = ScreenOf(game);
        game.Step(130);
        Assert.True(screen.HardLevelLabelShown);
        screen.EndGame(keepProgress: false);
        Assert.False(screen.HardLevelLabelShown);

        // AtLevel writes the progress again, so this game over the same folder opens level 11 too.
        using var early = AtLevel(11);
        var second = ScreenOf(early);
        // Ends the level before the test steps any frame. The 200 frames that follow are more than
        // the 130 that brought the label above.
        second.EndGame(keepProgress: false);
        early.Step(200);
        Assert.False(second.HardLevelLabelShown);
    }

    [Fact]
    public void The_pivot_follows_the_centre_of_what_is_left_and_is_the_walls_centre_after_the_last_block()
    {
        // The walled level: blocks and walls; tapping the free blocks until none is left leaves only walls.
        using var game = AtLevel(4, HeadlessGame.TestAssets);
        var field = game.Session.Field!;
        Assert.Equal(ExpectedCentre(game), field.PivotPosition, Tolerance);

        // FirstOrDefault gives 0 when no free block is left, so 0 marks the end and is filtered
        // out as an id. The loop also stops as soon as the level has a result.
        while (game.Model.GameResultType == GameResultType.None
            && game.Model.State.GetCubesDependenciesGraph().SolvableCubeIds.FirstOrDefault(id => id != 0) is var id and not 0)
        {
            game.Tap(id);
            // With no model left there is no centre to expect, and ExpectedCentre would divide by
            // zero.
            if (game.Model.State.CurrentModels.Count > 0)
                Assert.Equal(ExpectedCentre(game), field.PivotPosition, Tolerance);
        }
    }

    [Fact]
    public void The_marker_sits_on_the_pivot_on_screen_with_the_switch_on()
    {
        using var game = AtLevel(1, HeadlessGame.TestAssets);
        var screen = ScreenOf(game);
        Assert.Null(screen.Plugins.Find<LevelCenterOfMassGizmoDrawer>());

        // The switch is read as a level starts: the restart's level has the marker.
        game.Get<IFeatures>().DrawLevelPivotGizmo = true;
        var played = screen.Model;
        game.Click(screen.RestartButton.ScreenCenter);
        game.StepUntil(() => screen.Model is { } model && model != played, "the restarted level");
        var next = ScreenOf(game);
        // The marker's plugin comes last in the list once its switch is on.
        var marker = Assert.IsType<LevelCenterOfMassGizmoDrawer>(next.Plugins.Plugins[^1]).Marker!;
        Assert.Equal(LevelCenterOfMassGizmoDrawer.GizmoName, marker.Name);
        Assert.Equal(new Vector2(50f), marker.Size);

        var field = game.Session.Field!;
        // Moves the pivot away from where the level put it, so that a marker which does not follow
        // it fails. The two steps give the marker time to catch up.
        field.SetPivot(field.PivotPosition + new Vector3(0.5f, 0.3f, 0f));
        game.Step(2);
        var screenPoint = game.Camera.WorldToScreenPoint(field.PivotPosition);
        Assert.Equal(new Vector2(screenPoint.X, screenPoint.Y), marker.ScreenCenter, Near.Within2(0.5f));
    }

    private static Vector3 ExpectedCentre(HeadlessGame game)
    {
        // The plain average of the bounds' centres, each model counting the same whatever its
        // size, taken in the holder's space and then turned into a world point. Centres at x = 0,
        // 1 and 5 give 2. At least one model must be left.
        var models = game.Model.State.CurrentModels;
        var sum = models.Aggregate(Vector3.Zero, (s, m) => s + m.Bounds.Center);
        return game.Session.Field!.LevelHolder.TransformPoint(sum / models.Count);
    }

    private static readonly IEqualityComparer<Vector3> Tolerance = Near.Within3(1e-3f);
}
