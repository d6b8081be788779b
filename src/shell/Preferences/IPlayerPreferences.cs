/*
 * Lets the stored settings and the platform defaults they fall back to be read alike; the culture
 * is read-only.
 */
using System.Globalization;

namespace Tessor.Services;

/// <summary>The player's own settings.</summary>
public interface IPlayerPreferences
{
    bool IsSoundEnabled { get; set; }

    bool IsVibroEnabled { get; set; }

    bool IsMusicEnabled { get; set; }

    string SelectedTheme { get; set; }

    string PendingPushesJson { get; set; }

    CultureInfo CultureInfo { get; }
}
