using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

public static class CubesDependenciesGraphTools
{
    private const int PoolLimit = 10000;

    // A set with room for more ids than this is left to the collector: most hold a handful, and pooled sets that
    // once held long paths would keep their room for good, so the pool would creep up level after level.
    private const int PooledCapacity = 16;

    // One pool per thread: the game has one main thread, but tests and tools build levels side by side.
    [ThreadStatic]
    private static Stack<HashSet<int>>? Pool;

    public static HashSet<int> RentSet()
    {
        var pool = Pool ??= new Stack<HashSet<int>>(10);
        if (pool.TryPop(out var set))
        {
            set.Clear();
            return set;
        }
        return [];
    }

    public static void ReturnToPool(HashSet<int>? set)
    {
        if (set is null)
            return;
        var pool = Pool ??= new Stack<HashSet<int>>(10);
        if (pool.Count < PoolLimit && set.EnsureCapacity(0) <= PooledCapacity)
            pool.Push(set);
    }

    public static HashSet<int> ToHashSetFromPool(IEnumerable<int> ids)
    {
        var set = RentSet();
        foreach (int id in ids)
            set.Add(id);
        return set;
    }

    /// <summary>
    /// The cube's box shrunk to 0.9 across, so neighbours touching its sides stay out, and stretched 100 units
    /// along the direction.
    /// </summary>
    public static Bounds CreateSearchForObstaclesBounds(Bounds bounds, CubeDirection direction)
    {
        var box = new Bounds(bounds.Center, bounds.Extents * 0.9f);
        if (direction == CubeDirection.Undefined)
            return box;
        return box.Encapsulate(bounds.Center + direction.ToVector3() * 100f);
    }

    public static Bounds CreateSearchForObstaclesBounds(CubeModel cube) => CreateSearchForObstaclesBounds(cube.Bounds, cube.Direction);

    /// <summary>The cubes in the cube's flight path, nearest face first (ties in list order), up to the first grinder.</summary>
    public static IReadOnlyList<CubeModel> FindObstaclesAlongPath(CubeModel cube, IReadOnlyList<CubeModel> cubes,
        CubeDirection overrideDirection = CubeDirection.Undefined)
    {
        var direction = overrideDirection == CubeDirection.Undefined ? cube.Direction : overrideDirection;
        var result = new List<CubeModel>();
        CubeQueries.ObstaclesBySweep(cubes, cube, direction, result);
        return result;
    }

    public static IReadOnlyList<CubeModel> FindObstaclesAlongPath(CubeModel cube, GameState state) =>
        FindObstaclesAlongPath(cube, state.CurrentModels);

    public static bool IsClickableCubeCanBeSolved(CubeModel cube, IReadOnlyDictionary<int, CubeDependencyState> states) =>
        GameplayHelpers.IsClickable(cube) && states.TryGetValue(cube.Id, out var state) && state.BlockingCubes.Count == 0;

    public static HashSet<int> GetOrCreate(Dictionary<int, HashSet<int>> sets, int key)
    {
        if (!sets.TryGetValue(key, out var set))
            sets[key] = set = RentSet();
        return set;
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
