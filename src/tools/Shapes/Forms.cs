using Tessor.Engine;

namespace Tessor.Tools;

/// <summary>
/// The figures levels are drawn from, each a test of which cells it holds. Centres are given in cell units and may
/// fall between cells, so even sizes stay symmetric.
/// </summary>
public static class Forms
{
    public static Func<Vector3Int, bool> All => _ => true;

    public static Func<Vector3Int, bool> Box(Vector3Int min, Vector3Int size) => p =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X < min.X + size.X && p.Y < min.Y + size.Y && p.Z < min.Z + size.Z;

    public static Func<Vector3Int, bool> Box(int x, int y, int z, int sx, int sy, int sz) =>
        Box(new Vector3Int(x, y, z), new Vector3Int(sx, sy, sz));

    /// <summary>Cells whose centre lies within the radius of the centre.</summary>
    public static Func<Vector3Int, bool> Ball(float cx, float cy, float cz, float radius) => p =>
        Sq(p.X - cx) + Sq(p.Y - cy) + Sq(p.Z - cz) <= radius * radius;

    /// <summary>A hollow ball: the cells between the two radii.</summary>
    public static Func<Vector3Int, bool> Shell(float cx, float cy, float cz, float outer, float inner) => p =>
    {
        float d = Sq(p.X - cx) + Sq(p.Y - cy) + Sq(p.Z - cz);
        return d <= outer * outer && d > inner * inner;
    };

    /// <summary>A stepped pyramid standing on y = 0, each layer one cell narrower on every side.</summary>
    public static Func<Vector3Int, bool> Pyramid(int baseX, int baseZ) => p =>
        p.X >= p.Y && p.Z >= p.Y && p.X < baseX - p.Y && p.Z < baseZ - p.Y;

    /// <summary>Stairs climbing along +x and back along +z: column x rises to x + 1 cells.</summary>
    public static Func<Vector3Int, bool> Stairs(int stepWidth) => p => p.Y < p.X / stepWidth + 1;

    /// <summary>A ring lying in the xz plane, around a vertical axis through the centre.</summary>
    public static Func<Vector3Int, bool> RingY(float cx, float cz, float outer, float inner) => p =>
    {
        float d = Sq(p.X - cx) + Sq(p.Z - cz);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>A ring standing in the xy plane, facing the viewer.</summary>
    public static Func<Vector3Int, bool> RingZ(float cx, float cy, float outer, float inner) => p =>
    {
        float d = Sq(p.X - cx) + Sq(p.Y - cy);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>A ring of a torus: cells within the tube radius of a circle in the xz plane.</summary>
    public static Func<Vector3Int, bool> Torus(float cx, float cy, float cz, float radius, float tube) => p =>
    {
        float r = MathF.Sqrt(Sq(p.X - cx) + Sq(p.Z - cz)) - radius;
        return r * r + Sq(p.Y - cy) <= tube * tube;
    };

    /// <summary>Three bars through the centre, one per axis, each of the given half length and thickness.</summary>
    public static Func<Vector3Int, bool> Cross3(int cx, int cy, int cz, int arm, int half) => p =>
    {
        int dx = Math.Abs(p.X - cx), dy = Math.Abs(p.Y - cy), dz = Math.Abs(p.Z - cz);
        return (dx <= arm && dy <= half && dz <= half) || (dy <= arm && dx <= half && dz <= half) ||
               (dz <= arm && dx <= half && dy <= half);
    };

    /// <summary>A flat plus sign in the xy plane.</summary>
    public static Func<Vector3Int, bool> Plus(int cx, int cy, int arm, int half) => p =>
    {
        int dx = Math.Abs(p.X - cx), dy = Math.Abs(p.Y - cy);
        return (dx <= arm && dy <= half) || (dy <= arm && dx <= half);
    };

    /// <summary>A heart in the xy plane, point down, filling a square of the given size.</summary>
    public static Func<Vector3Int, bool> Heart(int size) => p =>
    {
        // The classic curve (x² + y² − 1)³ − x² y³ ≤ 0, scaled to the square.
        float x = (p.X + 0.5f) / size * 2.4f - 1.2f;
        float y = (p.Y + 0.5f) / size * 2.3f - 1f;
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    };

    /// <summary>A glyph drawn as rows of text, top row first, '#' for a filled cell, extruded along z.</summary>
    public static Func<Vector3Int, bool> Glyph(params string[] rows) => p =>
    {
        int row = rows.Length - 1 - p.Y;
        return row >= 0 && row < rows.Length && p.X < rows[row].Length && rows[row][p.X] == '#';
    };

    /// <summary>A diamond (octahedron) around the centre: the sum of the distances is at most the radius.</summary>
    public static Func<Vector3Int, bool> Diamond(float cx, float cy, float cz, float radius) => p =>
        MathF.Abs(p.X - cx) + MathF.Abs(p.Y - cy) + MathF.Abs(p.Z - cz) <= radius;

    /// <summary>A cylinder standing along y.</summary>
    public static Func<Vector3Int, bool> Column(float cx, float cz, float radius) => p =>
        Sq(p.X - cx) + Sq(p.Z - cz) <= radius * radius;

    /// <summary>The cells on the outside of a box: its frame or faces only, for hollow figures.</summary>
    public static Func<Vector3Int, bool> Hollow(Vector3Int size, int thickness = 1) => p =>
        p.X < thickness || p.Y < thickness || p.Z < thickness ||
        p.X >= size.X - thickness || p.Y >= size.Y - thickness || p.Z >= size.Z - thickness;

    /// <summary>The twelve edges of a box.</summary>
    public static Func<Vector3Int, bool> Frame(Vector3Int size) => p =>
    {
        int onEdge = (p.X == 0 || p.X == size.X - 1 ? 1 : 0) + (p.Y == 0 || p.Y == size.Y - 1 ? 1 : 0) +
                     (p.Z == 0 || p.Z == size.Z - 1 ? 1 : 0);
        return onEdge >= 2;
    };

    /// <summary>Alternate cells, as on a chessboard in three dimensions.</summary>
    public static Func<Vector3Int, bool> Checker => p => ((p.X + p.Y + p.Z) & 1) == 0;

    /// <summary>A fixed, evenly spread share of the cells, the same on every build.</summary>
    public static Func<Vector3Int, bool> Share(int percent, int salt = 0) => p =>
    {
        unchecked
        {
            uint h = (uint)p.X * 73856093u ^ (uint)p.Y * 19349663u ^ (uint)p.Z * 83492791u ^ (uint)salt * 2654435761u;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return h % 100 < percent;
        }
    };

    public static Func<Vector3Int, bool> Layer(int y) => p => p.Y == y;

    public static Func<Vector3Int, bool> Slice(int z) => p => p.Z == z;

    public static Func<Vector3Int, bool> At(params Vector3Int[] cells) => p => cells.Contains(p);

    public static Func<Vector3Int, bool> And(this Func<Vector3Int, bool> a, Func<Vector3Int, bool> b) => p => a(p) && b(p);

    public static Func<Vector3Int, bool> Or(this Func<Vector3Int, bool> a, Func<Vector3Int, bool> b) => p => a(p) || b(p);

    public static Func<Vector3Int, bool> Not(this Func<Vector3Int, bool> a) => p => !a(p);

    private static float Sq(float v) => v * v;
}
