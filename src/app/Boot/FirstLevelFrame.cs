using System.Diagnostics;
using Tessor.Engine;

namespace Tessor.App;

/// <summary>
/// Logs how long the game took from its process start to the first frame drawn with a level in play, and its peak
/// resident memory by then: the start-up benchmark reads both from this line.
/// </summary>
public sealed class FirstLevelFrame : IDisposable
{
    private readonly Action<string> _log;
    private readonly IDisposable _render;
    private LevelSession? _session;
    private bool _logged;

    public FirstLevelFrame(FrameLoop loop, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _render = loop.Add(FrameStage.Render, OnFrame);
    }

    public void Watch(LevelSession session) => _session = session;

    private void OnFrame()
    {
        if (_logged || _session?.Model is null)
            return;
        _logged = true;
        using var process = Process.GetCurrentProcess();
        var elapsed = TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime();
        _log($"Process start to the level's first frame: {elapsed.TotalMilliseconds:0} ms, peak memory {process.PeakWorkingSet64 / 1024} KiB");
    }

    public void Dispose() => _render.Dispose();
}
