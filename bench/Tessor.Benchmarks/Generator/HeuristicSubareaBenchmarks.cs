using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Benchmarks.Generator;

/// <summary>One heuristic subarea of 5,000 blocks: its path from corner to corner, then the final pass over the rest.</summary>
[Config(typeof(GenerationRateColumn.Config))]
public class HeuristicSubareaBenchmarks : IRatedBenchmark
{
    // One layer deep, so every block has a way out and the run measures the path search, not a dead end.
    private static readonly Vector3Int Size = new(100, 50, 1);
    private LevelData _level = null!;

    public double WorkPerCall => Size.Volume;

    public string WorkUnit => "cells";

    [GlobalSetup]
    public void Setup()
    {
        _level = new LevelData { LevelId = "heuristic", Size = Size, Seed = 3, Cubes = new Volume<CubeData>(Size, Vector3Int.Zero) };
        _level.Cubes.Fill(new CubeData(CubeType.Block, CubeDirection.Undefined));
        _level.Subareas = new Volume<CubeSubareaData>(Size, Vector3Int.Zero);
        _level.Subareas.Fill(new CubeSubareaData(1));
        _level.Subareas[Vector3Int.Zero] = new CubeSubareaData(1, isEntry: false, isExit: true);
        _level.Subareas[Size - Vector3Int.One] = new CubeSubareaData(1, isEntry: true, isExit: false);
        _level.SubareaSettings =
            [new SubareaSettings(3, LevelGeneratorVersion.Random), new SubareaSettings(11, LevelGeneratorVersion.HeuristicPath)];
    }

    [Benchmark]
    public Volume<CubeDirection> Generate() =>
        new LevelGeneratorV3(new EngineRandom(), TimeProvider.System, SilentGeneratorLog.Instance).Generate(_level);
}
