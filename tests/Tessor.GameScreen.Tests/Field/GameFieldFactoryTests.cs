/*
 * Checks how the field factory and LevelSpawner turn models into views, and how those views move
 * between the pools and a field. Pool counters carry much of the proof: CountAll tells how many
 * views were ever made, while CountActive and CountInactive tell where they are now. One six-cell
 * level is opened, closed and opened again to show reuse. The remaining tests cover special cell
 * kinds, the size of long blocks, field names and the switching of material bundles.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class GameFieldFactoryTests
{
    /// <summary>
    /// The number made in advance and the pool's capacity are separate: a setting of 0 makes
    /// nothing but still gives a capacity of 10, while 50 sets both.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(50, 50, 50)]
    public void Block_views_are_made_in_advance_and_wait_inactive_under_their_pool_root(int prewarm, int capacity, int made)
    {
        var rig = new FieldRig(new GameSettingsStorageSO { CubesPoolDefaultCapacity = prewarm });
        var factory = rig.Factory();
        var cubes = factory.CubesBuilder;

        Assert.Equal(capacity, cubes.Pool.DefaultCapacity);
        Assert.Equal(made, cubes.Pool.CountInactive);
        Assert.Equal(made, cubes.PoolRoot.Children.Count);
        Assert.False(cubes.PoolRoot.ActiveSelf);
        // Each view is inactive in its own right and not just hidden by its root, as ActiveSelf
        // reads the node's own flag.
        Assert.All(cubes.PoolRoot.Children, n => Assert.False(n.ActiveSelf));
        Assert.Equal("Cube Pool", cubes.PoolRoot.Name);
        Assert.Equal(0, factory.WallsBuilder.Pool.CountAll);
    }

    /// <summary>
    /// Six cells in a row: blocks at x 0 to 2, a wall at 3, and one temporary wall group over 4 and
    /// 5 with a count of 2. Each id equals its x, which the node names checked below rely on.
    /// </summary>
    private static TestLevel ThreeBlocksWallAndTemporaryWall() =>
        new TestLevel(6, 1, 1, id: "L7")
            .Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Up).Block(2, 0, 0, CubeDirection.Down)
            .Put(3, 0, 0, CubeType.Wall)
            .TemporaryWall(2, new Vector3Int(4, 0, 0), new Vector3Int(5, 0, 0));

    [Fact]
    public void A_level_takes_one_view_per_element_from_its_kinds_pool_and_a_banner_per_temporary_wall()
    {
        var rig = new FieldRig(new GameSettingsStorageSO { CubesPoolDefaultCapacity = 2 });
        var factory = rig.Factory(new TemporaryWallBanners(rig.Tweens));
        using var model = ThreeBlocksWallAndTemporaryWall().Build();

        var field = new LevelSpawner(factory).SpawnLevelObjects(model);

        Assert.Equal("level_L7", field.Root.Name);
        // Two blocks were made in advance and the level needs three, so the pool had to make one
        // more and no spares remain.
        Assert.Equal((3, 3), (factory.CubesBuilder.Pool.CountActive, factory.CubesBuilder.Pool.CountAll));
        Assert.Equal(1, factory.WallsBuilder.Pool.CountActive);
        Assert.Equal(2, factory.TemporaryWallsBuilder.Pool.CountActive);
        Assert.Equal(0, factory.GrinderBuilder.Pool.CountAll);
        Assert.Equal(6, field.Elements.Count);
        Assert.All(field.Elements, e => Assert.Same(field.LevelHolder, e.Node.Parent));
        Assert.Equal(["Cube_0", "Cube_1", "Cube_2", "Wall_3", "TemporaryWall_4", "TemporaryWall_5"],
            field.Elements.Select(e => e.Node.Name));

        var wall = model.State.TemporaryWallsGroups[0];
        var (banner, cells) = field.FindTemporaryWall(wall);
        Assert.Same(field.LevelHolder, banner.Node.Parent);
        Assert.Equal(wall.Counter.CurrentValue, banner.Node.GetComponent<TemporaryWallBannerLook>()!.Counter);
        // Six elements and the banner. The banner hangs under the level holder but is not listed
        // in Elements, which stays at 6.
        Assert.Equal(7, field.LevelHolder.Children.Count);
        Assert.Equal(2, cells.Length);
        Assert.All(cells, c => Assert.NotNull(c));
    }

    [Fact]
    public void Closing_a_level_gives_every_view_back_and_the_next_level_reuses_them()
    {
        var rig = new FieldRig(new GameSettingsStorageSO { CubesPoolDefaultCapacity = 0 });
        var factory = rig.Factory(new TemporaryWallBanners(rig.Tweens));
        var spawner = new LevelSpawner(factory);
        using var first = ThreeBlocksWallAndTemporaryWall().Build();
        var field = spawner.SpawnLevelObjects(first);
        var banner = field.FindTemporaryWall(first.State.TemporaryWallsGroups[0]).Banner;
        var flying = (CubeView)field.FindView(first.State.CurrentModels[0]);
        // The half-second delay keeps this block's sequence running while the level is closed
        // around it.
        flying.ExplodeByRocket(0.5f);
        rig.Step();

        // Releasing comes before destroying, so the views have gone back to their pools by the
        // time the field's own nodes go.
        field.ReleaseAllElements();
        field.Destroy();

        Assert.Empty(field.Elements);
        Assert.Equal(0, factory.TemporaryWallsBuilder.Pool.CountActive);
        Assert.True(banner.Node.IsDestroyed);
        // The exploding block had left play: it outlives the field and goes back, once, when its own sequence ends.
        Assert.Equal(1, factory.CubesBuilder.Pool.CountActive);
        Assert.False(flying.Node.IsDestroyed);
        // Covers the delay, the blast and a margin of 0.1, after which all three blocks lie idle
        // in the pool.
        rig.Run(0.5 + rig.Settings.CubeAnimations.ExplodeByRocketTime + 0.1);
        Assert.True(flying.IsReleased);
        Assert.Equal(3, factory.CubesBuilder.Pool.CountInactive);

        using var second = ThreeBlocksWallAndTemporaryWall().Build();
        var next = spawner.SpawnLevelObjects(second);
        Assert.Equal(6, next.Elements.Count);
        // The totals match those of the first level, so the second was filled without making a
        // single new block or temporary wall view.
        Assert.Equal(3, factory.CubesBuilder.Pool.CountAll);
        Assert.Equal(2, factory.TemporaryWallsBuilder.Pool.CountAll);
        Assert.All(next.Elements, e => Assert.True(e.Node.ActiveInHierarchy));
    }

    [Fact]
    public void Empty_cells_get_no_view_unknown_kinds_fail_and_gems_come_either_way()
    {
        var rig = new FieldRig();
        var factory = rig.Factory();
        var field = factory.MakeEmptyField("f");

        // An empty cell gives null and no error, so callers have to expect a missing view.
        Assert.Null(factory.SpawnElement(new CubeModel { Type = CubeType.Empty }, field, animated: false));
        Assert.Throws<ArgumentOutOfRangeException>(() => factory.SpawnElement(new CubeModel { Type = (CubeType)9 }, field, false));
        // Neither the empty cell nor the failed kind may leave an entry behind in the field.
        Assert.Empty(field.Elements);
        // Level files hold gems as plain elements; they get gem views as the gems won in play do.
        Assert.IsType<GemView>(factory.SpawnElement(new CubeModel { Id = 5, Type = CubeType.Gem, Bounds = new Bounds(Vector3.Zero, new Vector3(0.5f)) }, field, false));

        var gem = factory.SpawnElement(new GemModel(4, 3, new Bounds(new Vector3(1, 0, 0), new Vector3(0.5f))), field, false);
        Assert.IsType<GemView>(gem);
        Assert.Equal("Gem_4", gem.Node.Name);
        // The layer is checked on the gem's child node, so setting it on the view's root alone
        // would not be enough.
        Assert.Equal((int)GameLayers.InGame, gem.Node.Children[0].Layer);
    }

    [Fact]
    public void A_long_block_is_sized_from_its_model()
    {
        var rig = new FieldRig();
        var factory = rig.Factory();
        var field = factory.MakeEmptyField("f");
        // Bounds take a centre and half sizes: half sizes of 1, 0.5 and 0.5 give a collider of 2
        // by 1 by 1. Centred on x = 0.5, the block spans -0.5 to 1.5, the width of the cells at 0
        // and 1.
        var model = new CubeModel
        {
            Id = 3,
            Type = CubeType.Block,
            Direction = CubeDirection.Right,
            Bounds = new Bounds(new Vector3(0.5f, 0, 0), new Vector3(1f, 0.5f, 0.5f)),
        };

        var view = (CubeView)factory.SpawnElement(model, field, animated: false)!;

        Assert.Equal(new Vector3(2, 1, 1), view.Collider.Size);
        Assert.Equal(new Vector3(0.5f, 0, 0), view.Node.LocalPosition);
        // Turned to the arrow, the long side runs along the arrow node's own z.
        Assert.Equal(new Vector3(1, 1, 2), view.MeshRenderer.Size, new VectorComparer(1e-5f));
        Assert.Same(rig.Materials.GetMaterial(model.ColorIndex), view.MeshRenderer.SharedMaterial);
    }

    [Fact]
    public void Only_the_default_mode_has_a_field_name()
    {
        using var model = new TestLevel(1, 1, 1, id: "abc").Block(0, 0, 0, CubeDirection.Up).Build();
        Assert.Equal("level_abc", GameFieldFactory.MakeFieldName(model));
    }

    /// <summary>
    /// Index 1 is accepted, while 2 and -1 are ignored without an exception and leave bundle 0
    /// active.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void Switching_bundles_outside_the_set_changes_nothing(int requested, int active)
    {
        var materials = new FieldRig().Materials;
        // The rows hold just for two bundles; with a third one, index 2 would be a valid request.
        Assert.Equal(2, materials.Bundles.Count);

        materials.SetActiveBundle(requested);

        Assert.Equal(active, materials.CurrentBundleIndex);
        Assert.Same(materials.Bundles[active].SuccessMaterial, materials.SuccessMaterial);
        // Material lookup is stricter than bundle switching: -1 yields the undefined material, but
        // an index equal to the count, one past the last entry, throws.
        Assert.Same(materials.UndefinedMaterial, materials.GetMaterial(-1));
        Assert.Same(materials.Bundles[active].CubeMaterials[3], materials.GetMaterial(3));
        Assert.Throws<IndexOutOfRangeException>(() => materials.GetMaterial(materials.Bundles[active].CubeMaterials.Count));
    }
}
