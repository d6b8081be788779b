namespace Tessor.Engine.Raylib;

/// <summary>The window as the app host drives it: frame pacing, frame brackets and screenshots.</summary>
public interface IGameWindow : IDisposable
{
    /// <summary>Frames per second the window is paced at.</summary>
    int TargetFrameRate { get; }

    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Why the window can go on no longer (its library stopped, its display went away); null while it runs.</summary>
    string? Failure => null;

    /// <summary>The window has the keyboard focus; a window that cannot tell says it always has.</summary>
    bool Focused => true;

    /// <summary>The window is minimised; a window that cannot tell says it never is.</summary>
    bool Minimized => false;

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    /// <summary>The window's size in pixels now; at opening, the size asked for unless the screen is smaller.</summary>
    int Width { get; }

    int Height { get; }

    void BeginFrame(Engine.Color background);

    /// <summary>Shows the frame, polls the devices and waits for the display's pace.</summary>
    void EndFrame();

    /// <summary>Writes what has been drawn so far this frame to a PNG file; throws <see cref="IOException"/> on failure.</summary>
    void SaveScreenshot(string path);
}
