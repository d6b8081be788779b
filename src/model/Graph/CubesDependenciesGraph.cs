namespace Tessor.Models;

/// <summary>
/// The blocking relation between the cubes in play. Built once with the same path rule as a tap (nearest face
/// first, nothing past the first grinder), then updated along the edges of each removed cube.
/// </summary>
public sealed class CubesDependenciesGraph : IReadOnlyCubesDependenciesGraph, IDisposable
{
    private static readonly HashSet<int> Empty = [];

    private readonly Dictionary<int, CubeDependencyState> _cubesStates;
    private readonly HashSet<int> _solvableCubeIds;
    private readonly HashSet<int> _solved = [];
    private bool _disposed;

    public CubesDependenciesGraph(Dictionary<int, CubeDependencyState> cubesStates, HashSet<int> solvableCubeIds)
    {
        _cubesStates = cubesStates;
        _solvableCubeIds = solvableCubeIds;
    }

    public event Action<SolvableCubesChangedEventArgs>? SolvableCubesChanged;

    public IEnumerable<CubeModel> SolvableCubes
    {
        get
        {
            foreach (int id in _solvableCubeIds)
                yield return GetCubeModel(id);
        }
    }

    public int SolvableCubesCount => _solvableCubeIds.Count;
    public IEnumerable<int> SolvableCubeIds => _solvableCubeIds;

    /// <summary>Nothing can leave and nothing is held back: every removable cube has gone.</summary>
    public bool IsCompleted => _solvableCubeIds.Count == 0 && _cubesStates.Values.All(s => s.BlockingCubes.Count == 0);

    public bool IsSolvable(int cubeId) => _solvableCubeIds.Contains(cubeId);

    public IReadOnlyCollection<int> GetCubesBlockingThisCube(int cubeId) =>
        _cubesStates.TryGetValue(cubeId, out var state) ? state.BlockingCubes : Empty;

    public IReadOnlyCollection<int> GetCubesBlockedByThisCube(int cubeId) =>
        _cubesStates.TryGetValue(cubeId, out var state) ? state.BlockedCubes : Empty;

    public CubeModel GetCubeModel(int cubeId) =>
        _cubesStates.TryGetValue(cubeId, out var state)
            ? state.Model
            : throw new KeyNotFoundException($"Cube {cubeId} is not in the dependency graph.");

    /// <summary>After a cube left play: it frees the cubes whose last blocker it was.</summary>
    public void CubeRemovedHandler(int cubeId)
    {
        if (!_cubesStates.TryGetValue(cubeId, out var entry))
            return;
        _solved.Add(cubeId);
        _solvableCubeIds.Remove(cubeId);
        SolvableCubesChanged?.Invoke(SolvableCubesChangedEventArgs.CubeRemoved(entry.Model));

        foreach (int b in entry.BlockingCubes)
        {
            if (_cubesStates.TryGetValue(b, out var blocker))
                blocker.BlockedCubes.Remove(cubeId);
        }
        entry.BlockingCubes.Clear();

        foreach (int x in entry.BlockedCubes)
        {
            if (!_cubesStates.TryGetValue(x, out var blocked))
                continue;
            // A freed wall stays a wall: only cubes a tap can take may enter the solvable set.
            if (blocked.BlockingCubes.Remove(cubeId) && blocked.BlockingCubes.Count == 0
                && !_solved.Contains(x) && GameplayHelpers.IsClickable(blocked.Model) && _solvableCubeIds.Add(x))
            {
                SolvableCubesChanged?.Invoke(SolvableCubesChangedEventArgs.CubeAdded(blocked.Model));
            }
        }
        entry.BlockedCubes.Clear();
    }

    /// <summary>After a gem joined play: blocks whose arrow points at it wait for it.</summary>
    public void GemAddedHandler(GemModel gem)
    {
        if (!_cubesStates.TryAdd(gem.Id, new CubeDependencyState(gem)))
            throw new InvalidOperationException($"Cube {gem.Id} is already in the dependency graph.");
        var entry = _cubesStates[gem.Id];

        // Only cubes still in play: a solved block must not come back as solvable when the gem leaves.
        var models = _cubesStates.Values.Where(s => !_solved.Contains(s.Model.Id)).Select(s => s.Model).ToList();
        foreach (var d in GameplayHelpers.AllDirections)
        {
            foreach (var c in CubesDependenciesGraphTools.FindObstaclesAlongPath(gem, models, d))
            {
                if (c.Type != CubeType.Block || c.Direction != d.Opposite())
                    continue;
                bool wasSolvable = _solvableCubeIds.Contains(c.Id);
                _cubesStates[c.Id].BlockingCubes.Add(gem.Id);
                entry.BlockedCubes.Add(c.Id);
                if (wasSolvable)
                {
                    _solvableCubeIds.Remove(c.Id);
                    SolvableCubesChanged?.Invoke(SolvableCubesChangedEventArgs.CubeRemoved(c));
                }
            }
        }

        _solvableCubeIds.Add(gem.Id);
        SolvableCubesChanged?.Invoke(SolvableCubesChangedEventArgs.CubeAdded(gem));
    }

    public CubesDependenciesGraph Clone()
    {
        var states = new Dictionary<int, CubeDependencyState>(_cubesStates.Count);
        foreach (var (id, state) in _cubesStates)
            states[id] = state.Clone();
        var clone = new CubesDependenciesGraph(states, CubesDependenciesGraphTools.ToHashSetFromPool(_solvableCubeIds));
        clone._solved.UnionWith(_solved);
        return clone;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var state in _cubesStates.Values)
            state.Dispose();
        CubesDependenciesGraphTools.ReturnToPool(_solvableCubeIds);
    }

    /// <summary>Builds graphs. Each level state owns its own graph, so one level can never dispose another's.</summary>
    public static class Factory
    {
        public static CubesDependenciesGraph Create(GameState state) => Create(state.CurrentModels);

        public static CubesDependenciesGraph Create(IReadOnlyList<CubeModel> cubes)
        {
            var states = NewStates(cubes);

            var index = new CubeCellIndex(cubes);
            var obstacles = new List<CubeModel>();
            foreach (var cube in cubes)
            {
                if (!GameplayHelpers.IsRemovable(cube))
                    continue;
                if (index.Usable)
                    index.Obstacles(cube, cube.Direction, obstacles);
                else
                    CubeQueries.ObstaclesBySweep(cubes, cube, cube.Direction, obstacles);
                var blocking = states[cube.Id].BlockingCubes;
                foreach (var o in obstacles)
                {
                    blocking.Add(o.Id);
                    states[o.Id].BlockedCubes.Add(cube.Id);
                }
            }

            return WithFreeCubes(states, cubes);
        }

        /// <summary>The plain build: every cube's path swept against every other cube.</summary>
        public static CubesDependenciesGraph CreateBySweep(IReadOnlyList<CubeModel> cubes)
        {
            var states = NewStates(cubes);
            var obstacles = new List<CubeModel>();
            foreach (var cube in cubes)
            {
                if (!GameplayHelpers.IsRemovable(cube))
                    continue;
                CubeQueries.ObstaclesBySweep(cubes, cube, cube.Direction, obstacles);
                foreach (var o in obstacles)
                {
                    states[cube.Id].BlockingCubes.Add(o.Id);
                    states[o.Id].BlockedCubes.Add(cube.Id);
                }
            }
            return WithFreeCubes(states, cubes);
        }

        private static Dictionary<int, CubeDependencyState> NewStates(IReadOnlyList<CubeModel> cubes)
        {
            var states = new Dictionary<int, CubeDependencyState>(cubes.Count);
            foreach (var cube in cubes)
            {
                if (!states.TryAdd(cube.Id, new CubeDependencyState(cube)))
                    throw new InvalidOperationException($"Two cubes in play share the id {cube.Id}.");
            }
            return states;
        }

        /// <summary>The graph over finished dependency states: free are the clickable cubes nothing blocks.</summary>
        private static CubesDependenciesGraph WithFreeCubes(Dictionary<int, CubeDependencyState> states, IReadOnlyList<CubeModel> cubes)
        {
            var solvable = CubesDependenciesGraphTools.RentSet();
            foreach (var cube in cubes)
            {
                if (GameplayHelpers.IsClickable(cube) && states[cube.Id].BlockingCubes.Count == 0)
                    solvable.Add(cube.Id);
            }
            return new CubesDependenciesGraph(states, solvable);
        }
    }
}
