/*
 * Drives block views through bumps, blasts, flights, crumbling and highlights, and checks their
 * material, position, glow and pool state along the way. A test typically makes its own
 * FieldScene, starts an animation on a block, then advances the rig by durations read from the
 * settings and inspects the block between the steps. The small extra amounts added to those
 * durations carry the run just past the end of a sequence.
 */
using Tessor.Modules.Gameplay;
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class CubeViewTests
{
    /// <summary>
    /// The last row shows the rounding: 0.26 becomes 0.3, 0.04 becomes 0, and whole numbers carry
    /// no decimal part. Two blocks with the same direction whose positions round alike therefore
    /// share an id.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, -2f, CubeDirection.Up, "1_0.5_-2_Up")]
    [InlineData(2f, 0f, 3f, CubeDirection.Left, "2_0_3_Left")]
    [InlineData(0.26f, 0.04f, 10f, CubeDirection.Forward, "0.3_0_10_Forward")]
    public void The_unique_id_is_the_position_to_one_decimal_and_the_direction(float x, float y, float z, CubeDirection direction, string id)
    {
        var cube = new FieldScene().Block(new Vector3(x, y, z), direction);
        Assert.Equal(id, cube.UniqueId);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)]
    public void A_bump_shows_the_failure_look_only_when_it_starts_at_once(float delay, bool failureShown)
    {
        var scene = new FieldScene();
        var materials = scene.Rig.Materials;
        var cube = scene.Block(Vector3.Zero, CubeDirection.Up);
        // Read before the bump, since a bump without delay swaps the shared material during the
        // call itself.
        var game = cube.MeshRenderer.SharedMaterial;
        float h = scene.Rig.Settings.CubeAnimations.HitDuration;

        Assert.True(cube.HitAnimation(CubeDirection.Right, 0.3f, delay));

        var expected = failureShown ? materials.FailureMaterial : game;
        Assert.Same(expected, cube.MeshRenderer.SharedMaterial);
        // The looks fall at a quarter, three quarters and five quarters of the hit, counted from
        // the end of the delay. The failure look must be gone by the second one, and the block
        // must be back at rest by the third.
        scene.Rig.Run(delay + h / 4);
        Assert.Same(expected, cube.MeshRenderer.SharedMaterial);
        Assert.True(cube.Node.LocalPosition.X > 0f);
        scene.Rig.Run(h / 2);
        Assert.Same(game, cube.MeshRenderer.SharedMaterial);
        scene.Rig.Run(h / 2);
        Assert.Equal(Vector3.Zero, cube.Node.LocalPosition);
        Assert.False(cube.IsMoving);
    }

    [Fact]
    public void A_rocket_blast_hides_the_block_after_its_delay_and_releases_it_after_the_dust()
    {
        var scene = new FieldScene();
        var pool = scene.Factory.CubesBuilder.Pool;
        var cube = scene.Block(Vector3.Zero);
        float t = scene.Rig.Settings.CubeAnimations.ExplodeByRocketTime;

        // The returned time is the blast alone; the 0.5 delay passed in is not part of it.
        Assert.Equal(t, cube.ExplodeByRocket(0.5f));

        // The clock reads 0.45, 0.55, t + 0.45 and t + 0.55 at the four stops. That brackets both
        // the hiding at 0.5 and the release at 0.5 + t with a margin of 0.05 on either side.
        scene.Rig.Run(0.45);
        Assert.True(cube.MeshRenderer.Enabled);
        scene.Rig.Run(0.1);
        Assert.False(cube.MeshRenderer.Enabled);
        Assert.False(cube.Collider.Enabled);
        Assert.Contains(scene.Rig.Particles.Log, line => line.StartsWith("play CubeDestructionRocket", StringComparison.Ordinal));
        scene.Rig.Run(t - 0.1);
        Assert.False(cube.IsReleased);
        scene.Rig.Run(0.1);
        Assert.True(cube.IsReleased);
        Assert.Equal(0, pool.CountActive);
    }

    [Fact]
    public void Blocks_of_one_material_glow_on_their_own()
    {
        var scene = new FieldScene();
        var a = scene.Block(Vector3.Zero, CubeDirection.Up);
        var b = scene.Block(Vector3.One, CubeDirection.Up);
        // Without a shared material the checks below would prove nothing, as separate materials
        // could hold separate strengths anyway.
        Assert.Same(a.MeshRenderer.SharedMaterial, b.MeshRenderer.SharedMaterial);

        a.EmissionStrength = 0.3f;
        b.EmissionStrength = 0.8f;

        Assert.Equal((0.3f, 0.8f), (a.EmissionStrength, b.EmissionStrength));
        // The material itself stays at 0, so the strengths are kept per renderer and do not leak
        // to other blocks using it.
        Assert.Equal(0f, a.MeshRenderer.SharedMaterial.EmissionStrength);
    }

    [Fact]
    public void A_freed_block_flies_out_off_the_field_and_returns_to_its_pool()
    {
        var scene = new FieldScene();
        scene.Field.Root.LocalScale = new Vector3(0.5f);
        int eliminated = 0;
        scene.Field.ElementVisuallyEliminated += () => eliminated++;
        var cube = scene.Block(Vector3.Zero, CubeDirection.Right);
        var animations = scene.Rig.Settings.CubeAnimations;

        cube.MoveSuccess();

        // No time has passed yet: detaching, the event, the model's mark, the layer and the
        // removal from Elements all happen within MoveSuccess. Just the flight and the return to
        // the pool wait for the clock.
        Assert.Null(cube.Node.Parent);
        Assert.Equal(1, eliminated);
        Assert.True(cube.Model!.RemovedFromPlay);
        Assert.Equal((int)GameLayers.OutGame, cube.Node.Layer);
        Assert.Null(scene.Tap(Vector2.Zero));
        Assert.DoesNotContain(cube, scene.Field.Elements);
        scene.Rig.Run(animations.SolveTime / 2);
        Assert.True(cube.Node.Position.X > 0f);
        Assert.Null(cube.Node.Parent);
        scene.Rig.Run(animations.SolveTime / 2 + 0.05);
        Assert.True(cube.IsReleased);
        Assert.Same(scene.Factory.CubesBuilder.PoolRoot, cube.Node.Parent);
    }

    [Fact]
    public void A_block_flying_into_a_grinder_crumbles_there_with_its_sound()
    {
        var scene = new FieldScene();
        var cube = scene.Block(Vector3.Zero, CubeDirection.Up);
        var animations = scene.Rig.Settings.CubeAnimations;

        float duration = cube.MoveSuccessThenCrumble(3f);

        // The returned duration covers the flight to the grinder and not the crumbling, which is
        // why the release needs a further CrumbleTime below.
        Assert.Equal(animations.GetMistakeDuration(3f), duration, 5);
        scene.Rig.Run(duration + 0.02);
        Assert.Equal(3f, cube.Node.LocalPosition.Y, 3);
        Assert.False(cube.MeshRenderer.Enabled);
        Assert.Equal([FeedbackType.DestroyCubeByGrinder], scene.Rig.Feedback.Asked);
        scene.Rig.Run(animations.CrumbleTime);
        Assert.True(cube.IsReleased);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crumbling_block_tints_its_dust_with_its_crumble_colour_and_without_colours_keeps_the_dust_as_it_is(bool authored)
    {
        var defaults = GameplaySettingsFile.Load(FieldRig.Asset(GameplaySettingsFile.AssetPath));
        // Only the colour list is emptied; the other settings stay as loaded, so both rows differ
        // in nothing else.
        var settings = authored ? defaults : defaults with { CubeAnimations = defaults.CubeAnimations with { CrumbleColors = [] } };
        var scene = new FieldScene(settings);
        var cube = scene.Block(Vector3.Zero, CubeDirection.Up, color: 2);

        // Stops 0.02 after the flight, when the dust has been started and is still live.
        scene.Rig.Run(cube.MoveSuccessThenCrumble(1f) + 0.02);

        var dust = Assert.Single(scene.Rig.Particles.Live, e => e.Template == scene.Rig.Look.Resources.Particles.CubeDestruction);
        // The colour is looked up by the model's own ColorIndex, and white stands for dust left
        // untinted.
        var expected = authored ? settings.CubeAnimations.GetCrumbleColor(((ICubeView)cube).Model.ColorIndex) : Color.White;
        Assert.Equal(expected, dust.Tint);
        Assert.All(ParticleEffects.ParticlesOf(dust), p => Assert.Equal(expected.R, p.Color.R, 3));
    }

    [Fact]
    public void A_rocket_highlight_stays_lit_and_a_reused_view_starts_dark()
    {
        var scene = new FieldScene();
        var cube = scene.Block(Vector3.Zero);
        var color = new Color(1f, 0.5f, 0f);

        cube.HighlightForExplosion(0.1f, color);
        // Covers the 0.1 passed in, the highlight's duration and a small margin, so the strength
        // of 1 below is read after the sequence has ended.
        scene.Rig.Run(0.1 + scene.Rig.Settings.RocketsExplosionEffect.HighlightDuration + 0.05);

        Assert.Equal(1f, cube.EmissionStrength, 4);
        Assert.Equal(color, cube.EmissionColor);
        Assert.False(cube.IsMoving);
        cube.Release();
        var again = scene.Block(Vector3.One);
        // The pool must hand out the same instance, or the dark start would say nothing about
        // reuse.
        Assert.Same(cube, again);
        Assert.Equal(0f, again.EmissionStrength);
        // Passes when the renderer has no overrides or when its colour is a different one; an
        // override still carrying the old colour fails it.
        Assert.False(again.MeshRenderer.HasOverrides && again.EmissionColor == color);
    }

    [Fact]
    public void A_magnet_pulls_the_block_out_of_play_and_it_releases_itself_after_its_closing_look()
    {
        var scene = new FieldScene();
        var cube = scene.Block(Vector3.Zero);

        cube.AttractAnimation();
        cube.AttractionCompleted();

        Assert.True(cube.Model!.RemovedFromPlay);
        // One step is enough to hide the mesh, yet the collider stays enabled here, unlike after a
        // rocket blast, which turns both off.
        scene.Rig.Step();
        Assert.False(cube.MeshRenderer.Enabled);
        Assert.True(cube.Collider.Enabled);
        scene.Rig.Run(scene.Rig.Settings.CubeAnimations.MagnetDestructionTime + 0.05);
        Assert.True(cube.IsReleased);
    }
}
