using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessor.Models;

namespace Tessor.Benchmarks.Rules;

/// <summary>
/// Clearing a loaded 20 × 20 × 20 level tap by tap in the graph's order (8,000 taps). The baseline checks each tap
/// with the plain sweep over every cube in play; the measured road is the tap road the game uses.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class SolveBenchmarks
{
    private LevelData _level = new();
    private GameModel? _model;
    private int[] _order = [];

    [GlobalSetup]
    public void Setup()
    {
        _level = BenchLevels.FullCube();
        using var model = BenchLevels.Load(_level);
        var graph = model.State.GetCubesDependenciesGraph();
        var order = new List<int>();
        while (graph.SolvableCubesCount > 0)
        {
            int id = graph.SolvableCubeIds.First();
            order.Add(id);
            TapRoad.Tap(model, id);
        }
        if (model.GameResultType != GameResultType.Complete || order.Count != BenchLevels.Side * BenchLevels.Side * BenchLevels.Side)
            throw new InvalidOperationException("The bench level cannot be cleared.");
        _order = [.. order];

        IterationSetup();
        int plain = SolvePlain();
        IterationSetup();
        if (plain != SolveByTapRoad())
            throw new InvalidOperationException("The two roads end differently.");
    }

    [IterationSetup]
    public void IterationSetup()
    {
        _model?.Dispose();
        _model = BenchLevels.Load(_level);
        _model.Start();
        _model.State.GetCubesDependenciesGraph();
        // The loaded level is promoted now, so neither road pays for moving what the load left young.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark(Baseline = true)]
    public int SolvePlain()
    {
        var model = _model!;
        foreach (int id in _order)
        {
            model.State.TryGetCurrentModel(id, out var cube);
            if (CubeQueries.NearestBySweep(model.State.CurrentModels, cube, cube.Direction) is { Type: not CubeType.Grinder })
                throw new InvalidOperationException($"Cube {id} is blocked.");
            model.TapCubeAndSolve(cube, true);
        }
        return (int)model.GameResultType * 100000 + model.State.CurrentModels.Count;
    }

    [Benchmark]
    public int SolveByTapRoad()
    {
        var model = _model!;
        var graph = model.State.GetCubesDependenciesGraph();
        while (graph.SolvableCubesCount > 0)
        {
            if (TapRoad.Tap(model, graph.SolvableCubeIds.First()) is not TapOutcome.Solved)
                throw new InvalidOperationException("A tap in the graph's order was a mistake.");
        }
        return (int)model.GameResultType * 100000 + model.State.CurrentModels.Count;
    }
}
