/*
 * Works out where a temporary wall's counter banner stands, how it is turned and how large it is.
 * The public method turns the authored angles into a rotation, boxes the cubes found in the banner
 * area, flattens that box onto the side the banner looks out of, and measures it along the
 * banner's own axes. Nothing is kept between calls.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

public static class TemporaryWallUtilities
{
    /// <summary>Places a wall's counter banner just in front of the face of its banner area that it looks out of.</summary>
    public static TemporaryWallModel.BannerModel ComputeBannerModel(LevelData level, IReadOnlyList<CubeModel> cubes,
        GameSettingsStorageSO settings, TemporaryWallData wall)
    {
        // Authored in degrees; CreateFromYawPitchRoll wants radians, with yaw (Y) first, then
        // pitch (X) and roll (Z).
        var r = wall.BannerRotation * (MathF.PI / 180f);
        var rotation = Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        var bounds = CalculateBannerBounds(level, cubes, wall);
        var face = CatchFaceBounds(bounds, forward);
        var size = GetFaceSize(bounds, rotation);
        var position = face.Center + forward * settings.TemporaryWallSettings.BannerOffsetFromFace;
        return new TemporaryWallModel.BannerModel(position, rotation, size);
    }

    private static Bounds CalculateBannerBounds(LevelData level, IReadOnlyList<CubeModel> cubes, TemporaryWallData wall)
    {
        var area = wall.ConditionBannerArea;
        // An area shorter than one cell, such as an unset one of size zero, gives the default box.
        if (area.Size.ToVector3().Length() < 1f)
            return default;

        // With duplicate ids the first cube wins, since TryAdd leaves an existing entry alone.
        Dictionary<int, CubeModel> byId = [];
        foreach (var cube in cubes)
            byId.TryAdd(cube.Id, cube);

        // Null until a cube is found: starting from a default box would stretch the result to take
        // that box in.
        Bounds? box = null;
        foreach (var cell in area.Positions())
        {
            // An area cell without an element adds nothing to the banner's box.
            if (!level.Cubes.IsInBounds(cell) || !byId.TryGetValue(level.Cubes.PositionToIndex(cell), out var cube))
                continue;
            box = box is { } b ? b.Encapsulate(cube.Bounds) : cube.Bounds;
        }
        return box ?? default;
    }

    /// <summary>
    /// Flattens the box onto the side nearest to forward: with forward (0, 0, -1), centre z 5 and
    /// extent z 0.5, the face lies at z 4.5 with no depth. On a tie X goes before Y, and Y before
    /// Z.
    /// </summary>
    private static Bounds CatchFaceBounds(Bounds bounds, Vector3 forward)
    {
        var a = Vector3.Abs(forward);
        int axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.X && a.Y >= a.Z ? 1 : 2;
        var center = bounds.Center;
        var extents = bounds.Extents;
        float sign = Component(forward, axis) >= 0 ? 1f : -1f;
        center = WithComponent(center, axis, Component(center, axis) + sign * Component(extents, axis));
        extents = WithComponent(extents, axis, 0f);
        return new Bounds(center, extents);
    }

    /// <summary>
    /// Projects the eight corners on the banner's right and up axes and takes the spread, so a
    /// turned banner swaps sides: extents (2, 1, 0.5) at a yaw of 90 degrees give width 1, height
    /// 2.
    /// </summary>
    private static Vector2 GetFaceSize(Bounds bounds, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float minW = float.MaxValue, maxW = float.MinValue, minH = float.MaxValue, maxH = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the sign on X, Y and Z, so 0 to 7 visits each corner
            // once.
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            float w = Vector3.Dot(corner, right), h = Vector3.Dot(corner, up);
            minW = MathF.Min(minW, w);
            maxW = MathF.Max(maxW, w);
            minH = MathF.Min(minH, h);
            maxH = MathF.Max(maxH, h);
        }
        return new Vector2(maxW - minW, maxH - minH);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
