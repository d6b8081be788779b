/*
 * Plays a two-block level in a FieldPreview built from the shipped assets, with pointer input fed
 * through a GestureHub and frames stepped by hand. It checks that a blocked block bumps and stays,
 * while a free one leaves the model first and the field later.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Preview;

public sealed class FieldPreviewPlayTests
{
    [Fact]
    public void A_click_on_a_free_block_flies_it_out_and_one_on_a_blocked_block_bumps_it()
    {
        var loop = new FrameLoop();
        var hub = new GestureHub(loop);
        var camera = FieldPreview.CreateCamera(1280, 720);
        using var preview = FieldPreview.FromAssets(Resources.Shipped(), loop, camera, new RenderScene(), hub);
        var level = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Up);
        level.Data.Rotation = new Vector3(0f, 0f, 360f);
        var field = preview.Show(level.Data);
        // At 60 frames a second this is 1.5 seconds, for the views to fly in before the first
        // click.
        Step(loop, 90);
        var cubes = preview.Model!.State.CurrentModels.ToArray();
        var blocked = (CubeView)field.FindView(cubes[0]);
        var free = (CubeView)field.FindView(cubes[1]);

        Click(loop, hub, camera, blocked);
        Assert.True(blocked.IsMoving);
        Assert.Equal(2, preview.Model.State.CurrentModels.Count);

        // The bump needs time to finish before the free block is clicked.
        Step(loop, 200);
        Click(loop, hub, camera, free);
        Assert.True(cubes[1].RemovedFromPlay);
        // The model drops the block on the click, but its view is released only once it has flown
        // out.
        Step(loop, 60);
        Assert.True(free.IsReleased);
        Assert.DoesNotContain(free, field.Elements);
    }

    private static void Click(FrameLoop loop, GestureHub hub, Tessor.Modules.Gameplay.CameraController camera, GameElementView view)
    {
        var s = camera.Main.WorldToScreenPoint(view.Node.Position);
        var at = new Vector2(s.X, s.Y);
        hub.PointerDown(0, PointerButton.Left, at);
        Step(loop, 1);
        hub.PointerUp(0, PointerButton.Left, at);
        Step(loop, 1);
    }

    private static void Step(FrameLoop loop, int frames)
    {
        for (int i = 0; i < frames; i++)
            loop.Step(1f / 60f);
    }
}
