using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Preferences;

public class PlayerPreferencesTests
{
    private static readonly PlayerPreferencePerPlatform fallback = new()
    {
        Platform = "", IsSoundEnabled = true, IsVibroEnabled = false, IsMusicEnabled = true, SelectedTheme = "plain",
    };

    private static readonly PlayerPreferencePerPlatform linux = new()
    {
        Platform = "Linux", IsSoundEnabled = false, IsVibroEnabled = true, IsMusicEnabled = false, SelectedTheme = "dark",
    };

    [Theory]
    [InlineData("Linux", false, true, false, "dark")]
    [InlineData("Windows", true, false, true, "plain")]   // no entry for the platform: the fallback
    public void Unset_preferences_read_the_running_platforms_defaults(string platform, bool sound, bool vibro, bool music, string theme)
    {
        var prefs = new PlayerPreferences(new PreferenceStoreSaveService(new MemoryPreferenceStore()),
            new DefaultPlayerPreferences(fallback, [linux], platform));

        Assert.Equal((sound, vibro, music, theme), (prefs.IsSoundEnabled, prefs.IsVibroEnabled, prefs.IsMusicEnabled, prefs.SelectedTheme));
    }

    [Fact]
    public void A_setting_once_stored_beats_the_default_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var defaults = new DefaultPlayerPreferences(fallback, [linux], "Linux");
        var prefs = new PlayerPreferences(new PreferenceStoreSaveService(store), defaults);

        prefs.IsSoundEnabled = true;
        prefs.IsVibroEnabled = false;
        prefs.PendingPushesJson = "[]";

        var again = new PlayerPreferences(new PreferenceStoreSaveService(store), defaults);
        Assert.Equal((true, false, "[]"), (again.IsSoundEnabled, again.IsVibroEnabled, again.PendingPushesJson));
        Assert.Equal((1, 0), ((int)store.Values["sound_enabled_key"], (int)store.Values["vibro_enabled_key"]));
    }
}
