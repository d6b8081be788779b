using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// What a solved cube does to the rest of the level: it leaves, an explosive block blasts its neighbours, the
/// temporary walls count down and fall, and whatever these release is solved in turn, breadth first, for free.
/// </summary>
public sealed class LevelRules(GameState state)
{
    private readonly GameState _state = state ?? throw new ArgumentNullException(nameof(state));
    private readonly Queue<CubeModel> _cubesToSolve = new();
    private readonly HashSet<CubeModel> _queued = new(ReferenceEqualityComparer.Instance);
    private bool _solvingDeferredCubes;

    public event Action<CubeModel>? OnCubeSolved;
    public event Action<TemporaryWallModel>? OnTemporaryWallSolved;
    public event Action<ExplosiveCubeSolvedReport>? OnExplosionCubeSolved;

    public bool IsSolved => _state.IsSolved;

    /// <summary>True when nothing but a grinder stands first in the cube's way.</summary>
    public bool CanSolve(CubeModel cube) => GetNearestObstacle(cube) is not { Type: not CubeType.Grinder };

    /// <summary>The cube first met when <paramref name="cube"/> flies along its arrow, or null for a clear path.</summary>
    public CubeModel? GetNearestObstacle(CubeModel cube)
    {
        var index = _state.CellIndex;
        return index.Usable
            ? index.Nearest(cube, cube.Direction)
            : CubeQueries.NearestBySweep(_state.CurrentModels, cube, cube.Direction);
    }

    public void SolveCube(CubeModel model, bool isMove)
    {
        SolveCubeInternal(model, isMove);
        HandleQueueOfDeferredForSolvingCubes();
    }

    private void SolveCubeInternal(CubeModel model, bool isMove)
    {
        _state.SolveCube(model);
        if (isMove)
            _state.MakeMove();
        OnCubeSolved?.Invoke(model);
        if (model.Type == CubeType.ExplosiveBlock)
            OnExplosionCubeSolved?.Invoke(ExplosiveBlockHandler(model));
        else if (model.Type == CubeType.Block)
            HandleTemporaryWalls();
    }

    private void HandleQueueOfDeferredForSolvingCubes()
    {
        // A nested call leaves its cubes to the loop already running.
        if (_solvingDeferredCubes)
            return;
        _solvingDeferredCubes = true;
        try
        {
            while (_cubesToSolve.TryDequeue(out var cube))
            {
                _queued.Remove(cube);
                SolveCubeInternal(cube, false);
            }
        }
        finally
        {
            // A throwing handler must not leave the level unable to solve anything again.
            _solvingDeferredCubes = false;
        }
    }

    private void Enqueue(CubeModel cube)
    {
        if (_queued.Add(cube))
            _cubesToSolve.Enqueue(cube);
    }

    private ExplosiveCubeSolvedReport ExplosiveBlockHandler(CubeModel model)
    {
        var blast = Bounds.FromMinMax(model.Bounds.Min - new Vector3(0.9f), model.Bounds.Max + new Vector3(0.9f));
        var affected = new List<CubeModel>();
        foreach (var hit in CubeQueries.Overlapping(_state.CurrentModels, blast, model))
        {
            if (GameplayHelpers.IsCubeRemovableByExplosiveCube(hit) && !_queued.Contains(hit))
                affected.Add(hit);
        }
        foreach (var cube in affected)
            Enqueue(cube);
        return new ExplosiveCubeSolvedReport(model, [.. affected]);
    }

    private void HandleTemporaryWalls()
    {
        if (!_state.IsAnyUnsolvedTemporaryWallExist)
            return;
        _state.DecreaseTemporaryWallsCounters();
        var released = new List<int>();
        for (int i = _state.TemporaryWallsGroups.Count - 1; i >= 0; i--)
        {
            var group = _state.TemporaryWallsGroups[i];
            if (group.Counter.CurrentValue > 0)
                continue;
            released.AddRange(group.Children);
            _state.RemoveTemporaryWallsGroupByIndex(i);
            OnTemporaryWallSolved?.Invoke(group);
        }
        foreach (int id in released)
            Enqueue(_state.GetModel(id));
    }
}
