using System.Globalization;

namespace Tessor.Services;

/// <summary>The defaults of the player's settings, chosen once per run for the platform the game runs on.</summary>
public sealed class DefaultPlayerPreferences(
    PlayerPreferencePerPlatform defaultPreferences,
    IReadOnlyList<PlayerPreferencePerPlatform> preferencePerPlatforms,
    string runningPlatform) : IPlayerPreferences
{
    private PlayerPreferencePerPlatform? _cachedPreferences;

    /// <summary>The name of the operating system the process runs on: "Linux", "Windows", "OSX" or "Other".</summary>
    public static string RunningPlatform =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : "Other";

    public bool IsSoundEnabled { get => Chosen.IsSoundEnabled; set => Chosen.IsSoundEnabled = value; }

    public bool IsVibroEnabled { get => Chosen.IsVibroEnabled; set => Chosen.IsVibroEnabled = value; }

    public bool IsMusicEnabled { get => Chosen.IsMusicEnabled; set => Chosen.IsMusicEnabled = value; }

    public string SelectedTheme { get => Chosen.SelectedTheme; set => Chosen.SelectedTheme = value; }

    public bool IsLargeFontEnabled { get => Chosen.IsLargeFontEnabled; set => Chosen.IsLargeFontEnabled = value; }

    public string PendingPushesJson { get => Chosen.PendingPushesJson; set => Chosen.PendingPushesJson = value; }

    public CultureInfo CultureInfo => Chosen.CultureInfo;

    private PlayerPreferencePerPlatform Chosen => _cachedPreferences ??=
        preferencePerPlatforms.FirstOrDefault(p => string.Equals(p.Platform, runningPlatform, StringComparison.Ordinal))
        ?? defaultPreferences;
}
