using System.Text.Json;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.RemoteConfig;

/// <summary>
/// The library's own service over a source: sets settings and defaults, fetches with a time-out counted in frame
/// time, raises a change event and reads values by typed key. The game runs its own service; this one is offered
/// for other users of the library.
/// </summary>
public sealed class RemoteConfigService(IRemoteConfigSource source, FrameLoop loop) : IRemoteConfigValues
{
    public static readonly LogCategory LogCategory = new("FirebaseRemoteConfig");

    private IReadOnlyDictionary<string, string> _defaults = new Dictionary<string, string>();

    public bool IsInitialized { get; private set; }

    public event Action? RemoteConfigChanged;

    /// <summary>Settings, then defaults, then a fetch awaited for at most <paramref name="fetchTimeoutSeconds"/> of scaled frame time.</summary>
    public async Task InitializeAndWaitConfigFetching(RemoteConfigSettings settings,
        IReadOnlyDictionary<string, string> defaults, double fetchTimeoutSeconds)
    {
        await SetupConfigSettings(settings);
        await SetupDefaults(defaults);
        IsInitialized = true;
        double deadline = loop.Time + fetchTimeoutSeconds;
        var fetch = FetchRemotes();
        // A time-out ends the wait, not the fetch: a later completion still raises the change.
        await loop.WaitUntil(() => fetch.IsCompleted || loop.Time >= deadline);
    }

    public Task SetupConfigSettings(RemoteConfigSettings settings) => source.SetConfigSettingsAsync(settings);

    public async Task SetupDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = defaults;
        await source.SetDefaultsAsync(defaults);
        OnRemoteConfigChanged();
    }

    public async Task FetchRemotes()
    {
        if (!IsInitialized)
        {
            DevLog.Warn(LogCategory, "Fetch remotes before initialization is disabled");
            return;
        }
        if (await FetchAndActivate())
            OnRemoteConfigChanged();
    }

    /// <summary>True when the fetch completed without an error, whether or not it brought anything new.</summary>
    public async Task<bool> FetchAndActivate()
    {
        try
        {
            await source.FetchAndActivateAsync();
            return true;
        }
        catch (Exception e)
        {
            DevLog.Warn(LogCategory, $"Exception during fetching or activating. {e}");
            return false;
        }
    }

    public int this[RemoteConfigKeyInt key] => unchecked((int)source.GetValue(key.RawValue).LongValue);

    public long this[RemoteConfigKeyLong key] => source.GetValue(key.RawValue).LongValue;

    public bool this[RemoteConfigKeyBool key] => source.GetValue(key.RawValue).BooleanValue;

    public float this[RemoteConfigKeyFloat key] => (float)source.GetValue(key.RawValue).DoubleValue;

    public double this[RemoteConfigKeyDouble key] => source.GetValue(key.RawValue).DoubleValue;

    public string this[RemoteConfigKeyString key] => source.GetValue(key.RawValue).StringValue;

    public IReadOnlyList<object?> this[RemoteConfigKeyList key] =>
        throw new NotSupportedException($"\"{key.RawValue}\": lists are not read by this service; read the key as JSON.");

    public IReadOnlyDictionary<string, object?> this[RemoteConfigKeyDictionary key] =>
        throw new NotSupportedException($"\"{key.RawValue}\": dictionaries are not read by this service; read the key as JSON.");

    /// <summary>The value read as JSON; when it does not read, the stored default for the key.</summary>
    /// <exception cref="KeyNotFoundException">The value does not read and the key has no stored default.</exception>
    public T? GetValue<T>(RemoteConfigKey<T> key)
    {
        try
        {
            return JsonSerializer.Deserialize(source.GetValue(key.RawValue).StringValue, key.TypeInfo);
        }
        catch (JsonException e)
        {
            DevLog.Warn(LogCategory, e.Message);
            return GetDefaultValue(key);
        }
    }

    private T? GetDefaultValue<T>(RemoteConfigKey<T> key) =>
        JsonSerializer.Deserialize(_defaults[key.RawValue], key.TypeInfo);

    private void OnRemoteConfigChanged()
    {
        DevLog.Info(LogCategory, "Config changed." + RemoteConfigLogText.AsLogString(source));
        RemoteConfigChanged?.Invoke();
    }
}
