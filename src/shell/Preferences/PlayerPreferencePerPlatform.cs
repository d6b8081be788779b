using System.Globalization;

namespace Tessor.Services;

/// <summary>The defaults of the player's settings on one platform, kept in memory.</summary>
public sealed class PlayerPreferencePerPlatform : IPlayerPreferences
{
    /// <summary>The platform these defaults are for, as <see cref="DefaultPlayerPreferences.RunningPlatform"/> names it.</summary>
    public string Platform { get; set; } = string.Empty;

    public bool IsSoundEnabled { get; set; } = true;

    public bool IsVibroEnabled { get; set; } = true;

    public bool IsMusicEnabled { get; set; } = true;

    public string SelectedTheme { get; set; } = string.Empty;

    public bool IsLargeFontEnabled { get; set; }

    public string PendingPushesJson { get; set; } = string.Empty;

    public CultureInfo CultureInfo { get; set; } = CultureInfo.InvariantCulture;
}
