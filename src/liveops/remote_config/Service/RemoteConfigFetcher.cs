using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// Talks to the remote-config source: sets the shipped defaults, fetches and activates at start-up with a bounded
/// wait, takes real-time updates, and raises the raw change after each of them.
/// </summary>
public sealed class RemoteConfigFetcher : IFirebaseRemoteConfig, IDisposable
{
    public const string DefaultRemoteConfigFileName = "default_config.android.json";

    /// <summary>The defaults file under the assets folder.</summary>
    public const string DefaultsPath = "Config/" + DefaultRemoteConfigFileName;

    /// <summary>How long start-up waits for the first fetch.</summary>
    public static readonly TimeSpan FetchWait = TimeSpan.FromSeconds(6);

    private readonly Resources _resources;
    private readonly FrameLoop _loop;
    private readonly TimeProvider _clock;
    private bool _listening;

    /// <param name="clock">The clock of the start-up wait: real time, not the game's.</param>
    public RemoteConfigFetcher(IRemoteConfigSource source, Resources resources, FrameLoop loop, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(clock);
        Source = source;
        _resources = resources;
        _loop = loop;
        _clock = clock;
    }

    /// <summary>The raw change: the source's values in force may differ.</summary>
    public event Action? RemoteConfigChanged;

    public IRemoteConfigSource Source { get; }

    /// <summary>The shipped defaults as read; empty when the file is missing or broken.</summary>
    public IReadOnlyDictionary<string, string> Defaults { get; private set; } = new Dictionary<string, string>();

    public bool IsRemoteConfigFetched
    {
        get
        {
            try
            {
                return Source.LastFetchStatus == FetchStatus.Success;
            }
            catch (Exception)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Sets the shipped defaults. A missing or broken file is never a silent success: its error is logged and
    /// reported, and every key reads its fallback while the game goes on.
    /// </summary>
    public async Task UpdateDefaultsForRemoteConfig()
    {
        IReadOnlyDictionary<string, string> defaults;
        try
        {
            defaults = RemoteConfigFile.LoadDefaults(_resources, DefaultsPath);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException or ArgumentException)
        {
            string message = $"The remote-config defaults {DefaultsPath} could not be read, so every key reads its fallback: {e.Message}";
            DevLog.Error(LogCategory.RemoteConfig, message);
            CrashReports.RecordNonFatal(new InvalidDataException(message, e));
            return;
        }
        var missing = Keys.All.Select(k => k.Key).Where(key => !defaults.ContainsKey(key)).ToList();
        if (missing.Count > 0)
            DevLog.Error(LogCategory.RemoteConfig,
                $"The remote-config defaults {DefaultsPath} lack {missing.Count} of the game's keys, which read their fallback: {string.Join(", ", missing)}");
        try
        {
            await Source.SetDefaultsAsync(defaults);
            Defaults = defaults;
        }
        catch (Exception e)
        {
            DevLog.Error(LogCategory.RemoteConfig, $"Failed to set defaults: {e}");
            return;
        }
        RaiseChanged();
    }

    /// <summary>Listens for real-time updates, starts the fetch and waits for it for at most <see cref="FetchWait"/>.</summary>
    public async Task Configure(CancellationToken cancellation = default)
    {
        DevLog.Debug(LogCategory.RemoteConfig, "Configuring remote config");
        if (!_listening)
        {
            Source.ConfigUpdated += OnConfigUpdated;
            _listening = true;
        }
        _ = FetchThenRaise();
        long start = _clock.GetTimestamp();
        // A time-out is no error: the fetch goes on and still raises its change when it completes.
        await _loop.WaitUntil(() => IsRemoteConfigFetched || _clock.GetElapsedTime(start) >= FetchWait, cancellation);
    }

    public void Dispose()
    {
        if (_listening)
            Source.ConfigUpdated -= OnConfigUpdated;
        _listening = false;
    }

    private async Task FetchThenRaise()
    {
        try
        {
            await Source.FetchAndActivateAsync();
        }
        catch (Exception)
        {
            // The source says why; the values in force are the defaults or the last activated ones.
        }
        RaiseChanged();
    }

    private async void OnConfigUpdated(ConfigUpdate update)
    {
        if (update.Error is { } error)
        {
            DevLog.Error(LogCategory.RemoteConfig, $"Error occurred while listening: {error}");
            return;
        }
        try
        {
            await Source.ActivateAsync();
        }
        catch (Exception e)
        {
            DevLog.Error(LogCategory.RemoteConfig, $"Activating a real-time update failed: {e.Message}");
        }
        RaiseChanged();
    }

    private void RaiseChanged() => ChangeSubscribers.RaiseEach(RemoteConfigChanged, "the raw remote-config change");
}
