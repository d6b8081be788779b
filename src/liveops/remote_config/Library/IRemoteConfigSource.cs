namespace Tessor.RemoteConfig;

/// <summary>
/// Where the remote configuration comes from: defaults under a fetched configuration that is activated on
/// request. Every completion and event comes on the main thread.
/// </summary>
public interface IRemoteConfigSource
{
    Task SetConfigSettingsAsync(RemoteConfigSettings settings);

    /// <summary>Replaces the defaults layer: key to value text.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches and activates; true when something new was activated. Faults when the fetch fails.</summary>
    Task<bool> FetchAndActivateAsync();

    /// <summary>Activates what a real-time update brought; true when something new was activated.</summary>
    Task<bool> ActivateAsync();

    FetchStatus LastFetchStatus { get; }

    /// <summary>Real-time updates; the source listens while anyone is subscribed.</summary>
    event Action<ConfigUpdate>? ConfigUpdated;

    /// <summary>The key's value in force; <see cref="ConfigValue.Missing"/> when no layer holds it.</summary>
    ConfigValue GetValue(string key);

    /// <summary>The key's value in the defaults layer alone: what a value out of its range gives way to.</summary>
    ConfigValue GetDefaultValue(string key) => ConfigValue.Missing;

    /// <summary>Every key some layer holds, with its value in force, in key order.</summary>
    IReadOnlyDictionary<string, ConfigValue> AllValues { get; }
}
