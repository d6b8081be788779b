using Tessor.Engine;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>What the project's services are built over: one run's loop, random source, clock and folders.</summary>
/// <param name="Preferences">The data folder's preference store; saves and progress live in it.</param>
/// <param name="AssetsDirectory">The shipped data: settings and level collections.</param>
/// <param name="ApplicationVersion">Told apart from the version of the first install by the session counting.</param>
public sealed record ProjectOptions(
    FrameLoop Loop,
    EngineRandom Random,
    TimeProvider Clock,
    PreferenceStore Preferences,
    string AssetsDirectory,
    string ApplicationVersion)
{
    /// <summary>Where sounds play: the window's device; a recording output (silent, timed, logged) when none is given.</summary>
    public SoundOutput? Sound { get; init; }

    /// <summary>The device's haptics; a desktop has none, so by default every request is only recorded.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>Where web addresses go; the desktop's opener when none is given.</summary>
    public IAddressOpener? AddressOpener { get; init; }

    /// <summary>The remote-config override file; the data folder's "remote_config.json" when null.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The simulated ad network's profile file; the one the ads file names when null.</summary>
    public string? AdsProfilePath { get; init; }

    /// <summary>Who watches the simulated ads; a headless viewer that plays each ad's script when null.</summary>
    public AdNetworks.Simulated.IAdPresenter? AdPresenter { get; init; }

    /// <summary>The window's size in pixels, for what describes the screen.</summary>
    public System.Numerics.Vector2 ScreenSize { get; init; } = new(1280f, 720f);

    /// <summary>The link the game was started with (the service menu's handshake); none when null.</summary>
    public string? LaunchLink { get; init; }

    /// <summary>Ends the run; a headless run only logs the request when none is given.</summary>
    public ServiceMenu.IApplicationQuit? Quit { get; init; }

    /// <summary>The crash reporter's switches that start-up sets; none when the run keeps no crash log.</summary>
    public Infrastructure.ICrashReportSettings? CrashReports { get; init; }

    /// <summary>The build number shown after the version.</summary>
    public string BuildNumber { get; init; } = "1";

    /// <summary>The assets folder next to the binaries.</summary>
    public static string ShippedAssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The version stamped on the app's assembly.</summary>
    public static string AssemblyVersion =>
        typeof(ProjectOptions).Assembly.GetName().Version?.ToString() ?? "0.0.0.0";
}
