/*
 * Checks how an editor cell turns its data into a mesh, a material, a rotation and a highlight. A
 * fresh view is created on the rig's scene, given cell data through Display, and then its
 * renderers and nodes are read back. Materials and resources come from the same rig, so materials
 * can be compared by identity. Some tests call Display twice or switch the view off and on, to see
 * what is kept from the earlier state.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Editor;

public class CubeEditorViewTests
{
    private readonly FieldRig _rig = new();

    private CubeEditorView View(bool highlight = true) =>
        CubeEditorView.Create(_rig.Scene, new Node("Level"), new Material("Placeholder"), highlight);

    /// <summary>
    /// With style 0 the direction picks the index, from Forward as 0 to Down as 5, and Undefined
    /// gives -1. With another style the direction is ignored: Right with style 3 gives 3 - 1 = 2,
    /// and Up with -2 gives -3.
    /// </summary>
    [Theory]
    [InlineData(CubeDirection.Right, 0, 1)]
    [InlineData(CubeDirection.Forward, 0, 0)]
    [InlineData(CubeDirection.Back, 0, 2)]
    [InlineData(CubeDirection.Left, 0, 3)]
    [InlineData(CubeDirection.Up, 0, 4)]
    [InlineData(CubeDirection.Down, 0, 5)]
    [InlineData(CubeDirection.Undefined, 0, -1)]
    [InlineData(CubeDirection.Right, 3, 2)]
    [InlineData(CubeDirection.Up, 1, 0)]
    [InlineData(CubeDirection.Up, -2, -3)]
    public void A_block_of_style_0_is_coloured_by_its_older_direction_number_and_any_other_by_its_style_less_one(
        CubeDirection direction, short style, int index) =>
        Assert.Equal(index, CubeEditorView.GetCubeMaterialIndex(new CubeData(CubeType.Block, direction, style)));

    /// <summary>
    /// The materials belong to the rig of a test instance, which static data cannot reach, so a
    /// word stands for each and is resolved inside the test. A null mesh means that the renderer
    /// must be off.
    /// </summary>
    public static TheoryData<CubeType, MeshKind?, string> Looks => new()
    {
        { CubeType.Empty, null, "" },
        { CubeType.Block, MeshKind.ArrowBlock, "block" },
        { CubeType.Wall, MeshKind.Wall, "wall" },
        { CubeType.Grinder, MeshKind.Grinder, "grinder" },
        { CubeType.TemporaryWall, MeshKind.TemporaryWall, "temporary" },
        { CubeType.ExplosiveBlock, MeshKind.ExplosiveBlock, "explosive" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_cell_type_wears_the_fields_mesh_and_material(CubeType type, MeshKind? mesh, string look)
    {
        var view = View();
        var materials = _rig.Materials;

        // Style 2 selects index 2 - 1 = 1, which is why the block case below expects
        // GetMaterial(1).
        view.Display(new CubeData(type, CubeDirection.Left, 2), Color.Clear, _rig.Look.Resources, materials);

        Assert.Equal(mesh is not null, view.MeshRenderer.Enabled);
        if (mesh is { } kind)
            Assert.Equal(kind, view.MeshRenderer.Mesh);
        var expected = look switch
        {
            "block" => materials.GetMaterial(1),
            "wall" => materials.WallMaterial,
            "grinder" => materials.GrinderMaterial,
            "temporary" => materials.TemporaryWallMaterial,
            "explosive" => materials.ExplosiveBlockMaterial,
            _ => null,
        };
        // An empty cell has no expected material, so for it the disabled renderer is the whole
        // check.
        if (expected is not null)
            Assert.Same(expected, view.MeshRenderer.SharedMaterial);
    }

    [Fact]
    public void A_negative_style_gives_the_undefined_material()
    {
        var view = View();

        // Style -1 gives index -2, below the range of materials, and the lookup must answer with
        // the undefined material instead of throwing.
        view.Display(new CubeData(CubeType.Block, CubeDirection.Up, -1), Color.Clear, _rig.Look.Resources, _rig.Materials);

        Assert.Same(_rig.Materials.UndefinedMaterial, view.MeshRenderer.SharedMaterial);
    }

    [Theory]
    [InlineData(CubeType.Gem)]
    [InlineData((CubeType)99)]
    public void A_gem_or_an_unknown_type_is_refused_before_anything_changes(CubeType type)
    {
        var view = View();
        var red = new Color(1f, 0f, 0f, 0.5f);
        // A valid block with a visible red highlight sets a known state first. The refused call
        // then differs in type, direction and colour, so a partly applied change would be noticed.
        view.Display(new CubeData(CubeType.Block, CubeDirection.Up), red, _rig.Look.Resources, _rig.Materials);
        var (mesh, material, rotation) = (view.MeshRenderer.Mesh, view.MeshRenderer.SharedMaterial, view.Node.LocalRotation);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            view.Display(new CubeData(type, CubeDirection.Down), Color.White, _rig.Look.Resources, _rig.Materials));

        Assert.Equal("data", error.ParamName);
        Assert.Equal((mesh, material, rotation), (view.MeshRenderer.Mesh, view.MeshRenderer.SharedMaterial, view.Node.LocalRotation));
        Assert.Equal(red, view.HighlightColor);
        Assert.True(view.HighlightRenderer!.Enabled);
    }

    [Theory]
    [InlineData(CubeDirection.Forward)]
    [InlineData(CubeDirection.Right)]
    [InlineData(CubeDirection.Up)]
    [InlineData(CubeDirection.Left)]
    public void The_cell_turns_a_quarter_past_its_direction_and_its_arrows_point_as_the_games_blocks_do(CubeDirection direction)
    {
        var view = View();

        view.Display(new CubeData(CubeType.Block, direction), Color.Clear, _rig.Look.Resources, _rig.Materials);

        // The right-hand factor of a quaternion product acts first, so the quarter turn about y is
        // made before the turn to the direction.
        var expected = direction.ToQuaternion() * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, view.Node.LocalRotation)) > 0.9999f);
        // This reads the world rotation of the mesh renderer's node, not of the cell's node, so
        // any turn between the two is included in where the arrow points.
        var arrow = Vector3.Transform(Vector3.UnitZ, view.MeshRenderer.Node.Rotation);
        Assert.True(Vector3.Distance(direction.ToVector3(), arrow) < 1e-4f, $"{arrow}");
    }

    [Fact]
    public void A_highlight_of_alpha_0_hides_the_highlight_but_keeps_its_colour_and_switching_the_view_off_takes_it_away()
    {
        var view = View();
        // The colour channels are non-zero although alpha is 0, so a view that cleared the colour
        // when hiding the highlight would fail.
        var faint = new Color(0.2f, 0.9f, 0.3f, 0f);

        view.Display(new CubeData(CubeType.Wall, CubeDirection.Undefined), faint, _rig.Look.Resources, _rig.Materials);

        Assert.False(view.HighlightRenderer!.Enabled);
        Assert.Equal(faint, view.HighlightColor);
        Assert.Equal(faint, view.HighlightRenderer.Color);

        var shown = faint.WithAlpha(0.6f);
        view.Display(new CubeData(CubeType.Wall, CubeDirection.Undefined), shown, _rig.Look.Resources, _rig.Materials);
        Assert.True(view.HighlightRenderer.Enabled);

        // Disabling must drop the renderer's overrides, and enabling must put the last displayed
        // colour back without another Display.
        view.Enabled = false;
        Assert.False(view.HighlightRenderer.HasOverrides);
        view.Enabled = true;
        Assert.Equal(shown, view.HighlightRenderer.Color);
    }

    [Fact]
    public void A_view_without_a_highlight_renderer_still_keeps_the_colour()
    {
        var view = View(highlight: false);

        view.Display(new CubeData(CubeType.Block, CubeDirection.Back), Color.White, _rig.Look.Resources, _rig.Materials);
        // Both switches run with no highlight renderer present, so they must get through a null
        // one.
        view.Enabled = false;
        view.Enabled = true;

        Assert.Null(view.HighlightRenderer);
        Assert.Equal(Color.White, view.HighlightColor);
    }
}
