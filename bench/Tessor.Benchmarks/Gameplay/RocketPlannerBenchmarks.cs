using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessor.Benchmarks.Rules;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Benchmarks.Gameplay;

/// <summary>
/// Planning one rocket use on a solid 20×20×20 level: the map, the candidates with their coverage, and the three
/// selections, from a corner and from straight in front. Target: under 8 ms, half a 60 Hz frame (the last column).
/// The baseline is one pass that puts every element into its cell, the least the map costs.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameShareConfig))]
public class RocketPlannerBenchmarks
{
    private static readonly RocketBoosterConfig Config = new()
    {
        SingleRadius = 1.5f, SingleCoverage = 8, DoubleRadius = 2f, DoubleCoverage = 16, TripleRadius = 2.5f, TripleCoverage = 26,
    };

    private GameModel _model = null!;
    private Ray _camera;
    private readonly EngineRandom _random = new(1);

    [Params("corner", "front")]
    public string View { get; set; } = "corner";

    [Params(RocketBooster.Strength.Single, RocketBooster.Strength.Triple)]
    public RocketBooster.Strength Target { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _model = BenchLevels.Load(BenchLevels.FullCube());
        var origin = View == "corner" ? new Vector3(-28f, 28f, -28f) : new Vector3(0f, 0f, -40f);
        _camera = new Ray(origin, Vector3.Normalize(-origin));
    }

    [GlobalCleanup]
    public void Cleanup() => _model.Dispose();

    [Benchmark(Baseline = true)]
    public int MapCells()
    {
        int sum = 0;
        foreach (var cube in _model.State.CurrentModels)
            sum += _model.CoordinateSystem.GameFieldToIntPosition(cube.Bounds.Center).X & 1;
        return sum;
    }

    [Benchmark]
    public int PlanOneUse()
    {
        var report = new RocketBoosterReport();
        var planner = new RocketBoosterPlanner(_model, Config, _camera, report, _random);
        return planner.FindPlan(Target, report).Explosions.Count;
    }
}
