using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>
/// The working state of one generation run over one level: per cell the directions still allowed, whether it holds
/// its final direction, the chosen directions, and the blocks still without one.
/// </summary>
/// <remarks>
/// Every draw of the run comes from <see cref="Random"/> and every time limit reads <see cref="Clock"/>, so a run is
/// repeatable from its seeds. The level's grids must have a zero offset.
/// </remarks>
public sealed class GeneratorContext : LevelTraversal
{
    private readonly CubeDirectionMask[] _possibilities;
    private readonly bool[] _solved;
    private readonly CubeDirection[] _solutions;
    private readonly CubeSubareaData[]? _subareas;
    private readonly CycleWalk _cycleWalk;

    public GeneratorContext(LevelData level, EngineRandom random, TimeProvider clock)
        : base(level)
    {
        Level = level;
        Random = random;
        Clock = clock;
        Vector3Int size = level.Size;
        Possibilities = new Volume<CubeDirectionMask>(size, Vector3Int.Zero);
        SolvedVolume = new Volume<bool>(size, Vector3Int.Zero);
        Solutions = new Volume<CubeDirection>(size, Vector3Int.Zero);
        _possibilities = Possibilities.Cells;
        _solved = SolvedVolume.Cells;
        _solutions = Solutions.Cells;
        if (Cubes.Offset != Vector3Int.Zero || !level.IsValidVolume(Cubes))
            throw new ArgumentException("The level's cube grid must have the level's size and a zero offset.", nameof(level));
        _subareas = level.IsValidVolume(level.Subareas) ? level.Subareas.Cells : null;
        ToSolve = new OrderedIndexSet(_solved.Length);
        _cycleWalk = new CycleWalk(size);

        for (int index = 0; index < _solved.Length; index++)
        {
            if (CubeAt(index).Type == CubeType.Block)
            {
                _possibilities[index] = CubeDirectionMask.All;
                ToSolve.Add(index);
            }
            else
            {
                _solved[index] = true;
            }
        }
        ApplyWalls();
        ApplyUserDirections();
    }

    public LevelData Level { get; }

    /// <summary>The run's one random sequence; the order of its draws decides the level.</summary>
    public EngineRandom Random { get; }

    /// <summary>The monotonic clock that the path generators' time limits read.</summary>
    public TimeProvider Clock { get; }

    public Volume<CubeDirectionMask> Possibilities { get; }

    public Volume<bool> SolvedVolume { get; }

    public Volume<CubeDirection> Solutions { get; }

    /// <summary>The blocks still without a direction, in the order the drivers shuffle and work through.</summary>
    public OrderedIndexSet ToSolve { get; }

    public Volume<CubeSubareaData> Subareas => Level.Subareas;

    public int PositionToIndex(Vector3Int position) => Cubes.PositionToIndex(position);

    public Vector3Int IndexToPosition(int index) => Cubes.IndexToPosition(index);

    public bool IsSolved(int index) => _solved[index];

    public bool IsSolved(Vector3Int position) => _solved[PositionToIndex(position)];

    /// <summary>The cell's subarea, or the default one when the level has no usable subarea grid.</summary>
    public CubeSubareaData SubareaAt(int index) => _subareas is null ? default : _subareas[index];

    public CubeSubareaData SubareaAt(Vector3Int position) => SubareaAt(PositionToIndex(position));

    /// <summary>Every cell of the subarea, of any type, in flat order.</summary>
    public IEnumerable<Vector3Int> SubareaPositions(short subarea)
    {
        if (_subareas is null)
            yield break;
        for (int index = 0; index < _subareas.Length; index++)
        {
            if (_subareas[index].Subarea == subarea)
                yield return IndexToPosition(index);
        }
    }

    public void SetDirection(Vector3Int position, CubeDirection direction) =>
        SetDirection(PositionToIndex(position), direction);

    /// <summary>The guarded assignment: refuses a solved cell, a cycle, or a direction the cell may not take.</summary>
    public void SetDirection(int index, CubeDirection direction)
    {
        Vector3Int position = IndexToPosition(index);
        if (_solved[index])
            throw new InvalidOperationException();
        if (Loop(position, direction))
            throw new UnsolvableLevelException();
        CubeDirectionMask bit = DirectionSteps.Bit(direction);
        if ((_possibilities[index] & bit) == CubeDirectionMask.None)
            throw new InvalidOperationException();

        _solutions[index] = direction;
        _possibilities[index] = bit;
        _solved[index] = true;
        ToSolve.Remove(index);
        ForbidAlongRay(position, direction, DirectionSteps.Bit(DirectionSteps.Opposite(direction)));
    }

    /// <summary>The unguarded assignment: no cycle test, and no other cell is changed.</summary>
    public void SetForceDirection(int index, CubeDirection direction)
    {
        if (_solved[index])
            throw new InvalidOperationException();
        _solutions[index] = direction;
        _possibilities[index] = DirectionSteps.Bit(direction);
        _solved[index] = true;
        ToSolve.Remove(index);
    }

    public void ClearDirection(Vector3Int position) => ClearDirection(PositionToIndex(position));

    /// <summary>Opens the cell again with all six directions: restrictions laid on it earlier are forgotten.</summary>
    public void ClearDirection(int index)
    {
        _solutions[index] = CubeDirection.Undefined;
        _solved[index] = false;
        ToSolve.Add(index);
        _possibilities[index] = CubeDirectionMask.All;
    }

    /// <summary>
    /// Whether the cell may take the next link of a path: an open block of the subarea whose ray holds nothing but
    /// empty cells and open blocks.
    /// </summary>
    public bool IsValidMove(CubeDirection direction, Vector3Int position, int subarea)
    {
        int index = PositionToIndex(position);
        if (_solved[index] || CubeAt(index).Type != CubeType.Block || SubareaAt(index).Subarea != subarea)
            return false;
        if (!DirectionSteps.IsArrow(direction))
            return true;
        Vector3Int step = DirectionSteps.Step(direction);
        for (Vector3Int p = position + step; IsInBounds(p); p += step)
        {
            int at = FlatIndex(p);
            CubeType type = CubeAt(at).Type;
            if (type == CubeType.Grinder)
                break;
            if (type != CubeType.Empty && _solved[at])
                return false;
        }
        return true;
    }

    /// <summary>
    /// The cycle test: whether giving the block at <paramref name="start"/> this direction could leave some block
    /// waiting for ever, on a wall or on itself.
    /// </summary>
    public bool Loop(Vector3Int start, CubeDirection direction)
    {
        if (!IsInBounds(start))
            throw new ArgumentOutOfRangeException(nameof(start), start, "The cell lies outside the grid.");
        return _cycleWalk.Run(this, start, DirectionSteps.Step(direction));
    }

    /// <summary>Writes the chosen directions into the level's cells; cells without one get Undefined.</summary>
    public void ApplyGeneratedDirections()
    {
        for (int index = 0; index < _solutions.Length; index++)
            CubeAt(index).Direction = _solutions[index];
    }

    internal CubeDirection SolutionAt(int index) => _solutions[index];

    internal CubeDirectionMask PossibilitiesAt(int index) => _possibilities[index];

    internal void SetPossibilities(int index, CubeDirectionMask mask) => _possibilities[index] = mask;

    private void ForbidAlongRay(Vector3Int origin, CubeDirection direction, CubeDirectionMask bit)
    {
        Vector3Int step = DirectionSteps.Step(direction);
        if (step == Vector3Int.Zero)
            return;
        for (Vector3Int p = origin + step; IsInBounds(p); p += step)
        {
            int index = FlatIndex(p);
            if (CubeAt(index).Type == CubeType.Grinder)
                break;
            _possibilities[index] &= ~bit;
        }
    }

    // A block anywhere on a line out of a wall, up to a grinder or the edge, can never point back at that wall.
    private void ApplyWalls()
    {
        for (int index = 0; index < _solved.Length; index++)
        {
            if (CubeAt(index).Type != CubeType.Wall)
                continue;
            Vector3Int wall = IndexToPosition(index);
            foreach (CubeDirection direction in DirectionSteps.Ordered)
                ForbidAlongRay(wall, direction, DirectionSteps.Bit(DirectionSteps.Opposite(direction)));
        }
    }

    private void ApplyUserDirections()
    {
        Volume<CubeDirection> user = Level.UserDirections;
        if (!Level.IsValidVolume(user))
            return;
        for (int index = 0; index < _solved.Length; index++)
        {
            CubeDirection direction = user[index];
            if (CubeAt(index).Type == CubeType.Block && direction != CubeDirection.Undefined)
                SetDirection(user.IndexToPosition(index), direction);
        }
    }

    /// <summary>
    /// The cycle test as an explicit walk, so a long chain of rays cannot overflow the call stack. It visits cells in
    /// the order of the recursive definition: a solved block whose arrow turns off the ray is followed first, then
    /// the ray goes on.
    /// </summary>
    private sealed class CycleWalk
    {
        private const byte Entering = 0, AfterTurn = 1, AfterStraight = 2;

        // Marks cover the grid and one cell around it, since a ray steps at most one cell past the edge.
        private readonly int[] _marks;
        private readonly int _paddedX, _paddedXY;
        private Frame[] _frames = new Frame[64];
        private int _generation;

        public CycleWalk(Vector3Int size)
        {
            _paddedX = size.X + 2;
            _paddedXY = _paddedX * (size.Y + 2);
            _marks = new int[_paddedXY * (size.Z + 2)];
        }

        public bool Run(GeneratorContext context, Vector3Int start, Vector3Int step)
        {
            if (++_generation == int.MaxValue)
            {
                Array.Clear(_marks);
                _generation = 1;
            }
            _marks[MarkIndex(start)] = _generation;
            int depth = 0;
            Push(ref depth, start + step, step);
            while (depth > 0)
            {
                ref Frame frame = ref _frames[depth - 1];
                Vector3Int p = frame.Position;
                switch (frame.Phase)
                {
                    case Entering:
                    {
                        int mark = MarkIndex(p);
                        if (_marks[mark] == _generation)
                            return true;
                        _marks[mark] = _generation;
                        // The edge and grinders stay marked: a second arrival there through another ray is a cycle.
                        if (!context.IsInBounds(p))
                        {
                            depth--;
                            break;
                        }
                        int index = context.FlatIndex(p);
                        CubeType type = context.CubeAt(index).Type;
                        if (type == CubeType.Wall)
                            return true;
                        if (type == CubeType.Grinder)
                        {
                            depth--;
                            break;
                        }
                        Vector3Int own = DirectionSteps.Step(context._solutions[index]);
                        if (type == CubeType.Block && context._solved[index] && own != frame.Step)
                        {
                            frame.Phase = AfterTurn;
                            Push(ref depth, p + own, own);
                        }
                        else
                        {
                            frame.Phase = AfterStraight;
                            Push(ref depth, p + frame.Step, frame.Step);
                        }
                        break;
                    }
                    case AfterTurn:
                        frame.Phase = AfterStraight;
                        Push(ref depth, p + frame.Step, frame.Step);
                        break;
                    default:
                        _marks[MarkIndex(p)] = 0;
                        depth--;
                        break;
                }
            }
            return false;
        }

        private int MarkIndex(Vector3Int p) => p.X + 1 + _paddedX * (p.Y + 1) + _paddedXY * (p.Z + 1);

        private void Push(ref int depth, Vector3Int position, Vector3Int step)
        {
            if (depth == _frames.Length)
                Array.Resize(ref _frames, _frames.Length * 2);
            _frames[depth++] = new Frame { Position = position, Step = step, Phase = Entering };
        }

        private struct Frame
        {
            public Vector3Int Position;
            public Vector3Int Step;
            public byte Phase;
        }
    }
}
