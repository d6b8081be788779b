using Tessor.Engine;

namespace Tessor.RemoteConfig;

/// <summary>The stored debug switch: whether the remote configuration refreshes at most once a day.</summary>
public sealed class RemoteConfigDebugPersistence(PreferenceStore preferences)
{
    public const string UpdateConfigOncePerDaySaveKey = "debug_update_remote_config_once_per_day";

    /// <summary>On unless switched off; a write reaches disk before it returns.</summary>
    public bool IsRemoteConfigOncePerDay
    {
        get => preferences.GetInt(UpdateConfigOncePerDaySaveKey, 1) != 0;
        set
        {
            preferences.SetInt(UpdateConfigOncePerDaySaveKey, value ? 1 : 0);
            preferences.Save();
        }
    }
}
