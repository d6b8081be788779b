/*
 * Checks that a world point carried from the main camera to the UI camera keeps its place on the
 * screen, shifted by the offset. The offset is added after projection, so it is in screen units.
 */
using System.Numerics;
using Tessor.GameScreen.Tests.Fakes;

namespace Tessor.GameScreen.Tests.Field;

public sealed class CameraControllerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -2f, 4f)]
    public void A_point_goes_to_the_other_cameras_world_under_the_same_screen_point_and_back(float x, float y, float z)
    {
        var camera = new FieldRig().Camera;
        var world = new Vector3(x, y, z);
        var offset = new Vector3(10f, -5f, 0f);

        var ui = camera.MainToUiPosition(world, offset);

        var onScreen = camera.Main.WorldToScreenPoint(world) + offset;
        var uiScreen = camera.Ui.WorldToScreenPoint(ui);
        Assert.Equal(new Vector2(onScreen.X, onScreen.Y), new Vector2(uiScreen.X, uiScreen.Y));
        // Going back takes the negated offset to cancel the shift, and rounding in both
        // projections is allowed up to 0.001.
        Assert.Equal(world, camera.UiToMainPosition(ui, -offset), new VectorComparer(1e-3f));
    }
}
