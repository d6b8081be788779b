using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Engine.Rendering;

namespace Tessor.Benchmarks.Rendering;

/// <summary>
/// Gathering a frame's instances from a field of blocks, against copying the same number of ready-made
/// instances: what the scene's bookkeeping (active flags, layers, overrides, batches) adds per frame.
/// </summary>
[MemoryDiagnoser]
public class RenderListBenchmarks
{
    private RenderScene _scene = null!;
    private RenderList _list = null!;
    private PerspectiveCamera _camera = null!;
    private RenderInstance[] _ready = null!;
    private RenderInstance[] _copy = null!;

    [Params(2744, 8000)]
    public int Cubes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new RenderScene();
        var field = new Node("field");
        var material = new Material("blocks");
        var glass = new Material("glass") { Transparent = true };
        int side = (int)MathF.Ceiling(MathF.Cbrt(Cubes) - 1e-4f);
        for (int i = 0; i < Cubes; i++)
        {
            var node = new Node($"block {i}", field) { LocalPosition = new(i % side, i / side % side, i / (side * side)) };
            // One in fifty glows, one in a hundred is on its way out and fades: the sorted pass has work too.
            var renderer = _scene.Attach(node, MeshKind.ArrowBlock, i % 100 == 0 ? glass : material);
            renderer.Color = new Color(i % 7 / 7f, 0.5f, 0.5f);
            if (i % 50 == 0)
                renderer.EmissionStrength = 0.5f;
        }
        _camera = new PerspectiveCamera(new Node("camera") { LocalPosition = new(0, 0, -40) });
        _list = new RenderList();
        _list.Gather(_scene, _camera);
        _ready = _list.Instances.ToArray();
        _copy = new RenderInstance[_ready.Length];
    }

    [Benchmark(Baseline = true)]
    public int CopyReadyInstances()
    {
        _ready.AsSpan().CopyTo(_copy);
        return _copy.Length;
    }

    [Benchmark]
    public int GatherFromTheScene()
    {
        _list.Gather(_scene, _camera);
        return _list.Count;
    }
}
