using BenchmarkDotNet.Attributes;
using Tessor.Models;

namespace Tessor.Benchmarks.Rules;

/// <summary>
/// Loading a 20 × 20 × 20 level of blocks into a model and building its dependency graph: through the cell index,
/// against the plain build that sweeps every cube's path over every other cube (baseline).
/// </summary>
[MemoryDiagnoser]
public class GraphBuildBenchmarks
{
    private LevelData _level = new();

    [GlobalSetup]
    public void Setup()
    {
        _level = BenchLevels.FullCube();
        using var fast = BenchLevels.Load(_level);
        using var plain = BenchLevels.Load(_level);
        var a = fast.State.GetCubesDependenciesGraph();
        using var b = CubesDependenciesGraph.Factory.CreateBySweep(plain.State.CurrentModels);
        // Both builds must give the same graph, or the timings compare different work.
        if (!a.SolvableCubeIds.Order().SequenceEqual(b.SolvableCubeIds.Order())
            || fast.State.CurrentModels.Any(c => !a.GetCubesBlockingThisCube(c.Id).Order().SequenceEqual(b.GetCubesBlockingThisCube(c.Id).Order())))
            throw new InvalidOperationException("The indexed graph differs from the plain one.");
    }

    [Benchmark(Baseline = true)]
    public int LoadAndBuildPlain()
    {
        using var model = BenchLevels.Load(_level);
        using var graph = CubesDependenciesGraph.Factory.CreateBySweep(model.State.CurrentModels);
        return graph.SolvableCubesCount;
    }

    [Benchmark]
    public int LoadAndBuildIndexed()
    {
        using var model = BenchLevels.Load(_level);
        return model.State.GetCubesDependenciesGraph().SolvableCubesCount;
    }
}
