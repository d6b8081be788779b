/*
 * Leaves the player idle on a real level and checks when passive guidance highlights a block, what
 * clears the highlight and what starts the wait again. Idle passes the time in coarse steps, and
 * the guidance plugin is then asked for HighlightedCubeId and IsWaiting. Tests let the level
 * settle or go straight to a long idle, then tap, use a booster or fail the level. The last two
 * tests call the scoring function directly and need no game.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Plugins;

/// <summary>Passive guidance on the real composition: an idle player is shown a free block.</summary>
public sealed class PassiveGuidanceFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private HeadlessGame AtLevel(int number, string assets) => LevelAt.Start(_data, number, assets);

    // The walled level, left idle past the wait: a block is highlighted.
    private HeadlessGame Highlighted(out PassiveGuidancePlugin guidance)
    {
        var game = AtLevel(4, HeadlessGame.TestAssets);
        game.Settle("the level to come in");
        guidance = GuidanceOf(game);
        // One second more than the thirty the guidance waits, so that the highlight is surely
        // there.
        Idle(game, 31f);
        Assert.NotNull(guidance.HighlightedCubeId);
        return game;
    }

    private static PassiveGuidancePlugin GuidanceOf(HeadlessGame game) =>
        Assert.IsType<GameScreen>(game.Ui.TopScreen).Plugins.Find<PassiveGuidancePlugin>()!;

    // Whole seconds in steps of a quarter second.
    private static void Idle(HeadlessGame game, float seconds)
    {
        // Four steps make a second, so 31 seconds are 124 steps. The frame time is put back
        // afterwards, so that what follows runs at the normal pace.
        game.StepTime = 0.25f;
        game.Step((int)(seconds * 4f));
        game.StepTime = HeadlessGame.FrameTime;
    }

    [Fact]
    public void Thirty_idle_seconds_highlight_a_free_block_and_a_tap_clears_it_and_starts_the_wait_again()
    {
        using var game = AtLevel(4, HeadlessGame.TestAssets);
        game.Settle("the level to come in");
        var guidance = GuidanceOf(game);

        Idle(game, 31f);
        // Fails on null as well, so this checks that there is a highlight and takes its id in one
        // go.
        int id = Assert.IsType<int>(guidance.HighlightedCubeId);
        Assert.True(game.Model.State.GetCubesDependenciesGraph().IsSolvable(id));
        // The wait is over while a block is highlighted; the two states do not overlap.
        Assert.False(guidance.IsWaiting);
        // It glows and pulses as a Lamp hint does.
        var glow = Assert.IsAssignableFrom<IEmissionController>(game.Session.Field!.FindView(game.Model.State.GetModel(id)));
        Assert.True(glow.EmissionStrength > 0f);
        Assert.True(guidance.HighlightFeedback!.Contains(id));

        game.Tap(id);
        Assert.Null(guidance.HighlightedCubeId);
        Assert.True(guidance.IsWaiting);
        // The tap started the full wait again.
        Idle(game, 28f);
        // 28 seconds are short of the thirty, and the 3 that follow make 31. A wait not restarted
        // in full would highlight too early.
        Assert.Null(guidance.HighlightedCubeId);
        Idle(game, 3f);
        Assert.NotNull(guidance.HighlightedCubeId);
    }

    [Fact]
    public void The_wait_runs_on_while_game_time_stands_still()
    {
        using var game = AtLevel(4, HeadlessGame.TestAssets);
        game.Settle("the level to come in");
        var guidance = GuidanceOf(game);
        // Stops game time while the loop goes on stepping, so a wait counted in scaled time would
        // never end.
        game.Loop.TimeScale = 0f;
        Idle(game, 31f);
        game.Loop.TimeScale = 1f;
        Assert.NotNull(guidance.HighlightedCubeId);
    }

    [Fact]
    public void A_booster_stops_the_wait_and_its_end_starts_it_again()
    {
        // The calendar's rocket level is the seventh.
        using var game = AtLevel(7, HeadlessGame.ShippedAssets);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        var guidance = GuidanceOf(game);
        // Idles first so that the booster has a highlight to clear.
        Idle(game, 31f);
        Assert.NotNull(guidance.HighlightedCubeId);

        // The plugin heard the start first: by then neither the highlight nor the wait is left.
        (int? Highlight, bool Waiting)? atStart = null;
        bool finished = false;
        // Takes the state at the very moment of the start, since it may differ by the time the
        // rockets land. The variable stays null if the event never comes, which the comparison
        // below tells apart from a pair holding a null highlight.
        screen.BoostersPresenter!.OnBoosterStarted += _ => atStart = (guidance.HighlightedCubeId, guidance.IsWaiting);
        screen.BoostersPresenter.OnBoosterFinished += _ => finished = true;
        game.Click(screen.BoostersBar.GetBoosterButtonTransform(BoosterType.Rockets).ScreenCenter);
        game.StepUntil(() => finished, "the rockets to land");

        Assert.Equal((null, false), atStart);
        Assert.True(guidance.IsWaiting);
    }

    [Fact]
    public void A_lost_level_stops_the_guidance_and_its_continuation_starts_the_wait_again()
    {
        using var game = Highlighted(out var guidance);
        // Failing the level has to drop both the highlight and the wait, so no new highlight can
        // come while the level is lost.
        game.Model.FailLevel();
        Assert.Null(guidance.HighlightedCubeId);
        Assert.False(guidance.IsWaiting);

        // Extra moves continue the lost level. Only the wait comes back, not the old highlight.
        game.Model.AddMoves(5);
        Assert.True(guidance.IsWaiting);
        Assert.Null(guidance.HighlightedCubeId);
    }

    /// <summary>
    /// The first case compares depths 2 and 4 on the line, the second a point on the line with one
    /// a unit beside it. In the third both points lie one unit off on opposite sides, so they tie
    /// and a is not greater than b.
    /// </summary>
    [Theory]
    // The camera at the origin looking along +z: nearer the line and nearer the camera score higher.
    [InlineData(0f, 0f, 2f, 0f, 0f, 4f, true)]
    [InlineData(0f, 0f, 4f, 1f, 0f, 4f, true)]
    [InlineData(1f, 0f, 4f, -1f, 0f, 4f, false)]
    public void Blocks_near_the_centre_line_and_the_camera_score_higher(float ax, float ay, float az, float bx, float by, float bz, bool aWins)
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        float a = PassiveGuidancePlugin.DistanceToScreenCenterEvaluator.Evaluate(ray, new(ax, ay, az));
        float b = PassiveGuidancePlugin.DistanceToScreenCenterEvaluator.Evaluate(ray, new(bx, by, bz));
        Assert.Equal(aWins, a > b);
    }

    [Fact]
    public void A_camera_ray_without_direction_scores_by_the_distance_alone()
    {
        // A zero direction defines no line to measure from, so only the distance to the camera is
        // left to score.
        var ray = new Ray(Vector3.Zero, Vector3.Zero);
        // The point is 3 away, its squared distance is 9, and the factor -2 makes the score -18.
        Assert.Equal(-2f * 9f, PassiveGuidancePlugin.DistanceToScreenCenterEvaluator.Evaluate(ray, new(3f, 0f, 0f)));
    }
}
