using System.Globalization;

namespace Tessor.Services;

/// <summary>The player's settings as stored, each falling back to the platform's default.</summary>
public sealed class PlayerPreferences(ISaveService saves, DefaultPlayerPreferences defaultPreferences) : IPlayerPreferences
{
    public bool IsSoundEnabled
    {
        get => saves.LoadBool(PlayerPreferenceKeys.SoundEnabled, defaultPreferences.IsSoundEnabled);
        set => saves.Save(PlayerPreferenceKeys.SoundEnabled, value);
    }

    public bool IsVibroEnabled
    {
        get => saves.LoadBool(PlayerPreferenceKeys.VibroEnabled, defaultPreferences.IsVibroEnabled);
        set => saves.Save(PlayerPreferenceKeys.VibroEnabled, value);
    }

    public bool IsMusicEnabled
    {
        get => saves.LoadBool(PlayerPreferenceKeys.MusicEnabled, defaultPreferences.IsMusicEnabled);
        set => saves.Save(PlayerPreferenceKeys.MusicEnabled, value);
    }

    public string SelectedTheme
    {
        get => saves.LoadString(PlayerPreferenceKeys.SelectedTheme, defaultPreferences.SelectedTheme);
        set => saves.Save(PlayerPreferenceKeys.SelectedTheme, value);
    }

    public string PendingPushesJson
    {
        get => saves.LoadString(PlayerPreferenceKeys.PendingPushesJson, defaultPreferences.PendingPushesJson);
        set => saves.Save(PlayerPreferenceKeys.PendingPushesJson, value);
    }

    // The game has one string table and no locale switch, so the culture is the process's.
    public CultureInfo CultureInfo => CultureInfo.CurrentCulture;
}
