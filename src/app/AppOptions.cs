using Tessor.Infrastructure;
namespace Tessor.App;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record AppOptions
{
    /// <summary>Where preferences, saves and the log go; the platform's data folder when null.</summary>
    public string? DataDirectory { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>Quit after this many frames; run until the window closes when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Step the frame loop by this many seconds each frame instead of the real frame time.</summary>
    public float? FixedDelta { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Let the game click through this many levels by itself, down the pointer's road; none when null.</summary>
    public int? AutoTaps { get; init; }

    /// <summary>With <see cref="AutoTaps"/>: lose a level on purpose first, then replay it.</summary>
    public bool AutoLose { get; init; }

    /// <summary>With <see cref="AutoTaps"/>: stop on the first win screen (the lose screen when losing first), pressing nothing on it.</summary>
    public bool AutoHold { get; init; }

    /// <summary>With auto-lose: press Revive on the lose screen instead of Replay.</summary>
    public bool AutoRevive { get; init; }

    /// <summary>With auto-taps: stop on the first ad overlay and leave it open.</summary>
    public bool AutoHoldAd { get; init; }

    /// <summary>Show this bare level file in the editor's view instead of the game, touching no saves; none when null.</summary>
    public string? PreviewLevel { get; init; }

    /// <summary>The simulated ad network's profile file; the shipped one when null.</summary>
    public string? AdsProfilePath { get; init; }

    /// <summary>The remote-config override file; the data folder's when null.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Opens the simulated ad overlay over the game, to look at it; none when null.</summary>
    public AdsPreview? AdsPreview { get; init; }
}
