using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Walks the cells of a volume along a ray in the order the ray enters them, until a tester accepts one. Cell p
/// covers [p, p + 1) on every axis. Every walk ends within the volume's extent, whatever the ray.
/// </summary>
public static class DdaRaycast<T>
{
    public interface ITester
    {
        /// <summary>True when the cell stops the ray.</summary>
        bool TestHit(T value);
    }

    /// <param name="PreviousPosition">The cell the ray was in just before.</param>
    public readonly record struct Hit(T Value, Vector3Int Position, Vector3Int PreviousPosition);

    private const float Far = float.MaxValue;

    /// <summary>The first cell after the start cell that the tester accepts; null when the ray leaves first.</summary>
    public static Hit? Cast<TTester>(Volume<T> volume, Vector3 origin, Vector3 direction, TTester tester)
        where TTester : ITester
    {
        if (!CanCast(volume, origin, direction))
            return null;

        var step = new Vector3Int(Math.Sign(direction.X), Math.Sign(direction.Y), Math.Sign(direction.Z));
        var tMax = new Vector3(
            FirstCrossing(origin.X, direction.X), FirstCrossing(origin.Y, direction.Y), FirstCrossing(origin.Z, direction.Z));
        var tDelta = new Vector3(Delta(direction.X), Delta(direction.Y), Delta(direction.Z));
        var position = Vector3Int.FloorToInt(origin);

        for (int i = StepLimit(volume); i > 0; i--)
        {
            var previous = position;
            if (!Advance(ref position, ref tMax, step, tDelta) || !volume.IsInBounds(position))
                return null;
            var cell = volume[position];
            if (tester.TestHit(cell))
                return new Hit(cell, position, previous);
        }
        return null;
    }

    /// <summary>
    /// The first cell from the start cell on, other than <paramref name="sourceVoxel"/>, that the tester accepts.
    /// A zero direction component steps forward, so a start on a cell boundary counts as inside that cell.
    /// </summary>
    public static Hit? Cast<TTester>(Volume<T> volume, Vector3 origin, Vector3 direction, TTester tester,
        Vector3Int sourceVoxel)
        where TTester : ITester
    {
        if (!CanCast(volume, origin, direction))
            return null;

        var step = new Vector3Int(direction.X >= 0 ? 1 : -1, direction.Y >= 0 ? 1 : -1, direction.Z >= 0 ? 1 : -1);
        var position = Vector3Int.FloorToInt(origin);
        var tMax = new Vector3(
            BoundaryTime(position.X, origin.X, direction.X, step.X),
            BoundaryTime(position.Y, origin.Y, direction.Y, step.Y),
            BoundaryTime(position.Z, origin.Z, direction.Z, step.Z));
        var tDelta = new Vector3(Delta(direction.X), Delta(direction.Y), Delta(direction.Z));
        var previous = sourceVoxel;

        for (int i = StepLimit(volume); i > 0; i--)
        {
            if (volume.IsInBounds(position) && position != sourceVoxel)
            {
                var cell = volume[position];
                if (tester.TestHit(cell))
                    return new Hit(cell, position, previous);
            }
            previous = position;
            if (!Advance(ref position, ref tMax, step, tDelta) || !volume.IsInBounds(position))
                return null;
        }
        return null;
    }

    // A zero direction has no walk; a non-finite ray has no cell to start in.
    private static bool CanCast(Volume<T> volume, Vector3 origin, Vector3 direction) =>
        volume.Cells is not null && direction != Vector3.Zero && float.IsFinite(origin.X) && float.IsFinite(origin.Y) &&
        float.IsFinite(origin.Z) && float.IsFinite(direction.X) && float.IsFinite(direction.Y) && float.IsFinite(direction.Z);

    // Each step moves one axis one cell, monotonically, and the walk stops on leaving the grid, so a walk that is
    // still going after this many steps has stalled (a time that saturated at the far value).
    private static int StepLimit(Volume<T> volume) => volume.Size.X + volume.Size.Y + volume.Size.Z + 2;

    private static float FirstCrossing(float o, float d) =>
        d > 0 ? (MathF.Ceiling(o) - o) / MathF.Abs(d) : d < 0 ? (o - MathF.Floor(o)) / MathF.Abs(d) : Far;

    private static float BoundaryTime(int cell, float o, float d, int step)
    {
        float t = ((step > 0 ? 1 : 0) + cell - o) / d;
        return float.IsInfinity(t) || float.IsNaN(t) ? Far : t;
    }

    private static float Delta(float d) => d != 0 ? MathF.Abs(1f / d) : Far;

    // On equal times y beats x, and z beats both.
    private static bool Advance(ref Vector3Int position, ref Vector3 tMax, Vector3Int step, Vector3 tDelta)
    {
        if (tMax.X < tMax.Y && tMax.X < tMax.Z)
        {
            if (step.X == 0)
                return false;
            position = position with { X = position.X + step.X };
            tMax.X += tDelta.X;
        }
        else if (tMax.Y < tMax.Z)
        {
            if (step.Y == 0)
                return false;
            position = position with { Y = position.Y + step.Y };
            tMax.Y += tDelta.Y;
        }
        else
        {
            if (step.Z == 0)
                return false;
            position = position with { Z = position.Z + step.Z };
            tMax.Z += tDelta.Z;
        }
        return true;
    }
}
