using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>
/// One stage as a designer draws it: which cell holds what, the arrows fixed by hand, the generator's subareas and
/// the temporary walls. Every arrow not fixed here is left to the generator.
/// </summary>
public sealed class StageShape
{
    private readonly CubeData[] _cells;
    private readonly CubeDirection[] _directions;
    private readonly CubeSubareaData[] _subareas;
    private readonly List<TemporaryWallData> _walls = [];
    private readonly SortedDictionary<short, LevelGeneratorVersion> _generators = [];

    public StageShape(int x, int y, int z)
    {
        if (x < 1 || y < 1 || z < 1)
            throw new ArgumentOutOfRangeException(nameof(x), $"a stage needs at least one cell, not {x}x{y}x{z}");
        Size = new Vector3Int(x, y, z);
        _cells = new CubeData[Size.Volume];
        _directions = new CubeDirection[Size.Volume];
        _subareas = new CubeSubareaData[Size.Volume];
    }

    public Vector3Int Size { get; }

    /// <summary>Initial Euler angles of the figure, in degrees.</summary>
    public Vector3 Rotation { get; set; } = new(-30, 40, 0);

    public float Scale { get; set; } = 1f;

    /// <summary>The generator's first seed; the build moves on to others when a stage does not come out winnable.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Share of the generator's merge candidates kept as long blocks; 0 means none.</summary>
    public float MergeRate { get; set; }

    /// <summary>Moves granted beyond the stage's own taps.</summary>
    public int Margin { get; set; } = 5;

    public IReadOnlyList<TemporaryWallData> TemporaryWalls => _walls;

    /// <summary>Sets the initial pose: Euler angles in degrees and the scale.</summary>
    public StageShape Posed(float x, float y, float z = 0, float scale = 1f)
    {
        Rotation = new Vector3(x, y, z);
        Scale = scale;
        return this;
    }

    public StageShape Seeded(int seed)
    {
        Seed = seed;
        return this;
    }

    public StageShape Merged(float rate)
    {
        MergeRate = rate;
        return this;
    }

    public CubeData this[Vector3Int p] => _cells[Index(p)];

    public bool Contains(Vector3Int p) =>
        p.X >= 0 && p.Y >= 0 && p.Z >= 0 && p.X < Size.X && p.Y < Size.Y && p.Z < Size.Z;

    public IEnumerable<Vector3Int> Positions()
    {
        for (int z = 0; z < Size.Z; z++)
            for (int y = 0; y < Size.Y; y++)
                for (int x = 0; x < Size.X; x++)
                    yield return new Vector3Int(x, y, z);
    }

    public StageShape Put(Vector3Int p, CubeType type, short style = 0)
    {
        _cells[Index(p)] = new CubeData(type, CubeDirection.Undefined, style);
        if (type != CubeType.Block)
            _directions[Index(p)] = CubeDirection.Undefined;
        return this;
    }

    public StageShape Put(int x, int y, int z, CubeType type, short style = 0) => Put(new Vector3Int(x, y, z), type, style);

    /// <summary>Puts the type in every cell the form holds.</summary>
    public StageShape Fill(Func<Vector3Int, bool> form, CubeType type = CubeType.Block, short style = 0)
    {
        foreach (var p in Positions())
            if (form(p))
                Put(p, type, style);
        return this;
    }

    /// <summary>Recolours the blocks the form holds.</summary>
    public StageShape Paint(Func<Vector3Int, bool> form, short style)
    {
        foreach (var p in Positions())
            if (form(p) && _cells[Index(p)].Type != CubeType.Empty)
                _cells[Index(p)].Style = style;
        return this;
    }

    public StageShape Clear(Func<Vector3Int, bool> form) => Fill(form, CubeType.Empty);

    /// <summary>Fixes the arrow of a block; the generator keeps it.</summary>
    public StageShape Arrow(Vector3Int p, CubeDirection direction)
    {
        if (_cells[Index(p)].Type != CubeType.Block)
            throw new InvalidOperationException($"only a block takes an arrow, and {p} holds {_cells[Index(p)].Type}");
        _directions[Index(p)] = direction;
        return this;
    }

    public StageShape Arrows(Func<Vector3Int, bool> form, CubeDirection direction)
    {
        foreach (var p in Positions())
            if (form(p) && _cells[Index(p)].Type == CubeType.Block)
                Arrow(p, direction);
        return this;
    }

    /// <summary>
    /// Fixes, for every block the form holds, an arrow that leaves the figure at once, when it has one: such a block
    /// is free from the start, which is what makes a stage easy.
    /// </summary>
    public StageShape ArrowsOut(Func<Vector3Int, bool> form, params CubeDirection[] preferred)
    {
        CubeDirection[] order = [.. preferred, .. Directions.Where(d => !preferred.Contains(d))];
        foreach (var p in Positions())
        {
            if (!form(p) || _cells[Index(p)].Type != CubeType.Block)
                continue;
            foreach (var direction in order)
            {
                if (RayIsFree(p, direction))
                {
                    _directions[Index(p)] = direction;
                    break;
                }
            }
        }
        return this;
    }

    /// <summary>Gives the cells of the form to a generator subarea; the path generators run from its exit to an entry.</summary>
    public StageShape Subarea(Func<Vector3Int, bool> form, short id, LevelGeneratorVersion generator,
        Func<Vector3Int, bool>? entry = null, Func<Vector3Int, bool>? exit = null)
    {
        if (id < 1)
            throw new ArgumentOutOfRangeException(nameof(id), id, "subarea 0 is the generator's own rest");
        _generators[id] = generator;
        foreach (var p in Positions())
            if (form(p))
                _subareas[Index(p)] = new CubeSubareaData(id, entry?.Invoke(p) ?? false, exit?.Invoke(p) ?? false);
        return this;
    }

    /// <summary>Turns the cells of the form into one temporary wall that falls after the given number of blocks.</summary>
    public StageShape TemporaryWall(Func<Vector3Int, bool> form, int blocksToBreak, Vector3 bannerRotation)
    {
        var positions = Positions().Where(form).ToList();
        if (positions.Count == 0)
            throw new ArgumentException("a temporary wall needs at least one cell", nameof(form));
        foreach (var p in positions)
            Put(p, CubeType.TemporaryWall);
        var min = positions.Aggregate(Vector3Int.Min);
        var max = positions.Aggregate(Vector3Int.Max);
        _walls.Add(new TemporaryWallData
        {
            Positions = positions,
            ConditionBannerArea = new CellBox(min, max - min + Vector3Int.One),
            BannerRotation = bannerRotation,
            RemovedBlocksCountToDestroy = blocksToBreak,
        });
        return this;
    }

    public int Count(CubeType type) => _cells.Count(c => c.Type == type);

    /// <summary>The level record the generator starts from: cells without arrows but the fixed ones.</summary>
    /// <param name="drawing">Used only when the stage names no subareas of its own.</param>
    public LevelData ToLevelData(string levelId, int seed, ArrowDrawing drawing = ArrowDrawing.Random)
    {
        var level = new LevelData
        {
            LevelId = levelId,
            Size = Size,
            Rotation = Rotation,
            Scale = Scale,
            Seed = seed,
            Cubes = new Volume<CubeData>(Size, Vector3Int.Zero, (CubeData[])_cells.Clone()),
            UserDirections = new Volume<CubeDirection>(Size, Vector3Int.Zero, (CubeDirection[])_directions.Clone()),
        };
        var subareas = (CubeSubareaData[])_subareas.Clone();
        var generators = new SortedDictionary<short, LevelGeneratorVersion>(_generators);
        if (generators.Count == 0 && drawing == ArrowDrawing.InsideOut)
            AddLayers(subareas, generators);
        // Without a subarea grid the generator grows the arrows from the surface.
        if (generators.Count > 0 || drawing != ArrowDrawing.Expanding)
            level.Subareas = new Volume<CubeSubareaData>(Size, Vector3Int.Zero, subareas);
        if (generators.Count > 0)
        {
            // Subarea 0 keeps the level's seed; each path generator gets a seed of its own.
            level.SetSubareaSettings(0, new SubareaSettings(seed, LevelGeneratorVersion.Random));
            foreach (var (id, generator) in generators)
                level.SetSubareaSettings(id, new SubareaSettings(unchecked(seed * 31 + id) & int.MaxValue, generator));
        }
        if (_walls.Count > 0)
            level.TemporaryWalls = [.. _walls.Select(TemporaryWallData.Clone)];
        return level;
    }

    // Shells one cell thick around the centre of the grid, the innermost first.
    private void AddLayers(CubeSubareaData[] subareas, SortedDictionary<short, LevelGeneratorVersion> generators)
    {
        var centre = new Vector3(Size.X - 1, Size.Y - 1, Size.Z - 1) / 2;
        foreach (var p in Positions())
        {
            var d = Vector3.Abs(new Vector3(p.X, p.Y, p.Z) - centre);
            short id = (short)(1 + (int)MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
            subareas[Index(p)] = new CubeSubareaData(id);
            generators[id] = LevelGeneratorVersion.Random;
        }
    }

    private static readonly CubeDirection[] Directions =
    [
        CubeDirection.Back, CubeDirection.Up, CubeDirection.Right, CubeDirection.Left, CubeDirection.Down, CubeDirection.Forward,
    ];

    private bool RayIsFree(Vector3Int from, CubeDirection direction)
    {
        var step = direction.ToVector3Int();
        for (var p = from + step; Contains(p); p += step)
        {
            var type = _cells[Index(p)].Type;
            if (type == CubeType.Grinder)
                return true;
            if (type != CubeType.Empty)
                return false;
        }
        return true;
    }

    private int Index(Vector3Int p)
    {
        if (!Contains(p))
            throw new ArgumentOutOfRangeException(nameof(p), p, $"outside the stage of size {Size}");
        return p.X + Size.X * (p.Y + Size.Y * p.Z);
    }
}
