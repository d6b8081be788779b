using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// A triangle list (three vertices per triangle, no sharing, so faces stay flat). Each triangle winds
/// counter-clockwise by the right-hand rule about its outward normal in plain coordinates.
/// </summary>
public sealed class MeshData
{
    private readonly List<MeshVertex> _vertices = [];

    public IReadOnlyList<MeshVertex> Vertices => _vertices;

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>Adds a triangle, winding it to face <paramref name="normal"/> whatever order the corners came in.</summary>
    public void AddTriangle(MeshVertex a, MeshVertex b, MeshVertex c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), normal) < 0f)
            (b, c) = (c, b);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }

    /// <summary>A flat quad with one normal; corners in order around its rim.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, SurfaceMark mark = SurfaceMark.None,
        float shade = 1f, Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default, Vector2 uv3 = default)
    {
        var n = Vector3.Normalize(normal);
        var a = new MeshVertex(p0, n, uv0, mark, shade);
        var b = new MeshVertex(p1, n, uv1, mark, shade);
        var c = new MeshVertex(p2, n, uv2, mark, shade);
        var d = new MeshVertex(p3, n, uv3, mark, shade);
        AddTriangle(a, b, c, n);
        AddTriangle(a, c, d, n);
    }

    public void AddFlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, float shade = 1f)
    {
        var n = Vector3.Normalize(normal);
        AddTriangle(new MeshVertex(p0, n, default, SurfaceMark.None, shade), new MeshVertex(p1, n, default, SurfaceMark.None, shade),
            new MeshVertex(p2, n, default, SurfaceMark.None, shade), n);
    }

    /// <summary>
    /// The same mesh in the right-handed frame: z mirrored, and two corners of every triangle swapped so it still
    /// winds counter-clockwise seen from outside.
    /// </summary>
    public MeshData ToRightHanded()
    {
        var mirrored = new MeshData();
        for (int i = 0; i < _vertices.Count; i += 3)
        {
            mirrored._vertices.Add(Mirror(_vertices[i]));
            mirrored._vertices.Add(Mirror(_vertices[i + 2]));
            mirrored._vertices.Add(Mirror(_vertices[i + 1]));
        }
        return mirrored;
    }

    /// <summary>
    /// The same triangles over shared vertices: corners equal in every value become one, so a renderer shades each
    /// only once.
    /// </summary>
    public (MeshVertex[] Vertices, ushort[] Indices) Indexed()
    {
        var unique = new List<MeshVertex>();
        var index = new Dictionary<MeshVertex, ushort>();
        var indices = new ushort[_vertices.Count];
        for (int i = 0; i < _vertices.Count; i++)
        {
            var v = _vertices[i];
            if (!index.TryGetValue(v, out ushort at))
            {
                if (unique.Count > ushort.MaxValue)
                    throw new InvalidOperationException("A mesh has at most 65536 distinct vertices.");
                at = (ushort)unique.Count;
                index.Add(v, at);
                unique.Add(v);
            }
            indices[i] = at;
        }
        return ([.. unique], indices);
    }

    /// <summary>Volume enclosed, positive when every triangle faces outward; meaningful for closed meshes.</summary>
    public float SignedVolume()
    {
        float v = 0f;
        for (int i = 0; i < _vertices.Count; i += 3)
            v += Vector3.Dot(_vertices[i].Position, Vector3.Cross(_vertices[i + 1].Position, _vertices[i + 2].Position));
        return v / 6f;
    }

    private static MeshVertex Mirror(MeshVertex v) =>
        v with { Position = RightHandedFrame.Point(v.Position), Normal = RightHandedFrame.Point(v.Normal) };
}
