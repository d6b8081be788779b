/*
 * Checks the text plate that shows a temporary wall's remaining count, first through a spawned
 * level and then alone. In the level, the rules solve a block first and the view reports its
 * visible departure second; the plate follows the second event. The plate's Version serves as a
 * redraw counter, so the tests compare it before and after a change.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class TemporaryWallBannerTests
{
    [Fact]
    public void A_walls_banner_plate_shows_its_count_falling_block_by_block()
    {
        var rig = new FieldRig(new GameSettingsStorageSO { CubesPoolDefaultCapacity = 4 });
        var factory = rig.Factory(new TemporaryWallBanners(rig.Tweens, rig.Scene));
        using var model = new TestLevel(5, 1, 1)
            .Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Up).Block(2, 0, 0, CubeDirection.Down)
            .TemporaryWall(3, new Vector3Int(3, 0, 0), new Vector3Int(4, 0, 0))
            .Build();
        var field = new LevelSpawner(factory).SpawnLevelObjects(model);
        var wall = model.State.TemporaryWallsGroups[0];
        var banner = field.FindTemporaryWall(wall).Banner;
        var plate = Assert.Single(rig.Scene.TextPlates);
        Assert.Same(banner.Node, plate.Node);
        Assert.Equal("3", plate.Text);
        int drawnVersion = plate.Version;

        // The wall's own cells may stand among the current models, so the type filter keeps the
        // three blocks. They are copied to a list because solving changes the state while the loop
        // runs.
        var blocks = model.State.CurrentModels.Where(m => m.Type == CubeType.Block).ToList();
        var seen = new List<string>();
        foreach (var block in blocks)
        {
            model.SolveCube(block, isMove: true);
            // The count falls as each block is seen to leave, not when the rules decide.
            Assert.Equal(seen.Count == 0 ? "3" : seen[^1], plate.Text);
            ((CubeView)field.FindView(block)).RaiseVisuallyEliminatedEvent();
            seen.Add(plate.Text);
        }

        Assert.Equal(["2", "1", "0"], seen);
        // Three changes of text cost exactly three redraws: the version rises by one for each of
        // 2, 1 and 0.
        Assert.Equal((drawnVersion + 3, wall.Banner.Size), (plate.Version, plate.Size));
    }

    [Fact]
    public void A_plate_redraws_only_when_what_it_shows_changes_and_leaves_with_its_node()
    {
        var scene = new Engine.Rendering.RenderScene();
        var node = new Node("banner");
        var plate = scene.AttachTextPlate(node);
        plate.Text = "5";
        int version = plate.Version;
        plate.Text = "5";
        // A new size moves the corners but not the drawn content, so neither it nor the repeated
        // text raises the version.
        plate.Size = new Vector2(2f, 1f);
        Assert.Equal(version, plate.Version);
        plate.TextColor = Color.FromHex("#FF0000");
        Assert.Equal(version + 1, plate.Version);

        // A 2 by 1 plate centred on its node reaches 1 unit sideways and 0.5 up and down, which
        // gives the bottom left corner (1, -0.5, 0).
        var (bottomLeft, bottomRight, _, topLeft) = plate.WorldCorners();
        // Read from +z, left is +x.
        Assert.Equal((new Vector3(1f, -0.5f, 0f), new Vector3(-1f, -0.5f, 0f), new Vector3(1f, 0.5f, 0f)), (bottomLeft, bottomRight, topLeft));

        node.Destroy();
        Assert.Empty(scene.TextPlates);
    }
}
