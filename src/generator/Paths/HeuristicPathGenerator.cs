/*
 * Finds a path between two blocks with a priority queue, then writes it into the context as
 * directions. Initialize queues the exit; one NextStep call runs the whole search, walks the
 * recorded maps back from the entry and gives the entry its own direction. CurrentState carries
 * the outcome from stage to stage, and the stages after the search do nothing unless it is Solved.
 * Blocks off the path stay open unless GenerateNotSolved is called afterwards.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// A best-first search from the subarea's single exit to its single entry over the subarea's open blocks; every
/// block on the path found points at its successor, so the path is cleared from the entry back to the exit.
/// </summary>
public sealed class HeuristicPathGenerator : IPathGenerator
{
    public const int TIMEOUT_IN_SECONDS = 60;
    /// <summary>
    /// Upper limit on the walk back through the maps: a path of 1000 links is accepted, a longer
    /// one makes the subarea Unsolvable.
    /// </summary>
    private const int MaxPathLinks = 1000;

    private readonly GeneratorContext _context;
    private readonly PriorityQueue<Vector3Int> _steps = new();
    private readonly List<Vector3Int> _entries = [];
    private readonly List<Vector3Int> _exits = [];
    /// <summary>
    /// Cost of the cheapest known way from the exit to each cell reached.
    /// </summary>
    private readonly Dictionary<Vector3Int, float> _gCost = [];
    private readonly Dictionary<Vector3Int, float> _fCost = [];
    /// <summary>
    /// Maps each reached cell to the cell it was reached from; the exit maps to itself.
    /// </summary>
    private readonly Dictionary<Vector3Int, Vector3Int> _pathMap = [];
    /// <summary>
    /// Holds, under the reached cell, the direction that led to it. It is the arrow of the
    /// predecessor, not of the cell itself.
    /// </summary>
    private readonly Dictionary<Vector3Int, CubeDirection> _directionsMap = [];
    private readonly List<Vector3Int> _subareaCells = [];
    private readonly short _subarea;
    private readonly Method _method;
    private Vector3Int _entryCell;
    private Vector3Int _exitCell;
    private long _startTime;

    public HeuristicPathGenerator(GeneratorContext context, Method method, short subarea)
    {
        _context = context;
        _method = method;
        _subarea = subarea;
        _startTime = context.Clock.GetTimestamp();
        CurrentState = PathGeneratorState.InProgress;
    }

    public enum Method
    {
        /// <summary>Every link costs 1; the estimate is the Manhattan distance to the entry.</summary>
        Standard = 0,

        /// <summary>Cells far from the entry go first (−20 × the distance); every link costs a random 0 to 4.</summary>
        NegativeHeuristic = 1,
    }

    public PathGeneratorState CurrentState { get; private set; }

    public bool Initialize()
    {
        // Stays this way when the check on exits and entries fails, so a later NextStep throws.
        CurrentState = PathGeneratorState.Unsolvable;
        ResetGenerator();
        _subareaCells.Clear();
        _subareaCells.AddRange(_context.SubareaPositions(_subarea));
        foreach (Vector3Int cell in _subareaCells)
        {
            int index = _context.PositionToIndex(cell);
            // Blocks that already have a direction cannot serve as exit or entry.
            if (_context.IsSolved(index))
                continue;
            CubeSubareaData data = _context.SubareaAt(index);
            if (data.IsExit)
                _exits.Add(cell);
            if (data.IsEntry)
                _entries.Add(cell);
        }
        // One block may be both exit and entry; the path then has no links and the block only gets
        // a random direction.
        if (_exits.Count != 1 || _entries.Count != 1)
            return false;

        _entryCell = _entries[0];
        _exitCell = _exits[0];
        CurrentState = PathGeneratorState.InProgress;
        _gCost[_exitCell] = 0;
        // For an exit at (0,0,0) and an entry at (2,1,0) the estimate is 3 with Standard and -60
        // with NegativeHeuristic.
        _fCost[_exitCell] = Heuristic(_exitCell, _entryCell);
        _steps.Enqueue(_exitCell, _fCost[_exitCell]);
        _pathMap[_exitCell] = _exitCell;
        // Restarts the clock, so time between construction and this call does not count against
        // the limit.
        _startTime = _context.Clock.GetTimestamp();
        return true;
    }

    public void NextStep()
    {
        if (CurrentState != PathGeneratorState.InProgress)
            throw new InvalidOperationException();
        FindPath();
        ReconstructPath(_exitCell, _entryCell);
        GenerateEntries();
        // Still InProgress means the queue ran empty before the entry was reached.
        if (CurrentState == PathGeneratorState.InProgress)
            CurrentState = PathGeneratorState.Unsolvable;
    }

    /// <summary>After a solved search, gives the entry a random direction that makes no cycle.</summary>
    public void GenerateEntries()
    {
        if (CurrentState == PathGeneratorState.Solved)
            GenerateRandom(_entries);
    }

    /// <summary>
    /// After a solved search, points the subarea's open blocks at solved ones beside them, pass after pass while some
    /// block still takes a direction that makes no cycle; what stays open gets a random direction.
    /// </summary>
    public void GenerateNotSolved()
    {
        if (CurrentState != PathGeneratorState.Solved)
            return;
        var open = _subareaCells.Where(cell => !_context.IsSolved(cell)).ToList();
        var directions = GameplayHelpers.AllDirections.ToList();
        bool took = true;
        // Each further pass needs a block that took a direction in the one before, so the loop
        // ends even when some blocks can never be joined.
        while (took && open.Exists(cell => !_context.IsSolved(cell)))
        {
            took = false;
            foreach (var cell in open)
            {
                if (_context.IsSolved(cell))
                    continue;
                // A fresh order for each block keeps the first direction that fits from favouring
                // one axis.
                directions.Shuffle(_context.Random);
                foreach (var d in directions)
                {
                    if (_context.NextBlock(cell, d) is not { } next || !_context.IsSolved(next)
                        || _context.SubareaAt(next).Subarea != _subarea || _context.Loop(cell, d))
                        continue;
                    _context.SetPossibilities(_context.PositionToIndex(cell), CubeDirectionMask.All);
                    // The block counts as solved at once, so blocks later in the same pass may
                    // already point at it.
                    _context.SetDirection(cell, d);
                    took = true;
                    break;
                }
            }
        }
        GenerateRandom(_subareaCells);
    }

    /// <summary>
    /// Clears what a former search left behind; Initialize refills the subarea's cell list itself.
    /// </summary>
    private void ResetGenerator()
    {
        _steps.Clear();
        _entries.Clear();
        _exits.Clear();
        _pathMap.Clear();
        _gCost.Clear();
        _fCost.Clear();
        _directionsMap.Clear();
    }

    private void FindPath()
    {
        // Cells already expanded; they are not reached again, even by a cheaper way.
        var closed = new HashSet<Vector3Int>();
        while (_steps.Any())
        {
            if (_context.Clock.GetElapsedTime(_startTime).TotalSeconds > TIMEOUT_IN_SECONDS)
            {
                CurrentState = PathGeneratorState.TimeOut;
                return;
            }
            Vector3Int p = _steps.Dequeue();
            // The search stops when the entry is taken from the queue, not when it is first seen,
            // so a cheaper way found in between still counts.
            if (IsSolved(p))
            {
                CurrentState = PathGeneratorState.Solved;
                _entryCell = p;
                return;
            }
            int index = _context.PositionToIndex(p);
            // Held as solved while its neighbours are looked at, so no ray may run back through it.
            _context.ClearDirection(index);
            _context.SetForceDirection(index, CubeDirection.Down);
            closed.Add(p);
            foreach (CubeDirection d in DirectionSteps.Ordered)
            {
                if (_context.NextBlock(p, d) is not { } next)
                    continue;
                if (!_context.IsValidMove(d, next, _subarea) || closed.Contains(next))
                    continue;
                // The link cost is asked for once per neighbour, so NegativeHeuristic makes a
                // random draw for each one that gets this far.
                float tentative = _gCost[p] + GCostStep(p);
                // Only a strictly lower cost replaces a known way; on a tie the first one found
                // stays.
                if (_gCost.TryGetValue(next, out float known) && !(tentative < known))
                    continue;
                _directionsMap[next] = d;
                _pathMap[next] = p;
                _gCost[next] = tentative;
                _fCost[next] = tentative + Heuristic(next, _entryCell);
                // A cell still waiting is not queued twice; its newest cost and predecessor are
                // read from the maps when its turn comes.
                if (!_steps.Contains(next))
                    _steps.Enqueue(next, _fCost[next]);
            }
            // The direction was only a marker. The cell is opened again, and the real arrows are
            // written once the path is known.
            _context.ClearDirection(index);
        }
    }

    private void ReconstructPath(Vector3Int from, Vector3Int to)
    {
        if (CurrentState != PathGeneratorState.Solved)
            return;
        // For a path A, B, C from exit to entry, the walk starts at C and gives B the direction
        // that led to C, then A the one that led to B. C gets none here.
        for (int links = 0; to != from; links++)
        {
            if (links == MaxPathLinks)
            {
                CurrentState = PathGeneratorState.Unsolvable;
                return;
            }
            CubeDirection d = _directionsMap[to];
            to = _pathMap[to];
            int index = _context.PositionToIndex(to);
            _context.ClearDirection(index);
            _context.SetForceDirection(index, d);
        }
    }

    private void GenerateRandom(List<Vector3Int> positions)
    {
        foreach (Vector3Int position in positions)
        {
            int index = _context.PositionToIndex(position);
            if (_context.IsSolved(index))
                continue;
            CubeDirection d = WeightedDirectionGenerator.SelectRandomDirectionInAllDirections(_context, index);
            _context.SetDirection(position, d);
        }
    }

    /// <summary>
    /// Tests whether the search has reached its goal, an entry of this subarea; it does not ask
    /// whether the block has a direction.
    /// </summary>
    private bool IsSolved(Vector3Int position)
    {
        CubeSubareaData data = _context.SubareaAt(position);
        return data.Subarea == _subarea && data.IsEntry;
    }

    private float Heuristic(Vector3Int from, Vector3Int to) =>
        _method == Method.Standard ? HeuristicManhattan(from, to) : HeuristicNegative(from, to);

    private static float HeuristicManhattan(Vector3Int from, Vector3Int to) => Manhattan(from, to);

    private static float HeuristicNegative(Vector3Int from, Vector3Int to) => -20 * Manhattan(from, to);

    private static int Manhattan(Vector3Int from, Vector3Int to) =>
        Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y) + Math.Abs(from.Z - to.Z);

    /// <summary>
    /// The position plays no part in the cost. The upper bound 5 is exclusive, so the random cost
    /// is a whole number from 0 to 4.
    /// </summary>
    private float GCostStep(Vector3Int position) =>
        _method == Method.Standard ? 1 : _context.Random.Range(0, 5);
}
