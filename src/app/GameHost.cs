using Tessor.Infrastructure;

using Tessor.Engine;
using Tessor.Engine.Raylib;

namespace Tessor.App;

/// <summary>
/// Owns what one run of the game needs: the options, the log, the data folder's preference store, the shipped
/// resources, the frame loop and the window. <see cref="Run"/> opens the window, starts the content and drives
/// the loop at the display's pace until the window is closed or the frame budget is spent.
/// </summary>
public sealed class GameHost : ServiceMenu.IApplicationQuit, IDisposable
{
    /// <summary>Longest frame step on real time: after a stall the game resumes instead of leaping ahead.</summary>
    private const float LongestStep = 0.25f;

    private readonly IGameContent _content;
    private readonly TerminationSignal _termination;
    private int? _quitCode;
    private Action? _afterLastSave;
    private readonly Func<WindowSettings, IGameWindow> _openWindow;

    /// <param name="openWindow">Opens the window; the Raylib one when null. Tests pass a window of their own.</param>
    /// <param name="console">Where the log goes besides its file; the error stream when null.</param>
    public GameHost(AppOptions options, IGameContent content, Func<WindowSettings, IGameWindow>? openWindow = null, TextWriter? console = null)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _openWindow = openWindow ?? (settings => RaylibWindow.Open(settings, StopAtWindowFailure));
        Log = new AppLog(options.LogLevel, console ?? Console.Error);
        _termination = new TerminationSignal(Log.Info);
        Loop.Faulted += e => Log.Error($"Unhandled error in the frame loop: {e}");
    }

    /// <summary>The options of the run; the window size is the one the window opened at.</summary>
    public AppOptions Options { get; private set; }

    public AppLog Log { get; }

    public FrameLoop Loop { get; } = new();

    /// <summary>The run's one random source; seeded from the process start so each run differs.</summary>
    public EngineRandom Random { get; } = new(Environment.TickCount);

    /// <summary>The data folder in use; set once <see cref="Run"/> has started.</summary>
    public string DataDirectory { get; private set; } = "";

    /// <summary>Open once <see cref="Run"/> has started.</summary>
    public PreferenceStore Preferences { get; private set; } = null!;

    public Resources Resources { get; } = Resources.Shipped();

    /// <summary>The open window while <see cref="Run"/> runs.</summary>
    public IGameWindow? Window { get; private set; }

    /// <summary>What each frame starts from before the content draws.</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#1E2430");

    /// <summary>Raised on the loop's thread, before a frame, when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised on the loop's thread, before a frame, when the window is minimised (true) or restored (false).</summary>
    public event Action<bool>? MinimizedChanged;

    /// <summary>Ends the run after the frame in progress, with this exit code.</summary>
    public void Quit(int exitCode, Action? afterLastSave = null)
    {
        if (_quitCode is not null)
            return;
        _quitCode = exitCode;
        _afterLastSave = afterLastSave;
        Log.Info($"Quit asked for, exit code {exitCode}");
    }

    /// <summary>
    /// Runs the game; returns the process exit code: 0 when the window closed or the frames ran out, 1 when the window
    /// failed during play (the game still ends as a closed window does), else the code a quit asked for.
    /// </summary>
    public int Run()
    {
        if (!_content.UsesDataFolder)
            Log.Info("The data folder is not used: nothing is saved and the log goes to the console alone.");
        else if (!OpenDataFolder())
            return 1;

        try
        {
            Window = _openWindow(new WindowSettings(Options.Window.Width, Options.Window.Height, NativeLog: NativeLevel(Options.LogLevel), Multisampling: _content.Multisampling));
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error(e.Message);
            return 1;
        }

        using var window = Window;
        if (window.Width < Options.Window.Width || window.Height < Options.Window.Height)
        {
            var opened = new WindowSize(Math.Min(window.Width, Options.Window.Width), Math.Min(window.Height, Options.Window.Height));
            Log.Warn($"The window {Options.Window} is larger than the screen; it opened at {opened}.");
            Options = Options with { Window = opened };
        }
        Log.Info($"Window {Options.Window} at {window.TargetFrameRate} frames per second" +
                 (Options.FixedDelta is { } dt ? $", fixed step {dt} s" : ""));
        int code;
        using (_content.Start(this))
            code = Drive(window);
        // The content has saved what it saves on its way out.
        _afterLastSave?.Invoke();
        return code;
    }

    private bool OpenDataFolder()
    {
        try
        {
            DataDirectory = Engine.DataDirectory.Resolve(Options.DataDirectory);
            Directory.CreateDirectory(DataDirectory);
            Log.Start(DataDirectory, TimeProvider.System);
            Log.Info($"Data folder: {AppCommandLine.Shown(DataDirectory, int.MaxValue)}");
            Preferences = new PreferenceStore(DataDirectory, Log.Warn);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The data folder could not be used: {AppCommandLine.Shown(e.Message, AppCommandLine.LongestLine)}");
            return false;
        }
    }

    private int Drive(IGameWindow window)
    {
        long drawn = 0;
        bool focused = window.Focused;
        bool minimized = window.Minimized;
        while (true)
        {
            // The window's library or display failed: end as a closed window does, saved, but as a failure.
            if (window.Failure is { } failure)
            {
                Log.Error(failure);
                return 1;
            }
            if (window.Focused != focused)
            {
                focused = !focused;
                FocusChanged?.Invoke(focused);
            }
            if (window.Minimized != minimized)
            {
                minimized = !minimized;
                MinimizedChanged?.Invoke(minimized);
            }
            // The player closing the window still gets the last frame on file when a screenshot was asked for.
            bool closing = window.CloseRequested || _termination.Asked;
            if (closing && Options.ScreenshotPath is null)
                return 0;
            bool last = closing || (Options.Frames is { } budget && drawn + 1 >= budget);

            float step = Options.FixedDelta ?? Math.Min(window.FrameTime, LongestStep);
            window.BeginFrame(ClearColor);
            Loop.Step(step);
            drawn++;
            if (last && Options.ScreenshotPath is { } path && !TrySaveScreenshot(window, path))
            {
                window.EndFrame();
                return 1;
            }
            window.EndFrame();
            if (_quitCode is { } code && window.Failure is null)
                return code;
            if (last && window.Failure is null)
                return 0;
        }
    }

    private bool TrySaveScreenshot(IGameWindow window, string path)
    {
        try
        {
            window.SaveScreenshot(path);
            Log.Info($"Screenshot of frame {Loop.FrameCount} written to {path}");
            return true;
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    // The process ends right after this: the reason must reach the log file before it does.
    private void StopAtWindowFailure(string reason)
    {
        Log.Error(reason);
        Log.Dispose();
    }

    private static NativeLogLevel NativeLevel(LogLevel level) => level switch
    {
        LogLevel.All or LogLevel.Debug => NativeLogLevel.Info,
        LogLevel.Info or LogLevel.Warn => NativeLogLevel.Warning,
        LogLevel.Error => NativeLogLevel.Error,
        _ => NativeLogLevel.None,
    };

    public void Dispose()
    {
        _termination.Dispose();
        Log.Dispose();
    }
}
