namespace Tessor.Services;

/// <summary>The keys of the player's own switches and of the accepted terms.</summary>
public static class PlayerPreferenceKeys
{
    public const string SoundEnabled = "sound_enabled_key";
    public const string VibroEnabled = "vibro_enabled_key";
    public const string MusicEnabled = "music_enabled_key";
    public const string SelectedTheme = "theme_enabled_key";
    public const string PendingPushesJson = "pending_pushes_json";
    public const string TermsAccepted = "terms_accepted_key";
}
