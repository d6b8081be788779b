/*
 * Plays a remote config source for tests: a key is looked up in Values first and then in the
 * defaults last passed to SetDefaultsAsync, and a fetch ends when the test completes the
 * TaskCompletionSource held in Fetch.
 */
using Tessor.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

/// <summary>A source whose values and fetch a test sets by hand; the fetch completes when the test says.</summary>
public sealed class ScriptedSource : IRemoteConfigSource
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> DefaultsSet { get; private set; } = new Dictionary<string, string>();

    /// <summary>
    /// Starts out completed with true. To hold a fetch open, assign a fresh source before
    /// FetchAndActivateAsync is called, since that hands out the task of whichever source is set at
    /// that moment.
    /// </summary>
    public TaskCompletionSource<bool> Fetch { get; set; } = CompletedFetch();

    public FetchStatus LastFetchStatus { get; set; }

    public event Action<ConfigUpdate>? ConfigUpdated;

    /// <summary>
    /// An event with no subscribers is null, so the count falls back to 0.
    /// </summary>
    public int Listeners => ConfigUpdated?.GetInvocationList().Length ?? 0;

    public static TaskCompletionSource<bool> CompletedFetch()
    {
        var done = new TaskCompletionSource<bool>();
        done.SetResult(true);
        return done;
    }

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Task.CompletedTask;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        DefaultsSet = defaults;
        return Task.CompletedTask;
    }

    public Task<bool> FetchAndActivateAsync() => Fetch.Task;

    public Task<bool> ActivateAsync() => Task.FromResult(true);

    public ConfigValue GetValue(string key) =>
        Values.TryGetValue(key, out string? value) ? new ConfigValue(value, RemoteConfigLayer.Override)
        : DefaultsSet.TryGetValue(key, out value) ? new ConfigValue(value, RemoteConfigLayer.Defaults)
        : ConfigValue.Missing;

    public ConfigValue GetDefaultValue(string key) =>
        DefaultsSet.TryGetValue(key, out string? value) ? new ConfigValue(value, RemoteConfigLayer.Defaults) : ConfigValue.Missing;

    /// <summary>
    /// Union yields a key held by both sets once, so ToDictionary meets no duplicate, and GetValue
    /// then lets the override win.
    /// </summary>
    public IReadOnlyDictionary<string, ConfigValue> AllValues =>
        DefaultsSet.Keys.Union(Values.Keys).ToDictionary(k => k, GetValue);

    public void RaiseUpdate(string? error = null) => ConfigUpdated?.Invoke(new ConfigUpdate(error));
}
