using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Benchmarks.Generator;

/// <summary>
/// A whole run over a full grid of blocks cut into 8³ subareas of random arrows. Targets: 24³ under 1 s, 32³ under
/// 3 s.
/// </summary>
[Config(typeof(GenerationRateColumn.Config))]
public class BlockGridGenerationBenchmarks : IRatedBenchmark
{
    private const int subarea_side = 8;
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
        int perAxis = (side + subarea_side - 1) / subarea_side;
        level.SubareaSettings = [new SubareaSettings(1, LevelGeneratorVersion.Random)];
        for (int id = 1; id <= perAxis * perAxis * perAxis; id++)
            level.SubareaSettings.Add(new SubareaSettings(id * 7919, LevelGeneratorVersion.Random));
        for (int index = 0; index < level.Subareas.Length; index++)
        {
            Vector3Int p = level.Subareas.IndexToPosition(index);
            int id = 1 + p.X / subarea_side + perAxis * (p.Y / subarea_side + perAxis * (p.Z / subarea_side));
            level.Subareas[index] = new CubeSubareaData((short)id);
        }
        return level;
    }
}
