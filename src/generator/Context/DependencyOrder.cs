using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// The cycle test over the waiting graph of a generation run: a solved block waits on every block along its arrow,
/// up to the edge or a grinder; open blocks wait on nothing yet. A topological order of that graph is kept as blocks
/// are solved, so a search for a way back only visits blocks ordered before the one being tested.
/// </summary>
/// <remarks>
/// Searches use an explicit stack, so long chains cannot overflow the call stack. Directions forced without a test
/// may break the order or make blocks wait on walls; both are worked out again at the next test.
/// </remarks>
internal sealed class DependencyOrder
{
    private const int not_a_block = -1;
    private readonly GeneratorContext _context;
    private readonly int[] _order;
    private readonly int[] _atOrder;
    private readonly int[] _marks;
    private readonly bool[] _doomed;
    private readonly Stack<int> _stack = new();
    private readonly List<int> _forward = [];
    private readonly List<int> _window = [];
    private int _doomedCount;
    private int _generation;
    private bool _stale = true;
    private bool _cyclic;

    // What one block's test found stays true while nothing is solved or cleared in between, so the six directions
    // of one draw share their searches.
    private int _memoBlock = -1;
    private long _memoVersion = -1;
    private int _memoLatestParent;
    private long _version;

    public DependencyOrder(GeneratorContext context)
    {
        _context = context;
        int cells = context.Cubes.Length;
        _order = new int[cells];
        _marks = new int[cells];
        _doomed = new bool[cells];
        int blocks = 0;
        for (int index = 0; index < cells; index++)
        {
            if (context.CubeAt(index).Type == CubeType.Block)
                blocks++;
        }
        _atOrder = new int[blocks];
    }

    /// <summary>Whether giving <paramref name="start"/> this direction would leave some block waiting for ever.</summary>
    public bool WouldWaitForEver(Vector3Int start, CubeDirection direction)
    {
        Vector3Int step = DirectionSteps.Step(direction);
        if (step == Vector3Int.Zero)
            return true;
        if (_stale)
            Rebuild();
        int block = _context.FlatIndex(start);
        if (_memoBlock != block || _memoVersion != _version)
        {
            NewMarks();
            _memoBlock = block;
            _memoVersion = _version;
            _memoLatestParent = LatestParent(block);
        }
        for (Vector3Int p = start + step; _context.IsInBounds(p); p += step)
        {
            int index = _context.FlatIndex(p);
            CubeType type = _context.CubeAt(index).Type;
            if (type == CubeType.Grinder)
                break;
            if (type == CubeType.Wall || (type == CubeType.Block && _doomed[index]))
                return true;
            if (type == CubeType.Block && Reaches(index, block, _memoLatestParent))
            {
                _memoBlock = -1;
                return true;
            }
        }
        return false;
    }

    /// <summary>The block now waits along its arrow; moves it, or what it waits on, so the order still holds.</summary>
    public void Solved(int block, bool tested)
    {
        bool memo = _memoBlock == block && _memoVersion == _version;
        _version++;
        if (!tested)
        {
            _stale = true;
            return;
        }
        if (_stale || _cyclic || _order[block] == not_a_block)
            return;
        int latestParent = memo ? _memoLatestParent : LatestParent(block);
        int earliestTarget = int.MaxValue;
        foreach (int target in RayBlocks(block))
            earliestTarget = Math.Min(earliestTarget, _order[target]);
        int at = _order[block];
        if (earliestTarget > at)
            return;

        if (latestParent < earliestTarget)
        {
            // An open block waits on nothing, so it may move down to just before its earliest target.
            for (int position = at; position > earliestTarget; position--)
                Place(_atOrder[position - 1], position);
            Place(block, earliestTarget);
            return;
        }

        // Otherwise what the new arrow waits on that is ordered before it, and what that waits on in turn, moves
        // to just after it, each part keeping its own order.
        NewMarks();
        _forward.Clear();
        foreach (int target in RayBlocks(block))
        {
            if (_order[target] >= at || _marks[target] == _generation)
                continue;
            _marks[target] = _generation;
            _stack.Push(target);
            while (_stack.Count > 0)
            {
                int u = _stack.Pop();
                if (!_context.IsSolved(u))
                    continue;
                foreach (int v in RayBlocks(u))
                {
                    if (_order[v] < at && _marks[v] != _generation)
                    {
                        _marks[v] = _generation;
                        _stack.Push(v);
                    }
                }
            }
        }
        _window.Clear();
        _forward.Clear();
        for (int position = earliestTarget; position <= at; position++)
        {
            int node = _atOrder[position];
            (_marks[node] == _generation ? _forward : _window).Add(node);
        }
        int next = earliestTarget;
        foreach (int node in _window)
            Place(node, next++);
        foreach (int node in _forward)
            Place(node, next++);
    }

    /// <summary>A block lost its arrow: dropping edges keeps any order valid, but may free blocks that waited on a wall.</summary>
    public void Cleared()
    {
        _version++;
        if (_doomedCount > 0)
            _stale = true;
    }

    // Whatever reaches the block reaches one of its parents first, so nothing ordered after the latest parent can.
    private bool Reaches(int from, int block, int bound)
    {
        if (from == block)
            return true;
        if (!_cyclic && _order[from] > bound)
            return false;
        if (_marks[from] == _generation)
            return false;
        _marks[from] = _generation;
        _stack.Clear();
        _stack.Push(from);
        while (_stack.Count > 0)
        {
            int u = _stack.Pop();
            if (!_context.IsSolved(u))
                continue;
            Vector3Int step = DirectionSteps.Step(_context.SolutionAt(u));
            if (step == Vector3Int.Zero)
                return true;
            for (Vector3Int p = _context.IndexToGridPosition(u) + step; _context.IsInBounds(p); p += step)
            {
                int v = _context.FlatIndex(p);
                CubeType type = _context.CubeAt(v).Type;
                if (type == CubeType.Grinder)
                    break;
                if (v == block)
                    return true;
                if (type != CubeType.Block || _marks[v] == _generation)
                    continue;
                if (!_cyclic && _order[v] > bound)
                    continue;
                _marks[v] = _generation;
                _stack.Push(v);
            }
        }
        return false;
    }

    private int LatestParent(int block)
    {
        int latest = -1;
        foreach (int parent in Parents(block))
            latest = Math.Max(latest, _order[parent]);
        return latest;
    }

    private IEnumerable<int> RayBlocks(int block)
    {
        Vector3Int step = DirectionSteps.Step(_context.SolutionAt(block));
        if (step == Vector3Int.Zero)
            yield break;
        for (Vector3Int p = _context.IndexToGridPosition(block) + step; _context.IsInBounds(p); p += step)
        {
            int index = _context.FlatIndex(p);
            CubeType type = _context.CubeAt(index).Type;
            if (type == CubeType.Grinder)
                yield break;
            if (type == CubeType.Block)
                yield return index;
        }
    }

    // The solved blocks whose arrows run through the cell.
    private IEnumerable<int> Parents(int cell)
    {
        Vector3Int at = _context.IndexToGridPosition(cell);
        foreach (CubeDirection toward in DirectionSteps.Ordered)
        {
            Vector3Int back = -DirectionSteps.Step(toward);
            for (Vector3Int p = at + back; _context.IsInBounds(p); p += back)
            {
                int index = _context.FlatIndex(p);
                CubeType type = _context.CubeAt(index).Type;
                if (type == CubeType.Grinder)
                    break;
                if (type == CubeType.Block && _context.IsSolved(index) && _context.SolutionAt(index) == toward)
                    yield return index;
            }
        }
    }

    private void Place(int node, int position)
    {
        _order[node] = position;
        _atOrder[position] = node;
    }

    // Kahn's order over every block; a cycle left by forced directions turns the bounds off until the next rebuild.
    private void Rebuild()
    {
        _stale = false;
        int cells = _order.Length;
        var waitedOnBy = new int[cells];
        for (int index = 0; index < cells; index++)
        {
            _order[index] = not_a_block;
            if (_context.CubeAt(index).Type == CubeType.Block && _context.IsSolved(index))
            {
                foreach (int target in RayBlocks(index))
                    waitedOnBy[target]++;
            }
        }
        var ready = new Queue<int>();
        for (int index = 0; index < cells; index++)
        {
            if (_context.CubeAt(index).Type == CubeType.Block && waitedOnBy[index] == 0)
                ready.Enqueue(index);
        }
        int placed = 0;
        while (ready.Count > 0)
        {
            int u = ready.Dequeue();
            Place(u, placed++);
            if (!_context.IsSolved(u))
                continue;
            foreach (int target in RayBlocks(u))
            {
                if (--waitedOnBy[target] == 0)
                    ready.Enqueue(target);
            }
        }
        _cyclic = placed < _atOrder.Length;
        FindDoomed();
        NewMarks();
        _memoBlock = -1;
    }

    // Blocks that wait on a wall, directly or through others, can never leave. Tested arrows never make more of
    // them, so they are only looked for after forced arrows.
    private void FindDoomed()
    {
        Array.Clear(_doomed);
        _doomedCount = 0;
        _stack.Clear();
        for (int index = 0; index < _doomed.Length; index++)
        {
            CubeType type = _context.CubeAt(index).Type;
            if (type == CubeType.Wall)
            {
                _stack.Push(index);
            }
            else if (type == CubeType.Block && _context.IsSolved(index) && !DirectionSteps.IsArrow(_context.SolutionAt(index)))
            {
                // Solved without an arrow: it stays for good, like a wall.
                _doomed[index] = true;
                _doomedCount++;
                _stack.Push(index);
            }
        }
        while (_stack.Count > 0)
        {
            foreach (int parent in Parents(_stack.Pop()))
            {
                if (_doomed[parent])
                    continue;
                _doomed[parent] = true;
                _doomedCount++;
                _stack.Push(parent);
            }
        }
    }

    private void NewMarks()
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_marks);
            _generation = 1;
        }
    }
}
