using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The box sweeps of the rules over a cube list, and the order they share with the cell index.</summary>
public static class CubeQueries
{
    /// <summary>How far along the direction the cube's near face lies: the order in which a flight meets cubes.</summary>
    public static float NearFaceKey(CubeModel cube, CubeDirection direction)
    {
        var v = direction.ToVector3();
        return Vector3.Dot(v, cube.Bounds.Center) - Vector3.Dot(Vector3.Abs(v), cube.Bounds.Extents);
    }

    /// <summary>The cubes of the list, other than <paramref name="exclude"/> and those out of play, that overlap or touch the box.</summary>
    public static IEnumerable<CubeModel> Overlapping(IReadOnlyList<CubeModel> cubes, Bounds box, CubeModel? exclude)
    {
        for (int i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            if (cube is null || ReferenceEquals(cube, exclude) || cube.RemovedFromPlay)
                continue;
            if (box.Intersects(cube.Bounds))
                yield return cube;
        }
    }

    /// <summary>The nearest cube in the cube's flight path by the plain sweep over the list.</summary>
    public static CubeModel? NearestBySweep(IReadOnlyList<CubeModel> cubes, CubeModel cube, CubeDirection direction)
    {
        CubeModel? best = null;
        float bestKey = float.MaxValue;
        foreach (var hit in Overlapping(cubes, cube.CastShadow(direction, 100f), cube))
        {
            float key = NearFaceKey(hit, direction);
            if (key < bestKey)
                (best, bestKey) = (hit, key);
        }
        return best;
    }

    /// <summary>Every cube in the flight path by the plain sweep, nearest first, up to the first grinder.</summary>
    public static void ObstaclesBySweep(IReadOnlyList<CubeModel> cubes, CubeModel cube, CubeDirection direction, List<CubeModel> result)
    {
        result.Clear();
        result.AddRange(Overlapping(cubes, CubesDependenciesGraphTools.CreateSearchForObstaclesBounds(cube.Bounds, direction), cube));
        // The sweep yields in list order, so a stable sort keeps list order on ties.
        SortAndCutAtGrinder(result, direction, null);
    }

    internal static void SortAndCutAtGrinder(List<CubeModel> hits, CubeDirection direction, Func<CubeModel, int>? orderOf)
    {
        if (hits.Count > 1)
        {
            var keyed = new (float Key, int Order, CubeModel Cube)[hits.Count];
            for (int i = 0; i < hits.Count; i++)
                keyed[i] = (NearFaceKey(hits[i], direction), orderOf?.Invoke(hits[i]) ?? i, hits[i]);
            Array.Sort(keyed, (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
            for (int i = 0; i < keyed.Length; i++)
                hits[i] = keyed[i].Cube;
        }
        int grinder = hits.FindIndex(c => c.Type == CubeType.Grinder);
        if (grinder >= 0)
            hits.RemoveRange(grinder, hits.Count - grinder);
    }
}
