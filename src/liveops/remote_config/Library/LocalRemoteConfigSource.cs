using System.Text;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.RemoteConfig;

/// <summary>
/// The local stand-in for the remote-config service: the shipped defaults under a QA override file that takes the
/// place of the fetched configuration. Fetching reads the file (none is a success: nothing overrides); while anyone
/// listens, the file's write time is checked once a second on the frame loop, and a change is offered as one
/// real-time update.
/// </summary>
public sealed class LocalRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    /// <summary>The override file's name in the data folder when no other is given.</summary>
    public const string DefaultOverrideFileName = "remote_config.json";

    public const long MaxFileBytes = 1024 * 1024;

    private const double ListenIntervalSeconds = 1;

    private readonly string _overridePath;
    private readonly FrameLoop _loop;
    private IReadOnlyDictionary<string, string> _defaults = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string>? _pending;
    private FileStamp _readStamp;
    private Action<ConfigUpdate>? _configUpdated;
    private IDisposable? _listening;
    private double _sinceCheck;
    private readonly bool _named;

    /// <param name="named">The player named the file: its absence is said, once.</param>
    public LocalRemoteConfigSource(string overridePath, FrameLoop loop, bool named = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(overridePath);
        ArgumentNullException.ThrowIfNull(loop);
        _overridePath = Path.GetFullPath(overridePath);
        _loop = loop;
        _named = named;
    }

    public string OverridePath => _overridePath;

    public FetchStatus LastFetchStatus { get; private set; }

    public event Action<ConfigUpdate>? ConfigUpdated
    {
        add
        {
            _configUpdated += value;
            if (_configUpdated is not null && _listening is null)
            {
                _readStamp = FileStamp.Of(_overridePath);
                _sinceCheck = 0;
                _listening = _loop.Add(FrameStage.Update, CheckOverrideFile);
            }
        }
        remove
        {
            _configUpdated -= value;
            if (_configUpdated is null)
                StopListening();
        }
    }

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Task.CompletedTask;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task<bool> FetchAndActivateAsync()
    {
        if (!TryReadOverride(out var values, out string? error, out bool leftOut))
        {
            // A failed fetch is not logged by whoever awaits it: the source says why, once.
            DevLog.Error(LogCategory.RemoteConfig, error!);
            LastFetchStatus = FetchStatus.Failure;
            return Task.FromException<bool>(new IOException(error));
        }
        if (_named && !_readStamp.Exists && !leftOut)
            DevLog.Warn(LogCategory.RemoteConfig, $"The remote-config override {_overridePath} does not exist: the defaults stay until it is made.");
        LastFetchStatus = FetchStatus.Success;
        _pending = null;
        return Task.FromResult(Activate(values));
    }

    public Task<bool> ActivateAsync()
    {
        if (_pending is not { } pending)
            return Task.FromResult(false);
        _pending = null;
        return Task.FromResult(Activate(pending));
    }

    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_active.TryGetValue(key, out string? value))
            return new ConfigValue(value, RemoteConfigLayer.Override);
        if (_defaults.TryGetValue(key, out value))
            return new ConfigValue(value, RemoteConfigLayer.Defaults);
        return ConfigValue.Missing;
    }

    public ConfigValue GetDefaultValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _defaults.TryGetValue(key, out string? value) ? new ConfigValue(value, RemoteConfigLayer.Defaults) : ConfigValue.Missing;
    }

    public IReadOnlyDictionary<string, ConfigValue> AllValues =>
        _defaults.Keys.Union(_active.Keys).Order(StringComparer.Ordinal).ToDictionary(key => key, GetValue, StringComparer.Ordinal);

    /// <summary>What the defaults layer holds, key to text.</summary>
    public IReadOnlyDictionary<string, string> Defaults => _defaults;

    /// <summary>What the active override holds, key to text.</summary>
    public IReadOnlyDictionary<string, string> ActiveOverride => _active;

    public void Dispose() => StopListening();

    private bool Activate(IReadOnlyDictionary<string, string> values)
    {
        bool changed = values.Count != _active.Count
            || values.Any(p => !_active.TryGetValue(p.Key, out string? old) || old != p.Value);
        _active = values;
        return changed;
    }

    private void CheckOverrideFile()
    {
        _sinceCheck += _loop.UnscaledDeltaTime;
        if (_sinceCheck < ListenIntervalSeconds)
            return;
        _sinceCheck = 0;
        if (FileStamp.Of(_overridePath) == _readStamp)
            return;
        if (TryReadOverride(out var values, out string? error, out _))
        {
            LastFetchStatus = FetchStatus.Success;
            _pending = values;
            _configUpdated?.Invoke(new ConfigUpdate(null));
        }
        else
        {
            // The listener logs the update's error; logging it here too would say it twice.
            LastFetchStatus = FetchStatus.Failure;
            _configUpdated?.Invoke(new ConfigUpdate(error));
        }
    }

    // A missing file overrides nothing; a file that cannot be read keeps what is active and says why. A folder or
    // a pipe is no file at all: nothing will come of waiting for it, so it is named, left out, and overrides nothing.
    private bool TryReadOverride(out IReadOnlyDictionary<string, string> values, out string? error, out bool leftOut)
    {
        _readStamp = FileStamp.Of(_overridePath);
        values = new Dictionary<string, string>();
        error = null;
        leftOut = false;
        try
        {
            if (FileNodes.KindOf(_overridePath, followLinks: true) is (FileNodeKind.Directory or FileNodeKind.Other) and var kind)
            {
                string what = kind == FileNodeKind.Directory ? "a folder" : "a pipe, a device or a socket";
                DevLog.Error(LogCategory.RemoteConfig, $"The remote-config override {_overridePath} is {what}, not a file, so it is left out.");
                leftOut = true;
                return true;
            }
            if (!_readStamp.Exists)
                return true;
            var text = Encoding.UTF8.GetString(FileNodes.ReadBounded(_overridePath, MaxFileBytes));
            values = RemoteConfigFile.Parse(text.TrimStart('\uFEFF'), _overridePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            error = $"The remote-config override {_overridePath} could not be read, so it is left out: {e.Message}";
            return false;
        }
    }

    private void StopListening()
    {
        _listening?.Dispose();
        _listening = null;
    }

    private readonly record struct FileStamp(bool Exists, DateTime WrittenUtc, long Length)
    {
        public static FileStamp Of(string path)
        {
            try
            {
                var info = new FileInfo(path);
                return info.Exists ? new FileStamp(true, info.LastWriteTimeUtc, info.Length) : default;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return default;
            }
        }
    }
}
