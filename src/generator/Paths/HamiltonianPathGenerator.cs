/*
 * Searches depth-first for a chain of blocks, with an explicit stack in place of recursion.
 * Initialize counts the open blocks and pushes the exit; NextStep then runs the full search and
 * any shorter retries in one call, and leaves the outcome in CurrentState. Links are written into
 * the context as the search advances and cleared as it backs out, so the stack, the solved count
 * and the context must change together.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// Looks for one chain through every open block of the subarea, from its exit to an entry, each block pointing at
/// the next: a randomised depth-first search with backtracking. When no chain takes every block, up to three
/// retries accept chains that leave one, two or three blocks for the driver's final pass.
/// </summary>
public sealed class HamiltonianPathGenerator : IPathGenerator
{
    public const int TIMEOUT_IN_SECONDS = 180;
    public const int MAXIMUM_ITERATIONS_ON_UNSOLVED = 4;

    private readonly GeneratorContext _context;
    /// <summary>
    /// Each step holds a cell and the directions not yet tried from it; the cells below the top are
    /// the chain so far.
    /// </summary>
    private readonly Stack<Step> _steps = new();
    private readonly List<Vector3Int> _entries = [];
    private readonly List<Vector3Int> _exits = [];
    /// <summary>
    /// Taken once at construction, so the first search and its retries share a single time limit.
    /// </summary>
    private readonly long _startTime;
    private readonly short _subarea;
    private int _cellsToSolve;
    private int _solved;

    public HamiltonianPathGenerator(GeneratorContext context, short subarea)
    {
        _context = context;
        _subarea = subarea;
        _startTime = context.Clock.GetTimestamp();
        // Not InProgress, so NextStep throws until Initialize has found an open entry.
        CurrentState = PathGeneratorState.Unsolvable;
    }

    public PathGeneratorState CurrentState { get; private set; }

    public bool Initialize()
    {
        CurrentState = PathGeneratorState.Unsolvable;
        _steps.Clear();
        _entries.Clear();
        _exits.Clear();
        _cellsToSolve = 0;
        _solved = 0;
        foreach (Vector3Int position in _context.SubareaPositions(_subarea))
        {
            int index = _context.PositionToIndex(position);
            if (_context.IsSolved(index))
                continue;
            _cellsToSolve++;
            CubeSubareaData data = _context.SubareaAt(index);
            if (data.IsExit)
            {
                // The exit is the root of the search, and it is counted here before it has a link.
                _steps.Push(new Step(index, CubeDirectionMask.All));
                _solved++;
                _exits.Add(position);
            }
            if (data.IsEntry)
            {
                CurrentState = PathGeneratorState.InProgress;
                _entries.Add(position);
            }
        }
        // A chain needs at least two blocks, an entry to end at and exactly one exit to start
        // from.
        return _cellsToSolve > 1 && CurrentState == PathGeneratorState.InProgress && _exits.Count == 1;
    }

    public void NextStep()
    {
        ProceedStep();
        int open = _cellsToSolve - 1;
        if (open < 2)
            return;
        // With 10 blocks, open is 9 and searches is 4, so the retries leave out 1, 2 and 3. With 3
        // blocks only one retry runs, for a chain of 2.
        int searches = Math.Min(open, MAXIMUM_ITERATIONS_ON_UNSOLVED);
        for (int leftOut = 1; leftOut < searches; leftOut++)
        {
            if (CurrentState == PathGeneratorState.Solved)
                return;
            // Initialize counts the blocks afresh, so leftOut is taken from the full number and
            // does not add up over the retries.
            Initialize();
            _cellsToSolve -= leftOut;
            ProceedStep();
        }
    }

    private void ProceedStep()
    {
        if (CurrentState != PathGeneratorState.InProgress)
            throw new InvalidOperationException();
        while (_steps.Count > 0)
        {
            if (_context.Clock.GetElapsedTime(_startTime).TotalSeconds > TIMEOUT_IN_SECONDS)
            {
                CurrentState = PathGeneratorState.TimeOut;
                return;
            }
            Step step = _steps.Pop();
            if (IsSubareaSolved(step.Index))
            {
                CurrentState = PathGeneratorState.Solved;
                break;
            }
            if (step.DirectionMask != CubeDirectionMask.None)
            {
                CubeDirection direction = step.DirectionMask.GetRandomDirection(_context.Random);
                // The cell goes back without the direction just drawn and lies under its
                // successor, so a dead end further on returns here to try another one.
                _steps.Push(new Step(step.Index, step.DirectionMask & ~DirectionSteps.Bit(direction)));
                Vector3Int position = _context.IndexToPosition(step.Index);
                if (_context.NextBlock(position, direction) is { } next && _context.IsValidMove(direction, next, _subarea))
                {
                    // The exit was counted when it was pushed; every later cell is counted when it takes a link.
                    if (!_context.IsSolved(step.Index))
                        _solved++;
                    // On a later try the cell still holds its previous link, which must go before
                    // the new one is forced in.
                    _context.ClearDirection(step.Index);
                    _context.SetForceDirection(step.Index, direction);
                    _steps.Push(new Step(_context.PositionToIndex(next), CubeDirectionMask.All));
                }
            }
            else
            {
                // All directions have been tried. A cell that held a link gives its count back,
                // and clearing it frees the block for other chains.
                if (_context.IsSolved(step.Index))
                    _solved--;
                _context.ClearDirection(step.Index);
            }
        }
        GenerateEntries();
        // Still InProgress means the stack ran empty without a chain of the wanted length.
        if (CurrentState == PathGeneratorState.InProgress)
            CurrentState = PathGeneratorState.Unsolvable;
    }

    private void GenerateEntries()
    {
        if (CurrentState != PathGeneratorState.Solved)
            return;
        // The chain ends at an entry, which has no successor and so no direction yet; other
        // entries that were left out are filled here too.
        foreach (Vector3Int entry in _entries)
        {
            int index = _context.PositionToIndex(entry);
            if (_context.IsSolved(index))
                continue;
            CubeDirection direction = WeightedDirectionGenerator.SelectRandomDirectionInAllDirections(_context, index);
            _context.SetDirection(entry, direction);
        }
    }

    private bool IsSubareaSolved(int index)
    {
        CubeSubareaData data = _context.SubareaAt(index);
        // The exit counts once when pushed and again at its first link, which makes up for the
        // last cell having none. For three blocks the count is 1 at the start, 2 after the exit's
        // link and 3 after the middle one's, so it matches when the entry is popped.
        return data.IsEntry && data.Subarea == _subarea && _solved == _cellsToSolve;
    }

    private readonly record struct Step(int Index, CubeDirectionMask DirectionMask);
}
