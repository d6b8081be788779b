/*
 * Checks which block ids are reported as visible from a given camera. Visible places the fake
 * field's camera, turns it towards a point and returns what DetectVisibleCubesIds finds; the tests
 * vary the level and the pose. The result has one entry per visible cell, so a block of several
 * cells can appear more than once. Levels are centred on the origin, which is the default point to
 * look at.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Culling;

public sealed class CubesOcclusionCullerTests
{
    private static IReadOnlyList<int> Visible(GameModel model, Vector3 camera, Vector3? lookAt = null)
    {
        using var f = new LoopFixture();
        var field = new FakeField(model, f.Loop, f.Log);
        var node = field.Camera.Node;
        node.LocalPosition = camera;
        // The camera must not stand on the point it looks at, as a zero vector cannot be
        // normalised.
        var forward = Vector3.Normalize((lookAt ?? Vector3.Zero) - camera);
        // Looking almost straight up or down, as from (0, 20, 0), makes the Y axis parallel to the
        // view and useless as up, so Z takes its place.
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        node.LocalRotation = Euler.LookRotation(forward, up);
        // Guards the setup: a wrongly turned camera would make the visibility results meaningless.
        Assert.True(Vector3.Distance(forward, node.Forward) < 1e-4f);
        return model.State.DetectVisibleCubesIds(model, field);
    }

    /// <summary>
    /// Three views along an axis and two slanted ones, so that one, two or three sides of a figure
    /// face the camera.
    /// </summary>
    public static TheoryData<Vector3> CameraPoses => new()
    {
        new Vector3(0, 0, -20), new Vector3(20, 0, 0), new Vector3(0, 20, 0), new Vector3(-12, 9, 14), new Vector3(7, -7, 7),
    };

    [Theory, MemberData(nameof(CameraPoses))]
    public void A_lone_block_is_seen_from_anywhere_that_looks_at_it(Vector3 camera)
    {
        using var model = new TestLevel(3, 3, 3).Block(1, 1, 1, CubeDirection.Up).Build();
        Assert.Equal([model.State.CurrentModels[0].Id], Visible(model, camera));
    }

    private static TestLevel FilledCube()
    {
        var level = new TestLevel(3, 3, 3);
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                for (int z = 0; z < 3; z++)
                    level.Block(x, y, z, CubeDirection.Up);
        return level;
    }

    [Theory, MemberData(nameof(CameraPoses))]
    public void A_block_walled_in_on_all_six_sides_is_never_seen(Vector3 camera)
    {
        var level = FilledCube();
        using var model = level.Build();
        var visible = Visible(model, camera);
        Assert.DoesNotContain(level.IdOf(1, 1, 1), visible);
        // Rules out passing merely because nothing at all was seen.
        Assert.NotEmpty(visible);
    }

    [Fact]
    public void A_removed_element_neither_shows_nor_hides_what_is_behind_it()
    {
        var level = FilledCube();
        using var model = level.Build();
        // Level z = 0 is the layer nearest the camera at z = -20, so this block stands directly
        // before the centre one.
        var front = model.State.GetModel(level.IdOf(1, 1, 0));
        front.RemovedFromPlay = true;
        var visible = Visible(model, new Vector3(0, 0, -20));
        Assert.Contains(level.IdOf(1, 1, 1), visible);
        Assert.DoesNotContain(front.Id, visible);
    }

    [Fact]
    public void A_long_block_hides_its_own_back_cells()
    {
        var level = new TestLevel(1, 1, 3).Block(0, 0, 0, CubeDirection.Back).Block(0, 0, 1, CubeDirection.Back)
            .Block(0, 0, 2, CubeDirection.Back).Merge(Tessor.Engine.Vector3Int.Zero, new Tessor.Engine.Vector3Int(1, 1, 3));
        using var model = level.Build();
        // The three merged cells lie in line with the camera. A single entry proves that the two
        // behind were not counted, since each visible cell would repeat the id.
        Assert.Equal([model.State.CurrentModels[0].Id], Visible(model, new Vector3(0, 0, -20)));
    }

    [Fact]
    public void A_block_with_two_cells_in_view_is_listed_once_per_cell()
    {
        // Merged across the view instead of along it, so neither cell hides the other.
        var level = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Up).Block(1, 0, 0, CubeDirection.Up)
            .Merge(Tessor.Engine.Vector3Int.Zero, new Tessor.Engine.Vector3Int(2, 1, 1));
        using var model = level.Build();
        int id = model.State.CurrentModels[0].Id;
        Assert.Equal([id, id], Visible(model, new Vector3(0, 0, -20)));
    }

    [Fact]
    public void A_block_in_plain_sight_but_outside_the_view_of_a_camera_turned_aside_is_not_seen()
    {
        // The block sits at the origin, straight along +z from the camera, with nothing in
        // between. The direction is then the sole reason for it to be missed.
        using var model = new TestLevel(3, 3, 3).Block(1, 1, 1, CubeDirection.Up).Build();
        var camera = new Vector3(0, 0, -20);
        // 60 degrees off the view axis, past the half-width of the view.
        Assert.Empty(Visible(model, camera, lookAt: camera + new Vector3(MathF.Sin(MathF.PI / 3), 0, MathF.Cos(MathF.PI / 3))));
    }
}
