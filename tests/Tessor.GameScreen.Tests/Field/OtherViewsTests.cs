/*
 * Exercises the views other than plain cubes: grinders, explosive blocks, walls, temporary walls
 * and gems. Most tests spawn a view through a FieldScene, trigger its animation and step the rig's
 * clock to moments just before and after a change is due. Views come back from pools and some
 * share a material, so the tests also check what a release must undo: tweens, glow requests,
 * hidden renderers and blocked taps.
 */
using Tessor.Modules.Gameplay;
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class OtherViewsTests
{
    /// <summary>
    /// The sense follows the parity of x + z, and height plays no part: (1, 0, 0) sums to 1 and
    /// gives Down, while (1, 5, 1) sums to 2 on that layer and gives Up. The last row covers a
    /// negative half-cell position.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, CubeDirection.Up)]
    [InlineData(1f, 0f, 0f, CubeDirection.Down)]
    [InlineData(0f, 1f, 0f, CubeDirection.Up)]
    [InlineData(0f, 0f, 1f, CubeDirection.Down)]
    [InlineData(1f, 5f, 1f, CubeDirection.Up)]
    [InlineData(-1.5f, 0f, 0f, CubeDirection.Down)]
    public void Neighbouring_grinders_on_a_layer_spin_in_opposite_senses(float x, float y, float z, CubeDirection axis) =>
        Assert.Equal(axis, GrinderView.SpinAxisFor(new Vector3(x, y, z)));

    [Fact]
    public void A_grinder_spins_from_bind_to_release()
    {
        var scene = new FieldScene();
        var grinder = scene.Spawn<GrinderView>(CubeType.Grinder, new Vector3(0.5f, 0.5f, 0.5f));
        Assert.True(grinder.IsSpinning);
        scene.Rig.Run(0.3);
        Assert.NotEqual(Quaternion.Identity, grinder.Node.LocalRotation);

        // Release has to end the spin's tween as well as the flag; one left behind would go on
        // turning a node that is no longer in play.
        grinder.Release();

        Assert.False(grinder.IsSpinning);
        Assert.Equal(0, scene.Rig.Tweens.Count);
    }

    [Fact]
    public void The_shared_glow_runs_while_any_explosive_block_holds_it_and_a_repeated_release_counts_once()
    {
        var scene = new FieldScene();
        var settings = scene.Rig.Settings.ExplosiveCubeSettings.ViewSettings!;
        var glow = scene.Rig.Context.ExplosiveGlow;
        var material = scene.Rig.Materials.ExplosiveBlockMaterial;
        var blocks = Enumerable.Range(0, 3).Select(i => scene.Spawn<ExplosiveCubeView>(CubeType.ExplosiveBlock, new Vector3(i, 0, 0))).ToList();
        Assert.Equal((3, true), (glow.Requests, glow.IsRunning));
        scene.Rig.Run(settings.LoopDuration / 2);
        Assert.NotEqual(settings.IdleEmission1, material.EmissionColor);

        // The glow counts its holders, and a block may give up its hold once: three requests less
        // blocks[0], released twice, and blocks[1] leave 1. Counting the repeat would stop the
        // glow while blocks[2] still needs it.
        blocks[0].Release();
        blocks[0].Release();
        blocks[1].RemoveFromPlayAndRelease();
        Assert.Equal((1, true), (glow.Requests, glow.IsRunning));

        // An exploding block keeps its hold until its effect has run out and the view is released;
        // then the count reaches 0 and the glow stops.
        blocks[2].Explode();
        scene.Rig.Run(settings.ExplosionVfxDuration + 0.05);
        Assert.True(blocks[2].IsReleased);
        Assert.Equal((0, false), (glow.Requests, glow.IsRunning));

        // A new request starts the glow again from its first idle colour, not from where the loop
        // stopped. The renderer must be on too, although a burst switches it off.
        var fourth = scene.Spawn<ExplosiveCubeView>(CubeType.ExplosiveBlock, Vector3.Zero);
        Assert.Equal((1, true), (glow.Requests, glow.IsRunning));
        Assert.Equal(settings.IdleEmission1, material.EmissionColor);
        Assert.True(fourth.Renderer.Enabled);
    }

    [Fact]
    public void An_explosive_block_marks_its_model_when_it_leaves_and_hides_as_it_bursts()
    {
        var scene = new FieldScene();
        var block = scene.Spawn<ExplosiveCubeView>(CubeType.ExplosiveBlock, Vector3.Zero);

        float t = block.Explode();

        Assert.Equal(scene.Rig.Settings.ExplosiveCubeSettings.ViewSettings!.ExplosionVfxDuration, t);
        Assert.True(block.Model!.RemovedFromPlay);
        Assert.DoesNotContain(block, scene.Field.Elements);
        // The model is marked and the view leaves Elements within the call to Explode, but the
        // renderer goes dark in the next frame.
        scene.Rig.Step();
        Assert.False(block.Renderer.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_temporary_wall_cell_breaks_in_its_own_time(float delay)
    {
        // The two groups of settings hold different times, so the expected end of 0.4 + delay
        // shows that this call reads TemporaryWallSettings.
        var settings = new GameSettingsStorageSO
        {
            TemporaryWallSettings = new TemporaryWallSettings { BreakTime = 0.4f, HideTime = 0.25f },
            FinishAnimation = new LevelFinishAnimationSettings { WallBreakTime = 2f, WallHideTime = 1.5f },
        };
        var scene = new FieldScene(settings);
        var cell = scene.Spawn<TemporaryWallView>(CubeType.TemporaryWall, Vector3.Zero);

        float end = cell.FinishAnimation(delay, big: false);

        Assert.Equal(0.4f + delay, end, 5);
        // Measured from the end of the delay, the checks fall at 0.2, 0.3 and 0.45 seconds. They
        // straddle the hiding at 0.25 and the release at 0.4, after which the renderer is on again
        // for the next use.
        scene.Rig.Run(delay + 0.2);
        Assert.True(cell.MeshRenderer.Enabled);
        scene.Rig.Run(0.1);
        Assert.False(cell.MeshRenderer.Enabled);
        Assert.False(cell.IsReleased);
        scene.Rig.Run(0.15);
        Assert.True(cell.IsReleased);
        Assert.True(cell.MeshRenderer.Enabled);
    }

    public static TheoryData<CubeType> Breakables => [CubeType.Wall, CubeType.TemporaryWall];

    [Theory, MemberData(nameof(Breakables))]
    public void A_breaking_wall_takes_no_more_taps_and_comes_back_from_its_pool_tappable(CubeType type)
    {
        var scene = new FieldScene();
        var wall = scene.Spawn<GameElementView>(type, Vector3.Zero);
        Assert.Same(wall.Node, scene.Tap(Vector2.Zero)?.Node);

        if (wall is WallView w)
            w.FinishAnimation(0f, big: true);
        else
            ((TemporaryWallView)wall).FinishAnimation(0f, big: true);

        // No frame has been stepped yet, so the wall must stop taking taps as soon as its finish
        // begins. The run of 3 seconds then outlasts the animation and lets the pool hand the same
        // view out again.
        Assert.Null(scene.Tap(Vector2.Zero));
        scene.Rig.Run(3);
        var again = scene.Spawn<GameElementView>(type, Vector3.Zero);
        Assert.Same(wall, again);
        Assert.Same(again.Node, scene.Tap(Vector2.Zero)?.Node);
    }

    [Fact]
    public void A_tapped_wall_wobbles_by_the_authored_curve_and_asks_for_its_sound()
    {
        var scene = new FieldScene();
        var wall = scene.Spawn<WallView>(CubeType.Wall, Vector3.Zero);
        var curve = scene.Rig.Settings.WallAnimations.RotationCurve!;

        wall.TapAnimation();
        scene.Rig.Run(0.1);

        Assert.True(wall.IsMoving);
        // For a turn about the y axis the quaternion's Y is the sine of half the angle, so twice
        // the arcsine gives the angle back. The comparison rounds to whole degrees.
        float angle = 2f * MathF.Asin(wall.Node.LocalRotation.Y) * 180f / MathF.PI;
        Assert.Equal(curve.Evaluate((float)scene.Rig.Loop.Time), angle, 0);
        Assert.Equal([FeedbackType.TapWall], scene.Rig.Feedback.Asked);
        scene.Rig.Run(curve.Keys[^1].Time);
        Assert.False(wall.IsMoving);
        Assert.Equal(Quaternion.Identity, wall.Node.LocalRotation);
    }

    [Fact]
    public void A_gem_in_flight_takes_no_bump_and_no_tap_until_it_lands()
    {
        var scene = new FieldScene();
        var gem = scene.Spawn<GemView>(CubeType.Gem, Vector3.Zero);
        var flight = scene.Rig.Settings.ComboV2Settings.AnimationsSettings;

        gem.FlyAnimation(new Vector3(0, 5, 0), Vector3.Zero, flight);

        Assert.False(gem.HitAnimation(CubeDirection.Up, 0.3f, 0f));
        Assert.Equal(GemView.FlyingLayer, gem.Node.Layer);
        // The gem leaves the flying layer once both delays have passed; the extra 0.05 seconds
        // carries the clock over that moment.
        scene.Rig.Run(flight.FlightDelay + flight.FlightLayerChangeDelay + 0.05);
        Assert.Equal((int)GameLayers.InGame, gem.Node.Layer);
    }

    [Fact]
    public void Gems_share_their_shine_and_the_lamp_swaps_one_to_its_own_material()
    {
        var scene = new FieldScene();
        var a = scene.Spawn<GemView>(CubeType.Gem, Vector3.Zero);
        var b = scene.Spawn<GemView>(CubeType.Gem, Vector3.One);

        a.EmissionStrength = 0.7f;
        Assert.Equal(0.7f, b.EmissionStrength);

        // From here a writes to the highlight material, so its strength of 1 must not reach b,
        // which keeps the 0.7 set through the shared one.
        a.PutOnHighlightedMaterial();
        a.EmissionStrength = 1f;
        Assert.Equal(0.7f, b.EmissionStrength);
        Assert.Same(scene.Rig.Materials.GemHighlightMaterial, a.MeshRenderer.SharedMaterial);
        a.PutOnDefaultMaterial();
        Assert.Same(b.MeshRenderer.SharedMaterial, a.MeshRenderer.SharedMaterial);
    }

    [Fact]
    public void A_gem_without_particles_plays_none()
    {
        var rig = new FieldRig();
        // The copied context has no particles while the rig keeps its own, so the calls must pass
        // without throwing and leave the rig's list empty.
        var context = rig.Context with { Particles = null };
        var gem = new GemView(context);
        gem.PlayTrailParticleSystem();
        gem.PlayStarsParticleSystem();
        Assert.Empty(rig.Particles.Live);
    }
}
