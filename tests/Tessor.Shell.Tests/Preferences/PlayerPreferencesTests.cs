/*
 * Checks how player preferences combine stored values with defaults per platform. A setting that
 * was never stored is read from the running platform's entry, or from the fallback when there is
 * none; a stored one wins, also after the store is reopened.
 */
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Preferences;

public sealed class PlayerPreferencesTests : IDisposable
{
    private readonly TempPreferences _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Differs from the Linux entry in every setting, so a value read from the wrong entry shows
    /// up.
    /// </summary>
    private static readonly PlayerPreferencePerPlatform Fallback = new()
    {
        Platform = "",
        IsSoundEnabled = true,
        IsVibroEnabled = false,
        IsMusicEnabled = true,
        SelectedTheme = "plain",
    };

    private static readonly PlayerPreferencePerPlatform Linux = new()
    {
        Platform = "Linux",
        IsSoundEnabled = false,
        IsVibroEnabled = true,
        IsMusicEnabled = false,
        SelectedTheme = "dark",
    };

    [Theory]
    [InlineData("Linux", false, true, false, "dark")]
    [InlineData("Windows", true, false, true, "plain")]   // no entry for the platform: the fallback
    public void Unset_preferences_read_the_running_platforms_defaults(string platform, bool sound, bool vibro, bool music, string theme)
    {
        var prefs = new PlayerPreferences(_temp.Saves,
            new DefaultPlayerPreferences(Fallback, [Linux], platform));

        Assert.Equal((sound, vibro, music, theme), (prefs.IsSoundEnabled, prefs.IsVibroEnabled, prefs.IsMusicEnabled, prefs.SelectedTheme));
    }

    [Fact]
    public void A_setting_once_stored_beats_the_default_and_survives_a_restart()
    {
        var defaults = new DefaultPlayerPreferences(Fallback, [Linux], "Linux");
        var prefs = new PlayerPreferences(_temp.Saves, defaults);

        // Both switches are set against the Linux defaults, so reading them back cannot be
        // mistaken for a default.
        prefs.IsSoundEnabled = true;
        prefs.IsVibroEnabled = false;
        prefs.PendingPushesJson = "[]";

        var again = new PlayerPreferences(_temp.Relaunch(), defaults);
        Assert.Equal((true, false, "[]"), (again.IsSoundEnabled, again.IsVibroEnabled, again.PendingPushesJson));
        // Switches are stored as the integers 1 and 0; -1 would mean the key was never written.
        Assert.Equal((1, 0), (_temp.Store.GetInt("sound_enabled_key", -1), _temp.Store.GetInt("vibro_enabled_key", -1)));
    }
}
