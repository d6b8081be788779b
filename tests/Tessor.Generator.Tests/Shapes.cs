using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests;

/// <summary>
/// Small levels drawn as text. Rows run along x and are listed from the highest y down; each layer is one z.
/// '.' empty, 'B' block without arrow, 'W' wall, 'G' grinder, 'M' gem, and a block with an arrow: '&gt;' Right,
/// '&lt;' Left, '^' Up, 'v' Down, 'f' Forward, 'k' Back.
/// </summary>
internal static class Shapes
{
    public static LevelData Layer(params string[] rows) => Layers(rows);

    public static LevelData Layers(params string[][] layers)
    {
        int height = layers[0].Length, width = layers[0][0].Length;
        var size = new Vector3Int(width, height, layers.Length);
        var level = new LevelData { LevelId = "test", Size = size, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        for (int z = 0; z < layers.Length; z++)
            for (int row = 0; row < height; row++)
                for (int x = 0; x < width; x++)
                    level.Cubes[new Vector3Int(x, height - 1 - row, z)] = Cell(layers[z][row][x]);
        return level;
    }

    public static LevelData Filled(Vector3Int size, CubeType type = CubeType.Block)
    {
        var level = new LevelData { LevelId = "filled", Size = size, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        level.Cubes.Fill(new CubeData(type, CubeDirection.Undefined));
        return level;
    }

    /// <summary>Gives the level a subarea grid (all subarea 0) if it has none, then marks the cells.</summary>
    public static LevelData WithSubarea(this LevelData level, short id, params (int X, int Y, int Z, char Role)[] cells)
    {
        if (!level.IsValidVolume(level.Subareas))
            level.Subareas = new Volume<CubeSubareaData>(level.Size, Vector3Int.Zero);
        foreach (var (x, y, z, role) in cells)
            level.Subareas[new Vector3Int(x, y, z)] = new CubeSubareaData(id, role is 'n' or 'b', role is 'x' or 'b');
        return level;
    }

    /// <summary>Every cell of the level in one subarea, no entries or exits.</summary>
    public static LevelData AllInSubarea(this LevelData level, short id)
    {
        level.Subareas = new Volume<CubeSubareaData>(level.Size, Vector3Int.Zero);
        level.Subareas.Fill(new CubeSubareaData(id));
        return level;
    }

    public static LevelData WithSettings(this LevelData level, params SubareaSettings[] settings)
    {
        level.SubareaSettings = [.. settings];
        return level;
    }

    public static LevelData WithUserDirection(this LevelData level, Vector3Int position, CubeDirection direction)
    {
        if (!level.IsValidVolume(level.UserDirections))
            level.UserDirections = new Volume<CubeDirection>(level.Size, Vector3Int.Zero);
        level.UserDirections[position] = direction;
        return level;
    }

    public static GeneratorContext Context(this LevelData level, int seed = 1) =>
        new(level, new EngineRandom(seed), TimeProvider.System);

    public static CubeDirection Arrow(char c) => c switch
    {
        '>' => CubeDirection.Right,
        '<' => CubeDirection.Left,
        '^' => CubeDirection.Up,
        'v' => CubeDirection.Down,
        'f' => CubeDirection.Forward,
        'k' => CubeDirection.Back,
        _ => CubeDirection.Undefined,
    };

    private static CubeData Cell(char c) => c switch
    {
        '.' => CubeData.Empty,
        'B' => new CubeData(CubeType.Block, CubeDirection.Undefined),
        'W' => new CubeData(CubeType.Wall, CubeDirection.Undefined),
        'G' => new CubeData(CubeType.Grinder, CubeDirection.Undefined),
        'M' => new CubeData(CubeType.Gem, CubeDirection.Undefined),
        _ when Arrow(c) != CubeDirection.Undefined => new CubeData(CubeType.Block, Arrow(c)),
        _ => throw new ArgumentException($"Unknown cell '{c}'."),
    };
}
