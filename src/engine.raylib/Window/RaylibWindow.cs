using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The one game window. A frame is drawn between <see cref="BeginFrame"/> and <see cref="EndFrame"/>; ending a
/// frame shows it, polls the devices and waits for the display's pace.
/// </summary>
public sealed class RaylibWindow : IGameWindow
{
    // A display that does not say its rate gets the rate most displays have.
    private const int FallbackRate = 60;
    private readonly NativeTrace _trace;
    private readonly X11ConnectionWatch? _connection;
    private bool _open;

    private RaylibWindow(int targetFrameRate, NativeTrace trace, X11ConnectionWatch? connection)
    {
        TargetFrameRate = targetFrameRate;
        _trace = trace;
        _connection = connection;
        _open = true;
    }

    /// <summary>
    /// Opens the window; throws when no window can be made (no display, no OpenGL). When the window system fails
    /// inside the library's own start (the display went away since it was checked), <paramref name="stopping"/> is
    /// handed the reason and the process ends with exit code 1. Later failures are told by <see cref="Failure"/>.
    /// </summary>
    public static RaylibWindow Open(WindowSettings settings, Action<string>? stopping = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (problem, screenWidth, screenHeight) = X11Display.Probe();
        if (problem is not null)
            throw new InvalidOperationException($"The game window could not be opened: {problem}. Without a screen, run the game under xvfb-run -a.");
        settings = ClampToScreen(settings, screenWidth, screenHeight);
        var trace = new NativeTrace(settings.NativeLog switch
        {
            NativeLogLevel.Info => TraceLogLevel.Info,
            NativeLogLevel.Warning => TraceLogLevel.Warning,
            NativeLogLevel.Error => TraceLogLevel.Error,
            _ => TraceLogLevel.None,
        }, stopping);
        trace.Listen();
        var connection = X11ConnectionWatch.Start(stopping);
        // V-sync off: the loop is paced by the frame-rate rule alone.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        trace.Opening = true;
        RL.InitWindow(settings.Width, settings.Height, settings.Title);
        trace.Opening = false;
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened: is there a display (or Xvfb) with OpenGL?");
        X11ConnectionWatch.GuardDrawingConnection();
        // Escape is the game's back key; only closing the window ends the game.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 240);
        int rate = PacedRate(RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()));
        RL.SetTargetFPS(rate);
        return new RaylibWindow(rate, trace, connection);
    }

    /// <summary>A window no larger than the screen, when its size is known (a side of 0 is unknown).</summary>
    public static WindowSettings ClampToScreen(WindowSettings settings, int screenWidth, int screenHeight) => settings with
    {
        Width = screenWidth > 0 ? Math.Min(settings.Width, screenWidth) : settings.Width,
        Height = screenHeight > 0 ? Math.Min(settings.Height, screenHeight) : settings.Height,
    };

    /// <summary>Frames per second the window is paced at.</summary>
    public int TargetFrameRate { get; }

    /// <summary>Why the window can go on no longer: the library stopped, or the display went away.</summary>
    public string? Failure => _connection?.Lost ?? _trace.Failure;

    /// <summary>The player asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    public bool Focused => RL.IsWindowFocused();

    public bool Minimized => RL.IsWindowMinimized();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameTime => RL.GetFrameTime();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    /// <summary>The rate to pace frames at for a display of <paramref name="refreshRate"/> Hz (0 when unknown).</summary>
    public static int PacedRate(int refreshRate) =>
        refreshRate <= 0 ? FallbackRate : FrameRateRule.TargetFrameRate(refreshRate, 1);

    public void BeginFrame(Engine.Color background)
    {
        RL.BeginDrawing();
        RL.ClearBackground(RaylibColors.From(background));
    }

    public void EndFrame() => RL.EndDrawing();

    /// <summary>Writes what has been drawn so far this frame to a PNG file; call it before <see cref="EndFrame"/>.</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        // Drawing is batched; what is still queued would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, Path.GetFullPath(path)))
                throw new IOException($"The screenshot could not be written to {path}.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        // Nothing is left to close on a display that is gone.
        if (_connection?.Lost is null)
            RL.CloseWindow();
    }
}
