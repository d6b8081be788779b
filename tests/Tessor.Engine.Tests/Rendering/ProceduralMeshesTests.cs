/*
 * Checks the geometry that ProceduralMeshes builds in code. Build returns a mesh as a plain list
 * of triangles, three vertices each; ToRightHanded converts it to the frame used for drawing, and
 * Indexed merges equal vertices. The tests measure winding, normals, volume, size and surface
 * marks rather than comparing stored vertex data. BuildFace is held to giving exactly the part of
 * Build that belongs to one box face.
 */
using System.Numerics;
using Tessor.Engine.Rendering;

namespace Tessor.Engine.Tests.Rendering;

public class ProceduralMeshesTests
{
    /// <summary>
    /// The quad is left out because a flat sheet encloses no volume. A value added to MeshKind
    /// joins the theory by itself and must meet the same rules.
    /// </summary>
    public static TheoryData<MeshKind> Solids => new(Enum.GetValues<MeshKind>().Where(k => k != MeshKind.Quad));

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_faces_outward_in_both_frames_and_fits_the_unit_cell(MeshKind kind)
    {
        var mesh = ProceduralMeshes.Build(kind);
        var drawn = mesh.ToRightHanded();

        Assert.True(mesh.SignedVolume() > 0.05f, $"{kind} winds inward: volume {mesh.SignedVolume()}");
        // Mirroring one axis alone would flip the sign of the volume. It stays equal only if the
        // winding of the triangles is reversed along with it.
        Assert.Equal(mesh.SignedVolume(), drawn.SignedVolume(), 1e-4f);
        foreach (var m in new[] { mesh, drawn })
        {
            for (int i = 0; i < m.Vertices.Count; i += 3)
            {
                var (a, b, c) = (m.Vertices[i], m.Vertices[i + 1], m.Vertices[i + 2]);
                // The cross product follows the order of the corners, so its direction shows the
                // winding. A positive dot product means that it agrees with the stored normal.
                var facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
                Assert.True(Vector3.Dot(facing, a.Normal) > 0f, $"{kind}: triangle {i / 3} winds against its normal");
            }
            // The largest absolute coordinate must not pass 0.5, half the side of a unit cell
            // centred on the origin; the extra 0.0001 allows for rounding.
            Assert.All(m.Vertices, v => Assert.InRange(MathF.Max(MathF.Abs(v.Position.X), MathF.Max(MathF.Abs(v.Position.Y), MathF.Abs(v.Position.Z))), 0f, 0.5001f));
        }
    }

    /// <summary>
    /// A cube needs 24 vertices rather than 8, because the three faces that meet at a corner have
    /// different normals: 6 faces times 4 corners. The value -1 skips the exact count, leaving only
    /// the check that some vertices were merged.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Cube, 24)]
    [InlineData(MeshKind.ArrowBlock, 24)]
    [InlineData(MeshKind.Quad, 4)]
    [InlineData(MeshKind.Grinder, -1)]
    public void Shared_corners_give_back_the_same_triangles_over_fewer_vertices(MeshKind kind, int expectedVertices)
    {
        var mesh = ProceduralMeshes.Build(kind).ToRightHanded();
        var (vertices, indices) = mesh.Indexed();

        // Following the indices must give back the triangle list in its old order, not merely the
        // same set of triangles.
        Assert.Equal(mesh.Vertices, indices.Select(i => vertices[i]));
        if (expectedVertices >= 0)
            Assert.Equal(expectedVertices, vertices.Length);
        Assert.True(vertices.Length < mesh.Vertices.Count);
    }

    [Fact]
    public void A_plain_cube_holds_exactly_the_unit_cell()
    {
        Assert.Equal(1f, ProceduralMeshes.Build(MeshKind.Cube).SignedVolume(), 1e-5f);
    }

    [Fact]
    public void A_block_shows_its_arrow_on_the_four_faces_along_it_a_dot_where_it_points_and_a_cross_behind()
    {
        var mesh = ProceduralMeshes.Build(MeshKind.ArrowBlock);

        var arrowFaces = mesh.Vertices.Where(v => v.Mark == SurfaceMark.Arrow).Select(v => v.Normal).Distinct().ToList();
        // Normals stand for faces here: four distinct ones, all without a z part, are the sides
        // along the block's z axis.
        Assert.Equal(4, arrowFaces.Count);
        Assert.All(arrowFaces, n => Assert.Equal(0f, n.Z, 1e-6f));
        Assert.All(mesh.Vertices.Where(v => v.Mark == SurfaceMark.Dot), v => Assert.Equal(Vector3.UnitZ, v.Normal));
        Assert.All(mesh.Vertices.Where(v => v.Mark == SurfaceMark.Cross), v => Assert.Equal(-Vector3.UnitZ, v.Normal));
        Assert.DoesNotContain(mesh.Vertices, v => v.Mark == SurfaceMark.None);
        // Face coordinates grow toward +z on the side faces, so the painted arrow points the block's way.
        Assert.All(mesh.Vertices.Where(v => v.Mark == SurfaceMark.Arrow), v => Assert.Equal(MathF.Sign(v.Position.Z), MathF.Sign(v.FaceUv.Y)));
    }

    [Theory]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.ArrowBlock)]
    [InlineData(MeshKind.TemporaryWall)]
    [InlineData(MeshKind.ExplosiveBlock)]
    public void A_box_face_built_alone_is_that_face_of_the_whole_box(MeshKind kind)
    {
        var whole = ProceduralMeshes.Build(kind).Vertices;
        // Each face is one bit, so 1 << f for f from 0 to 5 names them singly. The comparison is
        // ordered, so Build must emit its faces in bit order, with the same vertices as BuildFace.
        var rebuilt = Enumerable.Range(0, 6).SelectMany(f => ProceduralMeshes.BuildFace(kind, (BoxFaces)(1 << f)).Vertices);

        Assert.Equal(whole, rebuilt);
        var positiveY = ProceduralMeshes.BuildFace(kind, BoxFaces.PositiveY).Vertices;
        Assert.All(positiveY, v => Assert.Equal(Vector3.UnitY, v.Normal));
    }

    /// <summary>
    /// The refusals cover a mesh that is not a box, no face at all, and two faces at once.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Wall, BoxFaces.PositiveX)]
    [InlineData(MeshKind.Cube, BoxFaces.None)]
    [InlineData(MeshKind.Cube, BoxFaces.PositiveX | BoxFaces.NegativeX)]
    public void Only_one_face_of_a_box_mesh_is_built_alone(MeshKind kind, BoxFaces face) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.BuildFace(kind, face));

    [Fact]
    public void The_quad_faces_the_default_camera()
    {
        var mesh = ProceduralMeshes.Build(MeshKind.Quad);

        Assert.Equal(2, mesh.TriangleCount);
        // An unturned camera looks along +z, so a surface that faces it has its normal along -z.
        Assert.All(mesh.Vertices, v => Assert.Equal(-Vector3.UnitZ, v.Normal));
    }
}
