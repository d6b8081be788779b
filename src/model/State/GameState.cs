/*
 * Tracks one stage from loading through play to a restored save. SetCubes, SetLevelState and
 * SetTemporaryWalls load it, and Restore may then lay a saved game over it, so Restore has to come
 * after them. During play AddGem and SolveCube keep the cube list, the id set, the block counts
 * and the two derived structures in step. The graph and the cell index are built on first use and
 * dropped whenever the set of cubes is replaced. StateChanged is raised only by some of the
 * mutators, so callers of the others notify for themselves.
 */
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// The mutable state of the stage in play: the cubes loaded and still in play, moves and lives, the blocks left,
/// the standing temporary walls, revives, booster uses and analytics counters, and the dependency graph.
/// </summary>
public sealed class GameState : IDisposable
{
    private List<CubeModel> _initialModels = [];
    private CubeList _currentModels = new([]);
    private List<TemporaryWallModel> _temporaryWallsGroups = [];
    private LevelState _levelState;
    private bool _isNewGame = true;
    private int _nextModelId;
    private CubesDependenciesGraph? _graph;
    private CubeCellIndex? _index;

    public Boosters Boosters { get; } = new();
    public IReadOnlyList<CubeModel> InitialModels => _initialModels;
    public IReadOnlyList<CubeModel> CurrentModels => _currentModels;
    /// <summary>
    /// Mirrors the ids in _currentModels; the two must change together, since HasCubeBeenSolved and
    /// Restore rely on this set.
    /// </summary>
    public HashSet<int> CurrentModelIds { get; private set; } = [];
    public int RevivesUsed { get; set; }
    public int InitialCubesToSolve { get; set; }
    public int LeftSolvableCubes { get; set; }
    public int LeftSolvableCubesForAllStages { get; set; }
    public float ReviveOfferMultiplier { get; set; } = 1f;

    /// <summary>When false the saved game in progress is neither restored nor written.</summary>
    public bool CanSave { get; set; } = true;

    public LevelAnalyticsInfo AnalyticsInfo { get; set; } = new();

    /// <summary>The most moves one revive can have added; bounds the moves a saved game may claim.</summary>
    public int MaxMovesPerRevive { get; set; } = int.MaxValue / 4;

    public event Action? StateChanged;

    public IReadOnlyList<TemporaryWallModel> TemporaryWallsGroups => _temporaryWallsGroups;
    /// <summary>
    /// Only blocks are counted, so a stage can be solved with gems or other cubes still in play.
    /// </summary>
    public bool IsSolved => LeftSolvableCubes <= 0;
    /// <summary>
    /// A negative maximum means unlimited moves; InitialLives follows the same rule for lives.
    /// </summary>
    public bool IsInfiniteMoves => _levelState.MaxMoves < 0;
    public int LeftMoves => _levelState.LeftMoves;
    public int MaxMoves => _levelState.MaxMoves;
    public bool IsInfiniteLives => _levelState.InitialLives < 0;
    public int LeftLives => _levelState.LeftLives;
    public int InitialLives => _levelState.InitialLives;
    public int SolvedCubes => InitialCubesToSolve - LeftSolvableCubes;
    public bool IsNewGame => _isNewGame;
    public IReadOnlySet<int> LeftModelIds => CurrentModelIds;
    public IReadOnlyList<CubeModel> CurrentCubes => _currentModels;

    /// <summary>The cube in play with that id, if any.</summary>
    public bool TryGetCurrentModel(int id, out CubeModel cube) => _currentModels.TryGetById(id, out cube);
    public int LevelInitialCubesCount => _levelState.InitialTotalCubesCount;
    public int LevelInitialSolvableCubesCount => _levelState.InitialSolvableCubesCount;
    /// <summary>
    /// Covers the whole level, whereas SolvedCubes covers the loaded stage only.
    /// </summary>
    public int LevelSolvedCubes => _levelState.InitialSolvableCubesCount - LeftSolvableCubesForAllStages;
    public int CurrentLevelCubesCount => _currentModels.Count + _levelState.GetInitialCubesForLeftStages();
    public LevelState LevelState => _levelState;
    public int PossibleMovesCount => GetCubesDependenciesGraph().SolvableCubesCount;
    public int UsedMoves => _levelState.MaxMoves - _levelState.LeftMoves;
    public bool IsAnyUnsolvedTemporaryWallExist => _temporaryWallsGroups.Count > 0;

    /// <summary>
    /// A level without blocks counts as complete, which also avoids dividing by zero. With 40
    /// blocks in the level and 10 left the result is 1 - 10 / 40 = 0.75.
    /// </summary>
    public float CompletionProgress =>
        _levelState.InitialSolvableCubesCount == 0
            ? 1f
            : 1f - LeftSolvableCubesForAllStages / (float)_levelState.InitialSolvableCubesCount;

    public void SetCubes(List<CubeModel> models)
    {
        // The caller's list is kept, not copied, so it must not be changed afterwards. CubeList
        // has its own array, so solving cubes leaves this list whole.
        _initialModels = models;
        _currentModels = new CubeList(models);
        CurrentModelIds = [.. models.Select(m => m.Id)];
        InitialCubesToSolve = LeftSolvableCubes = CountBlocks(models);
        // SetLevelState computes this sum again, so the two setters can run in either order. Only
        // SetLevelState refreshes the next id, so after a later SetCubes call UpdateNextModelId
        // before generating ids.
        LeftSolvableCubesForAllStages = LeftSolvableCubes + _levelState.GetTotalBlocksForLeftStages();
        DropDerived();
    }

    public void SetTemporaryWalls(List<TemporaryWallModel>? groups) => _temporaryWallsGroups = groups ?? [];

    public void SetLevelState(LevelState newState)
    {
        _levelState = newState;
        LeftSolvableCubesForAllStages = LeftSolvableCubes + _levelState.GetTotalBlocksForLeftStages();
        UpdateNextModelId();
    }

    public void AddGem(GemModel gem)
    {
        _currentModels.Add(gem);
        CurrentModelIds.Add(gem.Id);
        // A structure that is not built yet needs no update: it will be built from _currentModels,
        // which already holds the gem.
        _index?.Add(gem);
        _graph?.GemAddedHandler(gem);
    }

    public void SolveCube(CubeModel model)
    {
        // Remove returns false for a cube already out, so solving the same cube twice lowers the
        // block counts once.
        bool wasInPlay = _currentModels.Remove(model);
        CurrentModelIds.Remove(model.Id);
        if (wasInPlay)
        {
            _index?.Remove(model);
            if (model.Type == CubeType.Block)
            {
                LeftSolvableCubes--;
                LeftSolvableCubesForAllStages--;
            }
        }
        _graph?.CubeRemovedHandler(model.Id);
    }

    public void MakeMove()
    {
        // Moves are counted for analytics even when they are unlimited; in that case LeftMoves
        // stays and StateChanged is not raised.
        AnalyticsInfo.MakeMove();
        if (IsInfiniteMoves)
            return;
        _levelState.LeftMoves--;
        StateChanged?.Invoke();
    }

    public void MakeZeroMoves() => _levelState.LeftMoves = 0;

    public void AddMoves(int moves)
    {
        _levelState.LeftMoves += moves;
        StateChanged?.Invoke();
    }

    public void AddLives(int lives)
    {
        _levelState.LeftLives += lives;
        StateChanged?.Invoke();
    }

    /// <summary>
    /// Lives may go below zero, which Validate allows for in a saved game. No event is raised here.
    /// </summary>
    public void DecreaseLive()
    {
        if (!IsInfiniteLives)
            _levelState.LeftLives--;
    }

    public void IncreaseBooster(BoosterType type, int count, bool notify)
    {
        // The indexer throws unless type is a single booster, and then no event is raised. Passing
        // notify as false lets a caller make several changes and notify once.
        Boosters[type] += count;
        if (notify)
            StateChanged?.Invoke();
    }

    public void NotifyStateChanged() => StateChanged?.Invoke();

    public void UpdateState(bool notify)
    {
        if (notify)
            StateChanged?.Invoke();
    }

    public int GenerateNextModelId() => _nextModelId++;

    public void UpdateNextModelId()
    {
        // The initial cubes count too, so the id of a solved cube is not handed out again: with 12
        // solved and 9 the highest in play, the next id is 13.
        int initial = _initialModels.Count == 0 ? 0 : _initialModels.Max(m => m.Id);
        int current = _currentModels.Count == 0 ? 0 : _currentModels.Max(m => m.Id);
        _nextModelId = 1 + Math.Max(initial, current);
    }

    public void DecreaseTemporaryWallsCounters()
    {
        if (_temporaryWallsGroups.Count == 0)
            return;
        // This only counts down; taking a wall out is a separate call to
        // RemoveTemporaryWallsGroupByIndex.
        foreach (var group in _temporaryWallsGroups)
            group.CountDown();
        StateChanged?.Invoke();
    }

    public void RemoveTemporaryWallsGroupByIndex(int index)
    {
        // Later walls move down by one, so a caller removing several should go from the highest
        // index to the lowest.
        _temporaryWallsGroups.RemoveAt(index);
        StateChanged?.Invoke();
    }

    public CubeModel GetModel(int blockId)
    {
        // Searches the cubes as loaded, so a solved cube is still found, while a gem added during
        // play is not.
        foreach (var model in _initialModels)
        {
            if (model.Id == blockId)
                return model;
        }
        throw new KeyNotFoundException($"No cube of the level has the id {blockId}.");
    }

    /// <summary>
    /// An id must belong to the loaded cubes, so gems added later and unknown ids give false.
    /// </summary>
    public bool HasCubeBeenSolved(int id) => _initialModels.Any(m => m.Id == id) && !CurrentModelIds.Contains(id);

    public IReadOnlyCubesDependenciesGraph GetCubesDependenciesGraph() => _graph ??= CubesDependenciesGraph.Factory.Create(_currentModels);

    /// <summary>The cell index of the cubes in play, built when first asked for.</summary>
    internal CubeCellIndex CellIndex => _index ??= new CubeCellIndex(_currentModels);

    /// <summary>
    /// Applies a saved game in progress. The record is checked against the level first and nothing changes when it
    /// does not fit: then <see cref="SavedGameRejectedException"/> says why.
    /// </summary>
    public void Restore(GamePersistenceState? state)
    {
        // Set before the early return, so a missing save, or one with no cubes left, leaves a new
        // game.
        _isNewGame = true;
        if (state is null || state.GameProgressState.LeftCubeIds is not { Count: > 0 } leftIds)
            return;
        var progress = state.GameProgressState;
        // Must stay ahead of the first write below, because a rejected save has to leave the state
        // untouched.
        Validate(progress, leftIds);

        _levelState.LeftLives = progress.LeftLives;
        _levelState.LeftMoves = progress.LeftMoves;
        RevivesUsed = progress.RevivesUsed;
        AnalyticsInfo.Setup(progress);

        // A fresh set, so later solving does not alter the saved record. It already holds the gem
        // ids, as Validate demands that each gem be among the cubes left.
        CurrentModelIds = [.. leftIds];
        _currentModels.RemoveAll(m => !CurrentModelIds.Contains(m.Id));
        foreach (var gem in progress.LeftGems ?? [])
            _currentModels.Add(new GemModel(gem.Id, gem.Amount, new Bounds(gem.Position, new System.Numerics.Vector3(0.5f))));

        // Counted from the restored cubes rather than taken from the save. InitialCubesToSolve
        // keeps its loaded value, so 30 initial blocks with 12 left give 18 solved.
        LeftSolvableCubes = CountBlocks(_currentModels);
        LeftSolvableCubesForAllStages = LeftSolvableCubes + _levelState.GetTotalBlocksForLeftStages();

        // No wall list at all leaves the loaded walls standing, while an empty list removes them
        // all.
        if (progress.TemporaryWallGroups is { } savedWalls)
        {
            var byId = new Dictionary<int, int>();
            foreach (var wall in savedWalls)
                byId.TryAdd(wall.Id, wall.Counter);    // two records of one wall: the first wins
            var kept = new List<TemporaryWallModel>();
            // Goes through the loaded walls, so their order is kept and a saved wall the level
            // does not have is ignored.
            foreach (var group in _temporaryWallsGroups)
            {
                if (byId.TryGetValue(group.Id, out int counter))
                {
                    group.SetCounter(counter);
                    kept.Add(group);
                }
            }
            _temporaryWallsGroups = kept;
        }

        // The gems were appended at the end; sorting by id makes the order independent of how the
        // list was put together.
        _currentModels.Sort((a, b) => a.Id.CompareTo(b.Id));
        // A save still counts as new when nothing was spent: 20 of 20 moves left, as many cubes as
        // loaded, and stage index 0. The same numbers at stage index 1 do not.
        _isNewGame = _levelState.LeftMoves == _levelState.MaxMoves && CurrentModelIds.Count == _initialModels.Count
            && _levelState.StageIndex == 0;
        // Restored gems may have higher ids than any loaded cube.
        UpdateNextModelId();
        // A graph or index built before the restore would still describe the old set of cubes.
        DropDerived();
    }

    private void Validate(GameProgressState progress, HashSet<int> leftIds)
    {
        var initialIds = new HashSet<int>(_initialModels.Select(m => m.Id));
        var gemIds = new HashSet<int>();
        foreach (var gem in progress.LeftGems ?? [])
        {
            // A gem must not share an id with a loaded cube or with another gem, since cubes are
            // looked up by id.
            if (initialIds.Contains(gem.Id) || !gemIds.Add(gem.Id))
                throw new SavedGameRejectedException($"gem id {gem.Id} is taken");
            if (!leftIds.Contains(gem.Id))
                throw new SavedGameRejectedException($"gem {gem.Id} is not among the cubes left");
            if (gem.Amount < 0 || !float.IsFinite(gem.PositionX) || !float.IsFinite(gem.PositionY) || !float.IsFinite(gem.PositionZ))
                throw new SavedGameRejectedException($"gem {gem.Id} is malformed");
        }
        // Only unknown ids are refused; a loaded cube missing from the save simply counts as taken
        // out.
        foreach (int id in leftIds)
        {
            if (!initialIds.Contains(id) && !gemIds.Contains(id))
                throw new SavedGameRejectedException($"cube {id} is not part of the level");
        }

        if (progress.RevivesUsed < 0 || progress.LevelBoostersUsed < 0 || progress.StepBoostersUsed < 0
            || progress.LevelMistakes < 0 || progress.StepMistakes < 0 || progress.LevelMoves < 0 || progress.StepMoves < 0)
            throw new SavedGameRejectedException("a counter is negative");
        // Mistakes go on costing lives below zero; each one is a move, so the moves spent bound how low they can go.
        if (!IsInfiniteLives && progress.LeftLives < -(long)progress.LevelMoves)
            throw new SavedGameRejectedException($"{progress.LeftLives} lives is below what {progress.LevelMoves} moves can reach");
        if (!IsInfiniteMoves)
        {
            // Worked out in long because the default MaxMovesPerRevive is 536870911, so four
            // revives plus 20 moves would overflow an int. With 20 moves, 2 revives and 5 moves
            // per revive the budget is 30: 30 passes and 31 is refused.
            long budget = (long)_levelState.MaxMoves + (long)progress.RevivesUsed * MaxMovesPerRevive;
            if (progress.LeftMoves < 0 || progress.LeftMoves > budget)
                throw new SavedGameRejectedException($"{progress.LeftMoves} moves left is outside the budget");
        }

        if (progress.TemporaryWallGroups is { } walls)
        {
            var saved = new HashSet<int>();
            foreach (var wall in walls)
            {
                if (wall.Counter < 0)
                    throw new SavedGameRejectedException($"wall {wall.Id} has a negative counter");
                saved.Add(wall.Id);
            }
            foreach (var group in _temporaryWallsGroups)
            {
                // A standing wall keeps all its cells; a fallen one keeps none.
                bool standing = saved.Contains(group.Id);
                // If a wall has cells 30 and 31, a save that lists the wall needs both ids among
                // the cubes left, and one that does not list it needs neither.
                if (group.Children.Any(c => leftIds.Contains(c) != standing))
                    throw new SavedGameRejectedException($"the cells of wall {group.Id} do not match its state");
            }
        }
    }

    /// <summary>Back to a new game's counters; cubes, moves, lives and walls stay, as a restart loads the level anew.</summary>
    public void Reset()
    {
        RevivesUsed = 0;
        _isNewGame = true;
        AnalyticsInfo.Reset();
        DropDerived();
    }

    public void Dispose() => DropDerived();

    private void DropDerived()
    {
        // The graph has to be disposed before its reference is dropped; the next access builds a
        // new one.
        _graph?.Dispose();
        _graph = null;
        _index = null;
    }

    private static int CountBlocks(IEnumerable<CubeModel> models) => models.Count(m => m.Type == CubeType.Block);
}
