using Tessor.Engine;
using Tessor.Engine.Raylib;

namespace Tessor.App.Tests;

/// <summary>A window that records what the host asked of it and asks to close after a given number of frames.</summary>
public sealed class FakeWindow(int closeAfterFrames = int.MaxValue, float frameTime = 1f / 60f, bool screenshotFails = false,
    int width = 1280, int height = 720) : IGameWindow
{
    public int Width => width;

    public int Height => height;

    public List<string> Calls { get; } = [];

    public int FramesEnded { get; private set; }

    public bool Disposed { get; private set; }

    public int TargetFrameRate => 60;

    public bool CloseRequested => FramesEnded >= closeAfterFrames;

    /// <summary>The window's failure once so many frames have ended; none when not set.</summary>
    public Func<int, string?>? FailureAfterFrames { get; init; }

    public string? Failure => FailureAfterFrames?.Invoke(FramesEnded);

    public float FrameTime => frameTime;

    /// <summary>Whether the window has the focus once so many frames have ended; always when not set.</summary>
    public Func<int, bool>? FocusAfterFrames { get; init; }

    public bool Focused => FocusAfterFrames?.Invoke(FramesEnded) ?? true;

    /// <summary>Whether the window is minimised once so many frames have ended; never when not set.</summary>
    public Func<int, bool>? MinimizedAfterFrames { get; init; }

    public bool Minimized => MinimizedAfterFrames?.Invoke(FramesEnded) ?? false;

    public void BeginFrame(Color background) => Calls.Add("begin");

    public void EndFrame()
    {
        Calls.Add("end");
        FramesEnded++;
    }

    public void SaveScreenshot(string path)
    {
        Calls.Add($"shot {Path.GetFileName(path)}");
        if (screenshotFails)
            throw new IOException("disk full");
    }

    public void Dispose() => Disposed = true;
}
