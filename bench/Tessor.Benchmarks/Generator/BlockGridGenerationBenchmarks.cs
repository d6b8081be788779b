using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Benchmarks.Generator;

/// <summary>
/// A whole run over a full grid of blocks cut into one-cell shells of random arrows. Targets: 24³ under 1 s, 32³ under
/// 3 s.
/// </summary>
[Config(typeof(GenerationRateColumn.Config))]
public class BlockGridGenerationBenchmarks : IRatedBenchmark
{
    private LevelData _grid = null!;

    [Params(16, 24, 32)]
    public int Side { get; set; } = 16;

    public double WorkPerCall => Math.Pow(Side, 3);

    public string WorkUnit => "cells";

    [GlobalSetup]
    public void Setup() => _grid = BlockGrid(Side);

    [Benchmark]
    public Volume<CubeDirection> Generate() =>
        new LevelGeneratorV3(new EngineRandom(), TimeProvider.System, SilentGeneratorLog.Instance).Generate(_grid);

    internal static LevelData BlockGrid(int side)
    {
        var size = new Vector3Int(side, side, side);
        var level = new LevelData { LevelId = "grid", Size = size, Seed = 1, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        level.Cubes.Fill(new CubeData(CubeType.Block, CubeDirection.Undefined));
        level.Subareas = new Volume<CubeSubareaData>(size, Vector3Int.Zero);
        // Shells one cell thick around the centre, the innermost first: inner arrows are drawn while the way out is
        // still open, the layout a solid figure needs.
        int shells = (side + 1) / 2;
        level.SubareaSettings = [new SubareaSettings(1, LevelGeneratorVersion.Random)];
        for (int id = 1; id <= shells; id++)
            level.SubareaSettings.Add(new SubareaSettings(id * 7919, LevelGeneratorVersion.Random));
        float centre = (side - 1) / 2f;
        for (int index = 0; index < level.Subareas.Length; index++)
        {
            Vector3Int p = level.Subareas.IndexToPosition(index);
            float d = MathF.Max(MathF.Abs(p.X - centre), MathF.Max(MathF.Abs(p.Y - centre), MathF.Abs(p.Z - centre)));
            level.Subareas[index] = new CubeSubareaData((short)(1 + (int)d));
        }
        return level;
    }
}
