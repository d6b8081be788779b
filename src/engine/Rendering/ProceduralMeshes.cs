/*
 * Computes every mesh by arithmetic, inside a cube from -0.5 to 0.5 on each axis, which leaves
 * sizing and placing to the instance transform. Build picks one builder per kind; each fills a new
 * MeshData with quads and flat triangles, giving an outward direction and often a shade, and
 * nothing is cached here. The four box kinds share Box, which BuildFace also calls for a single
 * side so that RenderList can batch faces apart. Shapes round about y take their rim points from
 * the static Ring, and Outward orients facets of shapes that are convex about the origin.
 */
using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>Makes the mesh of each <see cref="MeshKind"/>: unit size, centred on the origin, in the game's frame.</summary>
public static class ProceduralMeshes
{
    /// <summary>
    /// Width cut from each border of a face: at 0.1 the flat part runs from -0.4 to 0.4. It must
    /// stay below 0.5, or the flat faces vanish or turn over.
    /// </summary>
    private const float WallBevel = 0.1f;
    private const int GrinderTeeth = 8;

    /// <summary>
    /// A new enum value throws until it has an arm here. A new box kind also belongs in IsBox and
    /// needs its own arm in BuildFace, whose last arm takes whatever kind is left.
    /// </summary>
    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Box(_ => SurfaceMark.None),
        MeshKind.ArrowBlock => Box(ArrowBlockMark),
        MeshKind.TemporaryWall => Box(_ => SurfaceMark.Stripes),
        MeshKind.ExplosiveBlock => Box(_ => SurfaceMark.Ring),
        MeshKind.Wall => BevelledBox(WallBevel),
        MeshKind.Grinder => Grinder(),
        MeshKind.Gem => Gem(),
        MeshKind.Quad => Quad(),
        MeshKind.Rocket => Rocket(),
        MeshKind.MagnetBody => MagnetBody(),
        MeshKind.MagnetTip => MagnetTip(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh is made for this kind."),
    };

    /// <summary>True for the meshes that are plain boxes, built face by face in <see cref="BoxFaces"/> order.</summary>
    public static bool IsBox(MeshKind kind) =>
        kind is MeshKind.Cube or MeshKind.ArrowBlock or MeshKind.TemporaryWall or MeshKind.ExplosiveBlock;

    /// <summary>The one face of a box mesh that <paramref name="face"/> names, exactly as the whole box has it.</summary>
    public static MeshData BuildFace(MeshKind kind, BoxFaces face)
    {
        if (!IsBox(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only a box mesh is drawn face by face.");
        // Subtracting one and masking clears the lowest set bit, so a remainder means several
        // faces: 6 & 5 = 4 is refused, 4 & 3 = 0 passes. Zero would pass that test too, hence the
        // separate check for None.
        if (face == BoxFaces.None || (face & (face - 1)) != 0 || (face & ~BoxFaces.All) != 0)
            throw new ArgumentOutOfRangeException(nameof(face), face, "One face is built at a time.");
        // The guard on IsBox leaves only ExplosiveBlock for the last arm. The marks must match
        // those in Build, or a box would change its look when RenderList switches it from whole to
        // face by face.
        return kind switch
        {
            MeshKind.Cube => Box(_ => SurfaceMark.None, face),
            MeshKind.ArrowBlock => Box(ArrowBlockMark, face),
            MeshKind.TemporaryWall => Box(_ => SurfaceMark.Stripes, face),
            _ => Box(_ => SurfaceMark.Ring, face),
        };
    }

    // The arrow runs along the four faces that contain the +z axis, so it reads from any side; end-on, the face
    // it points out of carries a dot and the face behind it a cross.
    private static SurfaceMark ArrowBlockMark(Vector3 normal) =>
        normal.Z > 0.5f ? SurfaceMark.Dot : normal.Z < -0.5f ? SurfaceMark.Cross : SurfaceMark.Arrow;

    /// <summary>The two axes across a face: on the side faces v runs along +z, the arrow's way.</summary>
    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 normal) =>
        MathF.Abs(normal.Z) > 0.5f ? (Vector3.UnitX, Vector3.UnitY)
        : MathF.Abs(normal.X) > 0.5f ? (Vector3.UnitY, Vector3.UnitZ)
        : (Vector3.UnitX, Vector3.UnitZ);

    /// <summary>
    /// Index f belongs to bit 1 &lt;&lt; f of BoxFaces. RenderList.AddFaces takes the axis from f
    /// &gt;&gt; 1 and the minus sign from f &amp; 1, so a new order here would make it test one
    /// face and draw another.
    /// </summary>
    private static readonly Vector3[] FaceNormals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private static MeshData Box(Func<Vector3, SurfaceMark> markOf, BoxFaces faces = BoxFaces.All)
    {
        var mesh = new MeshData();
        for (int f = 0; f < FaceNormals.Length; f++)
        {
            if (((int)faces & (1 << f)) == 0)
                continue;
            var n = FaceNormals[f];
            var (u, v) = FaceAxes(n);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            // On +x, u is y and v is z: the first corner is (0.5, -0.5, -0.5) with coordinates
            // (-1, -1), the third (0.5, 0.5, 0.5) with (1, 1). Coordinates must follow the corner
            // order or the marks turn. FaceAxes ignores the normal's sign, so the corners run
            // opposite ways round on opposite faces and n has to tell which side is out.
            mesh.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, markOf(n), 1f,
                new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f));
        }
        return mesh;
    }

    /// <summary>
    /// Six inset faces, twelve edge strips and eight corner triangles reuse the same corner
    /// positions, which closes the surface without gaps.
    /// </summary>
    private static MeshData BevelledBox(float bevel)
    {
        var mesh = new MeshData();
        float inner = 0.5f - bevel;
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            var c = n * 0.5f;
            u *= inner;
            v *= inner;
            mesh.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int i = 0; i < 3; i++)
        {
            for (int j = i + 1; j < 3; j++)
            {
                // The indexes sum to 3, so this is the axis the edge runs along: the pair 0 and 2
                // leaves 1.
                var k = axes[3 - i - j];
                foreach (float si in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    foreach (float sj in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        // For x and y with both signs positive and a bevel of 0.1, onI is (0.5,
                        // 0.4) on the x face and onJ (0.4, 0.5) on the y face; the strip between
                        // them slopes at 45 degrees.
                        var onI = axes[i] * (si * 0.5f) + axes[j] * (sj * inner);
                        var onJ = axes[i] * (si * inner) + axes[j] * (sj * 0.5f);
                        mesh.AddQuad(onI - k * inner, onI + k * inner, onJ + k * inner, onJ - k * inner,
                            axes[i] * si + axes[j] * sj, shade: 0.88f);
                    }
                }
            }
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var s = new Vector3(sx, sy, sz);
                    // Takes the nearest corner of each of the three faces that meet here; s, the
                    // diagonal through the corner, points outward.
                    mesh.AddFlatTriangle(s * new Vector3(0.5f, inner, inner), s * new Vector3(inner, 0.5f, inner),
                        s * new Vector3(inner, inner, 0.5f), s, shade: 0.8f);
                }
            }
        }
        return mesh;
    }

    private static MeshData Gem()
    {
        const int Sides = 8;
        const float TableY = 0.3f, TableR = 0.26f, GirdleY = 0.08f, GirdleR = 0.5f, CuletY = -0.5f;
        var mesh = new MeshData();
        var top = new Vector3(0f, TableY, 0f);
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides, a1 = MathF.Tau * (i + 1) / Sides;
            var t0 = Ring(a0, TableR, TableY);
            var t1 = Ring(a1, TableR, TableY);
            var g0 = Ring(a0, GirdleR, GirdleY);
            var g1 = Ring(a1, GirdleR, GirdleY);
            var culet = new Vector3(0f, CuletY, 0f);
            // Neighbouring facets alternate between 1 and 0.86, and the lower facet takes the
            // other value of the pair (1.86 - 1 = 0.86), so a light facet sits above a dark one.
            float shade = i % 2 == 0 ? 1f : 0.86f;
            mesh.AddFlatTriangle(top, t0, t1, Vector3.UnitY);
            // Three corners are enough for the normal: the table and girdle edges are parallel, so
            // the quad is flat.
            mesh.AddQuad(t0, t1, g1, g0, Outward(t0, t1, g1), shade: shade);
            mesh.AddFlatTriangle(g0, g1, culet, Outward(g0, g1, culet), shade: 1.86f - shade);
        }
        return mesh;
    }

    private static MeshData Grinder()
    {
        const float Half = 0.18f, Inner = 0.34f, Outer = 0.5f, Hub = 0.2f, HubTop = 0.3f;
        var outline = new List<Vector3>();
        for (int t = 0; t < GrinderTeeth; t++)
        {
            float step = MathF.Tau / GrinderTeeth, a = step * t;
            outline.Add(Ring(a, Inner, 0f));
            // With a 45 degree step, a tooth rises from 0 to 8.1 degrees, is flat to 18.9, falls
            // until 27, and the gap lasts to 45.
            outline.Add(Ring(a + step * 0.18f, Outer, 0f));
            outline.Add(Ring(a + step * 0.42f, Outer, 0f));
            outline.Add(Ring(a + step * 0.6f, Inner, 0f));
        }
        var mesh = new MeshData();
        var up = new Vector3(0f, Half, 0f);
        for (int i = 0; i < outline.Count; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Count];
            // The outline is star-shaped about the axis, so a fan from the centre covers each cap.
            mesh.AddFlatTriangle(up, p0 + up, p1 + up, Vector3.UnitY);
            mesh.AddFlatTriangle(-up, p0 - up, p1 - up, -Vector3.UnitY);
            var edge = p1 - p0;
            // A perpendicular of the edge in the xz plane. It may point either way, so it is
            // flipped when it opposes p0 + p1, which points from the axis to the edge's middle.
            var side = new Vector3(edge.Z, 0f, -edge.X);
            if (Vector3.Dot(side, p0 + p1) < 0f)
                side = -side;
            // Each tooth adds four points, so i % 4 == 1 is the edge between its two outer points:
            // only the tooth tips get full shade.
            mesh.AddQuad(p0 - up, p1 - up, p1 + up, p0 + up, side, shade: i % 4 == 1 ? 1f : 0.8f);
        }
        // The axle stands out of both caps.
        const int HubSides = 8;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cap = new Vector3(0f, s * HubTop, 0f);
            for (int i = 0; i < HubSides; i++)
            {
                var p0 = Ring(MathF.Tau * i / HubSides, Hub, s * Half);
                var p1 = Ring(MathF.Tau * (i + 1) / HubSides, Hub, s * Half);
                var q0 = p0 with { Y = s * HubTop };
                var q1 = p1 with { Y = s * HubTop };
                // Both points lie at height s * Half, so their sum would tilt the normal up or
                // down; zeroing Y keeps it radial.
                mesh.AddQuad(p0, p1, q1, q0, (p0 + p1) with { Y = 0f }, shade: 0.75f);
                mesh.AddFlatTriangle(cap, q0, q1, new Vector3(0f, s, 0f), shade: 0.9f);
            }
        }
        return mesh;
    }

    private static MeshData Quad()
    {
        var mesh = new MeshData();
        mesh.AddQuad(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return mesh;
    }

    // A rocket one unit long along +z: an octagonal body, a cone nose that reads lighter and four darker fins.
    private static MeshData Rocket()
    {
        const int Sides = 8;
        const float Radius = 0.18f;
        const float Tail = -0.5f, Shoulder = 0.22f, Tip = 0.5f;
        var mesh = new MeshData();
        // The static Ring turns about y; the rocket needs its circles about z.
        Vector3 Rim(int i, float z) => new(MathF.Cos(i * 2f * MathF.PI / Sides) * Radius, MathF.Sin(i * 2f * MathF.PI / Sides) * Radius, z);
        var tail = new Vector3(0f, 0f, Tail);
        var tip = new Vector3(0f, 0f, Tip);
        for (int i = 0; i < Sides; i++)
        {
            var a0 = Rim(i, Tail);
            var a1 = Rim(i + 1, Tail);
            var b0 = Rim(i, Shoulder);
            var b1 = Rim(i + 1, Shoulder);
            var side = new Vector3((a0.X + a1.X) * 0.5f, (a0.Y + a1.Y) * 0.5f, 0f);
            mesh.AddQuad(a0, a1, b1, b0, side);
            // The normal comes from a flatter cone with its apex at z = 0.3, so it leans further
            // toward +z than the facet, which ends at z = 0.5.
            mesh.AddFlatTriangle(b0, b1, tip, Outward(b0, b1, tip - new Vector3(0f, 0f, 0.2f)), 1.25f);
            mesh.AddFlatTriangle(a0, a1, tail, -Vector3.UnitZ, 0.6f);
        }
        // Fins: thin plates on the four axes at the tail, each drawn from both sides.
        const float FinSpan = 0.2f, FinRoot = 0.3f, FinHalf = 0.012f;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY })
        {
            var across = Vector3.Cross(Vector3.UnitZ, axis) * FinHalf;
            // The fins start at the full body radius, which an octagon reaches only at its
            // corners. With 8 sides, corners 0, 2, 4 and 6 lie on the four axes; a side count not
            // divisible by 4 would leave fins standing off the body.
            var root0 = axis * Radius + new Vector3(0f, 0f, Tail);
            var root1 = axis * Radius + new Vector3(0f, 0f, Tail + FinRoot);
            var outer = axis * (Radius + FinSpan) + new Vector3(0f, 0f, Tail);
            var normal = Vector3.Normalize(across);
            mesh.AddFlatTriangle(root0 + across, root1 + across, outer + across, normal, 0.7f);
            mesh.AddFlatTriangle(root0 - across, root1 - across, outer - across, -normal, 0.7f);
            mesh.AddQuad(root1 + across, root1 - across, outer - across, outer + across, axis, SurfaceMark.None, 0.7f);
        }
        return mesh;
    }

    /// <summary>Where a magnet body's legs end, either side of x = 0.</summary>
    public const float MagnetLegOffset = 0.35f;

    // A tube swept along a half circle over the top and two straight legs down to y = -0.5.
    private static MeshData MagnetBody()
    {
        const int Sides = 10, Arc = 12;
        // The centre line stops one tube radius short of 0.5, so the outer surface touches y =
        // 0.5. That puts the bend's centre at 0.37 - 0.35 = 0.02.
        const float Tube = 0.13f, Bend = MagnetLegOffset, Top = 0.5f - Tube, Bottom = -0.5f;
        float centre = Top - Bend;
        var path = new List<Vector3> { new(-Bend, Bottom, 0f) };
        for (int i = 0; i <= Arc; i++)
        {
            // Runs from pi down to 0, so the path goes left leg, top, right leg: i = 0 gives x =
            // -0.35, i = 6 the top at (0, 0.37), i = 12 x = 0.35.
            float a = MathF.PI - i * MathF.PI / Arc;
            path.Add(new Vector3(MathF.Cos(a) * Bend, centre + MathF.Sin(a) * Bend, 0f));
        }
        path.Add(new Vector3(Bend, Bottom, 0f));
        var mesh = new MeshData();
        Vector3[] Ring(int k)
        {
            // Direction from the previous point to the next, clamped at both ends, so a ring at a
            // bend splits the angle between its segments. The path must be complete before the
            // first call.
            var tangent = Vector3.Normalize(path[Math.Min(k + 1, path.Count - 1)] - path[Math.Max(k - 1, 0)]);
            // The path stays in the xy plane, so the tangent is never parallel to z and this
            // product never vanishes. With z as the fixed second axis, point j lines up from ring
            // to ring and the tube doesn't twist.
            var side = Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitZ));
            var ring = new Vector3[Sides];
            for (int j = 0; j < Sides; j++)
            {
                float a = j * 2f * MathF.PI / Sides;
                ring[j] = path[k] + (side * MathF.Cos(a) + Vector3.UnitZ * MathF.Sin(a)) * Tube;
            }
            return ring;
        }
        var previous = Ring(0);
        for (int k = 1; k < path.Count; k++)
        {
            var next = Ring(k);
            for (int j = 0; j < Sides; j++)
            {
                int j1 = (j + 1) % Sides;
                // The direction from the segment's centre line to the quad's middle points out of
                // the tube even on the inside of the bend, where Outward's test against the origin
                // would fail.
                var mid = (previous[j] + previous[j1] + next[j] + next[j1]) * 0.25f;
                var axis = (path[k - 1] + path[k]) * 0.5f;
                mesh.AddQuad(previous[j], previous[j1], next[j1], next[j], mid - axis);
            }
            previous = next;
        }
        return mesh;
    }

    private static MeshData MagnetTip()
    {
        const int Sides = 10;
        var mesh = new MeshData();
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        for (int i = 0; i < Sides; i++)
        {
            var a0 = Ring(i * 2f * MathF.PI / Sides, 0.5f, -0.5f);
            var a1 = Ring((i + 1) * 2f * MathF.PI / Sides, 0.5f, -0.5f);
            var b0 = Ring(i * 2f * MathF.PI / Sides, 0.5f, 0.5f);
            var b1 = Ring((i + 1) * 2f * MathF.PI / Sides, 0.5f, 0.5f);
            mesh.AddQuad(a0, a1, b1, b0, new Vector3(a0.X + a1.X, 0f, a0.Z + a1.Z));
            mesh.AddFlatTriangle(b0, b1, top, Vector3.UnitY, 1.15f);
            mesh.AddFlatTriangle(a0, a1, bottom, -Vector3.UnitY, 0.8f);
        }
        return mesh;
    }

    /// <summary>
    /// Angle 0 lies on +x and a quarter turn on +z.
    /// </summary>
    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    /// <summary>The normal of a facet of a shape that is convex about the origin.</summary>
    private static Vector3 Outward(Vector3 a, Vector3 b, Vector3 c)
    {
        // The cross product's sign depends on the corner order, so it is checked against a + b +
        // c, which points from the origin toward the facet. The corners must not lie on one line,
        // or normalising a zero vector gives NaN.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return Vector3.Dot(n, a + b + c) < 0f ? -n : n;
    }
}
