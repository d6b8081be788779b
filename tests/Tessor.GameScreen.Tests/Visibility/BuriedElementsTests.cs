/*
 * Checks which blocks, and which of their faces, are drawn when a solid box of blocks covers its
 * own inside. SolidField builds the level and spawns its views; tests usually call Settle first,
 * because covering counts only for blocks at rest, then move, fade or release a block and look
 * again at Drawn and OpenSides. Cells are given in level coordinates, while the faces are stored
 * in each mesh's own axes, so OpenSides converts between them.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Visibility;

public sealed class BuriedElementsTests
{
    /// <summary>A solid box of blocks on screen, every view at rest.</summary>
    private sealed class SolidField
    {
        /// <summary>
        /// Turned blocks take entry (i + 2j + 4k) mod 6: cell (1, 1, 1) gives 7 mod 6 = 1, Forward.
        /// Neighbours differ by 1, 2 or 4, so two touching blocks never point the same way.
        /// </summary>
        private static readonly CubeDirection[] Turns =
            [CubeDirection.Up, CubeDirection.Forward, CubeDirection.Right, CubeDirection.Down, CubeDirection.Back, CubeDirection.Left];

        public SolidField(int x, int y, int z, params CellBox[] merges)
            : this(x, y, z, false, merges)
        {
        }

        /// <summary>With <paramref name="turned"/>, the blocks point every way in turn, so their meshes are turned too.</summary>
        public SolidField(int x, int y, int z, bool turned, params CellBox[] merges)
        {
            Level = new TestLevel(x, y, z);
            for (int k = 0; k < z; k++)
                for (int j = 0; j < y; j++)
                    for (int i = 0; i < x; i++)
                        Level.Block(i, j, k, turned ? Turns[(i + 2 * j + 4 * k) % Turns.Length] : CubeDirection.Up);
            // Merges must be in the level data before Build turns cells into models.
            if (merges.Length > 0)
                Level.Data.Merges = [.. merges];
            Model = Level.Build();
            Field = new LevelSpawner(Rig.Factory()).SpawnLevelObjects(Model);
        }

        /// <summary>
        /// Initialised before the constructor body runs, which already needs the rig for its
        /// factory.
        /// </summary>
        public FieldRig Rig { get; } = new();
        public TestLevel Level { get; }
        public GameModel Model { get; }
        public GameField Field { get; }
        public BuriedElements Buried => Field.Buried!;

        /// <summary>The view of the element over a cell, a merged one included.</summary>
        public CubeView View(int x, int y, int z)
        {
            var point = Model.CoordinateSystem.LevelToGameField(new Vector3Int(x, y, z));
            // The cell's centre must lie strictly inside one model's bounds, which also finds a
            // merged block from any of its cells; Single throws if none or several match.
            // InitialModels still holds blocks that have left, so their views can be looked up
            // afterwards.
            var model = Model.State.InitialModels.Single(m =>
                Vector3.Abs(point - m.Bounds.Center) is var d && d.X < m.Bounds.Extents.X && d.Y < m.Bounds.Extents.Y && d.Z < m.Bounds.Extents.Z);
            return (CubeView)Field.FindView(model);
        }

        public bool Drawn(int x, int y, int z) => View(x, y, z).MeshRenderer.Visible;

        /// <summary>Elements drawn, whole or by some of their faces.</summary>
        public int DrawnCount() => Field.Elements.Count(e => e is CubeView { MeshRenderer: { Visible: true, Enabled: true } });

        /// <summary>The steps in level cells that the drawn faces of a block's mesh look along now.</summary>
        public HashSet<Vector3Int> OpenSides(int x, int y, int z)
        {
            var renderer = View(x, y, z).MeshRenderer;
            var field = View(x, y, z).Node.Parent!;
            var sides = new HashSet<Vector3Int>();
            for (int face = 0; face < 6; face++)
            {
                // Each of the six low bits of OpenFaces stands for one face; closed ones are
                // skipped.
                if (((int)renderer.OpenFaces & (1 << face)) == 0)
                    continue;
                var local = Vector3.Zero;
                // Faces come in pairs per axis, positive first: face 3 has axis 3 / 2 = 1 and is
                // odd, so it looks along -y.
                local[face / 2] = face % 2 == 0 ? 1f : -1f;
                // Goes from mesh space to world and back into the space of the field, which undoes
                // the level's own turn but keeps the block's. Rounding removes the small float
                // errors so the steps compare exactly.
                var d = field.InverseTransformDirection(renderer.Node.TransformDirection(local));
                sides.Add(new Vector3Int((int)MathF.Round(d.X), (int)MathF.Round(d.Y), (int)MathF.Round(d.Z)));
            }
            return sides;
        }

        /// <summary>
        /// Steps until nothing moves, for at most 1200 frames (20 seconds), and fails if something
        /// still does.
        /// </summary>
        public void Settle()
        {
            for (int frame = 0; frame < 1200 && Field.Elements.Any(e => e.IsMoving); frame++)
                Rig.Step();
            Assert.DoesNotContain(Field.Elements, e => e.IsMoving);
        }
    }

    /// <summary>
    /// The shell is the whole cube minus its inner cube: 27 - 1 = 26 and 64 - 8 = 56. A single
    /// block is all shell.
    /// </summary>
    [Theory]
    [InlineData(3, 26)]
    [InlineData(4, 56)]
    [InlineData(1, 1)]
    public void A_solid_level_draws_its_shell_once_every_block_has_landed(int side, int shell)
    {
        var level = new SolidField(side, side, side);
        int total = side * side * side;

        // Nothing has landed yet, so nothing may be hidden.
        Assert.Equal(total, level.DrawnCount());

        level.Settle();

        Assert.Equal(shell, level.DrawnCount());
        Assert.Equal(total - shell, level.Buried.HiddenCount);
        if (side == 3)
            Assert.False(level.Drawn(1, 1, 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_resting_block_draws_only_the_faces_that_look_out_of_the_figure_however_it_is_turned(int side)
    {
        var level = new SolidField(side, side, side, turned: true);
        level.Settle();

        int faces = 0;
        for (int z = 0; z < side; z++)
            for (int y = 0; y < side; y++)
                for (int x = 0; x < side; x++)
                {
                    if (!level.Drawn(x, y, z))
                        continue;
                    foreach (var step in level.OpenSides(x, y, z))
                    {
                        // The step leads to the cell this face looks at; if that lies inside the
                        // box it is filled and the face should be closed.
                        var next = new Vector3Int(x, y, z) + step;
                        Assert.False(next.X is >= 0 && next.X < side && next.Y is >= 0 && next.Y < side && next.Z is >= 0 && next.Z < side,
                            $"block ({x}, {y}, {z}) draws its face toward the filled cell {next}");
                        faces++;
                    }
                }
        // Each of the six sides shows side² faces, so a side of 3 gives 54. With the check above,
        // this proves no outer face is missing.
        Assert.Equal(6 * side * side, faces);
        var list = new RenderList();
        list.Gather(level.Rig.Scene, level.Rig.Camera.Main);
        // The list gathered for the camera may hold fewer faces than are open, but never more.
        Assert.InRange(list.BoxFaceCount, 1, faces);
    }

    /// <summary>
    /// (1, 1, 0) and (2, 1, 1) share a face with the centre; the corner (0, 0, 0) and the edge
    /// block (1, 0, 0) do not, so the centre stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(2, 1, 1, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 0, 0, false)]
    public void A_block_leaving_uncovers_only_what_it_touched_by_a_face(int x, int y, int z, bool centreShown)
    {
        var level = new SolidField(3, 3, 3);
        level.Settle();

        level.View(x, y, z).MoveSuccess();

        Assert.Equal(centreShown, level.Drawn(1, 1, 1));
        // The leaving block itself must stay visible while it flies out.
        Assert.True(level.View(x, y, z).MeshRenderer.Visible);
    }

    /// <summary>
    /// A CellBox takes its first cell and its size: (1, 1, 0) with (3, 1, 1) covers x 1 to 3 at z
    /// 0, so (2, 1, 1) behind it is a separate block. In the third row (4, 0, 1) touches the long
    /// block only along an edge and uncovers nothing.
    /// </summary>
    public static TheoryData<CellBox, (int, int, int), (int, int, int), bool, bool> Merged => new()
    {
        // A long block inside is buried while anything lies beside any of its cells.
        { new CellBox(new(1, 1, 1), new(3, 1, 1)), (2, 1, 1), (2, 0, 1), true, false },
        { new CellBox(new(1, 1, 1), new(3, 1, 1)), (2, 1, 1), (4, 1, 1), true, false },
        { new CellBox(new(1, 1, 1), new(3, 1, 1)), (2, 1, 1), (4, 0, 1), true, true },
        // A long block covering the centre's face uncovers it when it leaves.
        { new CellBox(new(1, 1, 0), new(3, 1, 1)), (2, 1, 1), (2, 1, 0), true, false },
    };

    [Theory]
    [MemberData(nameof(Merged))]
    public void Merged_blocks_are_buried_and_uncover_as_one(CellBox merge, (int, int, int) watched, (int, int, int) leaving,
        bool hiddenBefore, bool hiddenAfter)
    {
        var level = new SolidField(5, 3, 3, merge);
        level.Settle();
        var (wx, wy, wz) = watched;
        var (lx, ly, lz) = leaving;

        Assert.Equal(hiddenBefore, !level.Drawn(wx, wy, wz));
        level.View(lx, ly, lz).MoveSuccess();
        Assert.Equal(hiddenAfter, !level.Drawn(wx, wy, wz));
    }

    /// <summary>
    /// The last number is how many cells share a face with the removed one: 6 deep inside, 5 on a
    /// side, 3 at a corner. It must not grow with the level.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 0, 5)]
    [InlineData(8, 3, 4, 0, 5)]
    [InlineData(8, 4, 4, 4, 6)]
    [InlineData(8, 0, 0, 0, 3)]
    public void A_removal_recounts_only_the_blocks_beside_it_however_large_the_level(int side, int x, int y, int z, int neighbours)
    {
        var level = new SolidField(side, side, side);
        level.Settle();
        // Landing has already raised the counter, so only the difference belongs to this removal.
        long before = level.Buried.NeighbourUpdates;

        level.View(x, y, z).MoveSuccess();

        Assert.Equal(neighbours, level.Buried.NeighbourUpdates - before);
    }

    [Fact]
    public void A_block_bumping_in_place_shows_what_it_covers_until_it_rests_again()
    {
        var level = new SolidField(3, 3, 3);
        level.Settle();

        // At x = 0 and z = 0 this block sits on two outer sides, so only those two faces are open.
        Assert.Equal([new(-1, 0, 0), new(0, 0, -1)], level.OpenSides(0, 1, 0));

        level.View(1, 1, 0).MoveFailure(0.3f);
        Assert.True(level.Drawn(1, 1, 1));
        // While it moves, the bumping block draws all its own faces, and its neighbour opens the
        // face toward it.
        Assert.Equal(BoxFaces.All, level.View(1, 1, 0).MeshRenderer.OpenFaces);
        Assert.Contains(new Vector3Int(1, 0, 0), level.OpenSides(0, 1, 0));

        level.Settle();
        Assert.False(level.Drawn(1, 1, 1));
        Assert.Equal([new(-1, 0, 0), new(0, 0, -1)], level.OpenSides(0, 1, 0));
    }

    [Fact]
    public void A_block_leaving_opens_the_faces_that_touched_it()
    {
        var level = new SolidField(3, 3, 3, turned: true);
        level.Settle();

        level.View(1, 1, 0).MoveSuccess();

        // The centre had every side covered, so it opens just the one toward the gap at z = 0.
        Assert.Equal([new(0, 0, -1)], level.OpenSides(1, 1, 1));
        Assert.Contains(new Vector3Int(0, 0, -1), level.OpenSides(1, 2, 0));
        // This is the newly opened side, facing down into the gap; the one toward -z was on the
        // outside from the start.
        Assert.Contains(new Vector3Int(0, -1, 0), level.OpenSides(1, 2, 0));
    }

    [Fact]
    public void See_through_neighbours_cover_nothing()
    {
        var level = new SolidField(3, 3, 3);
        level.Settle();

        level.View(1, 1, 0).MeshRenderer.Alpha = 0.5f;
        // The fade is set directly on the renderer without a move, so the block is refreshed
        // explicitly before covering is checked.
        level.Buried.Refresh(level.View(1, 1, 0));

        Assert.True(level.Drawn(1, 1, 1));
        Assert.Equal(BoxFaces.All, level.View(1, 1, 0).MeshRenderer.OpenFaces);
        Assert.Contains(new Vector3Int(0, 0, -1), level.OpenSides(1, 1, 1));
    }

    [Fact]
    public void Released_views_come_back_drawn_for_the_next_level()
    {
        var level = new SolidField(3, 3, 3);
        level.Settle();
        var centre = level.View(1, 1, 1);

        level.Field.ReleaseAllElements();

        // The centre was hidden when the field let it go; a pooled view must not carry that into
        // its next use.
        Assert.True(centre.MeshRenderer.Visible);
        // A corner block at rest has three faces closed, so this shows that face masks are reset
        // too.
        Assert.Equal(BoxFaces.All, level.View(0, 0, 0).MeshRenderer.OpenFaces);
        Assert.Equal(0, level.Buried.Count);
    }
}
