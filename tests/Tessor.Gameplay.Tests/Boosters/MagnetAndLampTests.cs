/*
 * Checks the feedback of two boosters, magnet and lamp, and the command that turns the level to
 * show an element. The magnet tests run a whole show on a RocketGame: Show wires template and
 * factory to the game's loop, Play returns a task, and stepping the game brings landings, bounces
 * and hiding. The template's Live list tells whether a magnet is still on the field. The lamp
 * tests call the pulse curve and the choice of lit cubes directly, and the pose test compares
 * directions after the turn has ended.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Boosters;

public sealed class MagnetAndLampTests
{
    private static MagnetBoosterSettings MagnetSettings => RocketGame.Settings.MagnetBoosterSettings;

    /// <summary>
    /// The template is handed back with the show because its Live list is the way the tests see a
    /// magnet appear and vanish.
    /// </summary>
    private static (MagnetBoosterFeedback Show, MagnetTemplate Template) Show(RocketGame game, IReadOnlyList<CubeModel> cubes)
    {
        var template = new MagnetTemplate(RocketGame.Settings, game.Game.Loop, new TweenRunner(game.Game.Loop), game.Random);
        var factory = new MagnetBoosterFeedback.Factory(RocketGame.Settings, game.Game.Feedback, template);
        return (factory.Create(new MagnetBoosterFeedback.Payload(game.Model, game.Field, cubes)), template);
    }

    [Fact]
    public void Ten_blocks_land_from_two_seconds_to_two_point_nine_the_magnet_bouncing_at_most_every_fifth_of_a_second_then_hides()
    {
        using var game = new RocketGame(RocketGame.Solid(4, 4, 4));
        var cubes = game.Model.State.CurrentModels.Where(c => c.Type == CubeType.Block).Take(10).ToList();
        var (show, template) = Show(game, cubes);
        var arrivals = new List<double>();
        var bounces = new List<double>();
        int lastBounces = 0;
        double start = game.Game.Loop.Time;

        var play = show.Play(cube =>
        {
            arrivals.Add(game.Game.Loop.Time - start);
            // A landing inside the cooldown leaves BounceCount as it was, so a changed count marks
            // this landing as one that bounced the magnet.
            if (show.Magnet!.BounceCount != lastBounces)
                bounces.Add(game.Game.Loop.Time - start);
            lastBounces = show.Magnet.BounceCount;
        });
        Assert.Single(template.Live);
        // Negative means the hide has not been seen yet, so only the first frame in the HIDE state
        // is kept.
        double hideAt = -1;
        game.Game.StepUntil(() =>
        {
            // The count is checked before the index because the list is empty once the magnet has
            // been taken away.
            if (hideAt < 0 && template.Live.Count == 1 && template.Live[0].Animator.CurrentState(MagnetAnimator.BaseLayer) == MagnetAnimator.States.HIDE)
                hideAt = game.Game.Loop.Time - start;
            return play.IsCompleted;
        });

        Assert.True(play.IsCompletedSuccessfully, play.Exception?.ToString());
        Assert.Equal(10, arrivals.Count);
        Assert.Equal(MagnetSettings.AttractionDuration, arrivals[0], 0.05);
        // Ten landings have nine gaps of 0.1 s between them, hence 0.9 s from first to last.
        Assert.Equal(0.9, arrivals[^1] - arrivals[0], 0.05);
        // Hiding starts with the last landing: 2 + 0.9 = 2.9 s.
        Assert.Equal(2.9, hideAt, 0.05);
        Assert.All(bounces.Zip(bounces.Skip(1)), pair => Assert.True(pair.Second - pair.First >= MagnetSettings.BounceCooldown - 1e-6));
        // Landings 0.1 s apart under a 0.2 s cooldown let every second one bounce, which makes 5.
        // Where frame rounding leaves a gap just under the cooldown, the bounce slips to the third
        // landing, which can bring it down to 4.
        Assert.InRange(bounces.Count, 4, 5);
        Assert.Empty(template.Live);
        Assert.Equal(1, game.Log.Count($"feedback {FeedbackType.StartMagnet}"));
        var sounds = game.Log.Names.Where(n => n.Contains("_Magnet", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, sounds.Count);
        // Neighbouring sounds must differ, though a sound may come back later in the run.
        Assert.All(sounds.Zip(sounds.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void With_nothing_to_pull_the_magnet_still_shows_waits_its_flight_and_hides()
    {
        using var game = new RocketGame(RocketGame.Solid(2, 2, 2));
        var (show, template) = Show(game, []);
        var play = show.Play(onModelAttracted: null);
        // The magnet must still be there shortly before the flight time is over, even though no
        // block is flying.
        game.Game.StepSeconds(MagnetSettings.AttractionDuration - 0.1);
        Assert.Single(template.Live);
        game.Game.StepUntil(() => play.IsCompleted, maxFrames: 400);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Empty(template.Live);
        Assert.Equal(1, game.Log.Count($"feedback {FeedbackType.StartMagnet}"));
    }

    [Fact]
    public void The_level_leaving_ends_the_show_and_takes_the_magnet_away()
    {
        using var game = new RocketGame(RocketGame.Solid(3, 3, 3));
        var (show, template) = Show(game, [.. game.Model.State.CurrentModels.Take(5)]);
        var play = show.Play(onModelAttracted: null);
        // One second is before the first landing at about 2 s, so the level goes away while blocks
        // are in flight.
        game.Game.StepSeconds(1);
        game.Model.Dispose();
        game.Game.Step(2);
        // The task has to end as cancelled, not completed, so that whoever awaits it can tell a
        // broken-off show from a finished one.
        Assert.True(play.IsCanceled);
        Assert.Empty(template.Live);
    }

    [Fact]
    public void Landings_at_one_pole_never_use_the_same_slot_twice_in_a_row()
    {
        var loop = new FrameLoop();
        var settings = new GameSettingsStorageSO { MagnetBoosterSettings = new() { AttractedBlockScaleFactor = 0.25f, MagnetAttractionSpread = 0.4f } };
        var magnet = new MagnetView(settings, loop, new EngineRandom(3));
        // Starting from beside the left pole keeps the calls on that pole, since the rule against
        // repeats is checked for one pole.
        var nearLeft = magnet.AttractionPointLeft.Position + new System.Numerics.Vector3(-5, -5, 0);
        var points = Enumerable.Range(0, 60).Select(_ => magnet.GetAttractionPoint(nearLeft)).ToList();
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Three distinct points show that the pole has three slots and that the choice reaches
        // them all, not just two in turn.
        Assert.Equal(3, points.Distinct().Count());
        magnet.Dispose();
    }

    /// <summary>
    /// The curve repeats every 2 units: t = 1.5 is halfway down and gives 0.5, t = 3 is the top of
    /// the second pulse. InOutSine passes through 0.5 at its midpoint, so the halfway values need
    /// no further easing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    public void The_pulse_rises_to_the_top_in_one_pulse_time_and_falls_back_in_another(float t, float expected) =>
        Assert.Equal(expected, LampBoosterFeedback.PulseAt(t, Ease.InOutSine), 0.001f);

    // A row: a block pointing along the row, a gem next to it, and in one case a block past the gem too.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_free_gem_is_lit_only_when_a_cube_it_blocks_is_held_by_gems_alone(bool blockPastTheGem, bool lit)
    {
        // The block in cell 0 runs into the gem in cell 1, so it is the cube the gem holds.
        var level = new Tessor.TestSupport.TestLevel(3, 2, 1)
            .Block(0, 0, 0, CubeDirection.Right)
            .Put(1, 0, 0, CubeType.Gem, CubeDirection.Up);
        if (blockPastTheGem)
            level.Block(2, 0, 0, CubeDirection.Up);
        using var model = level.Build();
        var graph = model.State.GetCubesDependenciesGraph();
        int gem = level.IdOf(1, 0, 0);
        Assert.True(graph.IsSolvable(gem));
        Assert.False(graph.IsSolvable(level.IdOf(0, 0, 0)));
        // With another block in cell 2 the first one stays stuck even after the gem is gone, so
        // the gem is not lit. The block in cell 2 is lit instead.
        Assert.Equal(lit, LampBoosterScope.ShouldCubeBeEmphasized(gem, graph));
        if (blockPastTheGem)
            Assert.True(LampBoosterScope.ShouldCubeBeEmphasized(level.IdOf(2, 0, 0), graph));
    }

    [Fact]
    public void The_pose_command_turns_the_level_until_the_element_faces_the_camera_in_its_time()
    {
        using var game = new RocketGame(RocketGame.Solid(3, 1, 1));
        var settings = new GameSettingsStorageSO { UpdatePoseToMakeElementVisibleSettings = new() { Duration = 0.5f, RotationEase = "InOutSine" } };
        // An end cube is used because it lies off the holder's centre; the middle one would have
        // no direction to turn towards the camera.
        var cube = game.Model.State.CurrentModels.OrderBy(c => c.Bounds.Center.X).First();
        var view = game.Field.Cube(cube.Id).Node;
        var holder = game.Field.LevelHolder;
        var factory = new UpdatePoseToMakeElementVisibleCommand.Factory(settings, new TweenRunner(game.Game.Loop));

        var turn = factory.Create(cube, game.Field).Execute();
        game.Game.StepSeconds(0.4);
        Assert.False(turn.IsCompleted);
        // The steps add up to 0.55 s, a little past the 0.5 s duration, so frame rounding cannot
        // leave the turn unfinished.
        game.Game.StepSeconds(0.15);

        Assert.True(turn.IsCompletedSuccessfully);
        // Both directions start at the holder, the point the level turns about. A dot product
        // above 0.999 allows them to differ by about 2.5 degrees.
        var toCamera = System.Numerics.Vector3.Normalize(game.Field.Camera.Node.Position - holder.Position);
        var toElement = System.Numerics.Vector3.Normalize(view.Position - holder.Position);
        Assert.True(System.Numerics.Vector3.Dot(toCamera, toElement) > 0.999f, $"{toElement} against {toCamera}");
    }
}
