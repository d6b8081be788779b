using BenchmarkDotNet.Attributes;
using Tessor.Engine;

namespace Tessor.Benchmarks.Loop;

/// <summary>What one frame costs while a thousand awaits are pending, against a loop with nothing to do.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Pending = 1000;
    private const float Frame = 1f / 60f;

    private FrameLoop _empty = null!;
    private FrameLoop _delays = null!;
    private FrameLoop _nextFrames = null!;
    private bool _stop;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new FrameLoop();

        // Waits that never come due: the loop checks each one every frame.
        _delays = new FrameLoop();
        for (int i = 0; i < Pending; i++)
            _ = _delays.Delay(1e9);
        _delays.Step(Frame);

        // Awaits that come due every frame and are set again at once, as per-frame game code does.
        _nextFrames = new FrameLoop();
        for (int i = 0; i < Pending; i++)
        {
            _ = _nextFrames.Run(async () =>
            {
                while (!_stop)
                    await _nextFrames.NextFrame();
            });
        }
        _nextFrames.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop = true;
        _nextFrames.Step(Frame);
    }

    [Benchmark(Baseline = true)]
    public void EmptyLoop() => _empty.Step(Frame);

    [Benchmark]
    public void ThousandPendingDelays() => _delays.Step(Frame);

    [Benchmark]
    public void ThousandNextFrameAwaits() => _nextFrames.Step(Frame);
}
