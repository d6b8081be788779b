/*
 * Builds the game's ads controller in a temporary folder so that a test drives it frame by frame.
 * The constructor overlays the test's values on the shipped defaults, writes them to disk, loads
 * them through the fetcher into Remote, and only then builds the conditions and the controller. A
 * test calls Start, steps the shared Loop, and reads Answers, the log lines or the fakes.
 * ChangeRemote repeats the write and load on the running controller, and Dispose must run to
 * remove the folder.
 */
using System.Text.Json.Nodes;
using Tessor.Ads.Providers;
using Tessor.Engine;
using Tessor.RemoteConfig;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// The game's ads controller with its conditions and session values over scripted units (or any provider), on the
/// real remote values: the shipped defaults with the test's values written over them, read as the game reads them.
/// </summary>
public sealed class GameAdsRig : IDisposable
{
    public const float Frame = 0.1f;
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-game-ads-").FullName;
    /// <summary>
    /// Kept for the rig's lifetime and edited in place, so overrides add up: a key set in the
    /// constructor is still in the file after ChangeRemote writes a different key.
    /// </summary>
    private readonly JsonObject _defaults;

    /// <summary>
    /// Property initializers run before this body, so Loop, Log, Provider and the fakes already
    /// exist when they are passed on below.
    /// </summary>
    public GameAdsRig(IReadOnlyDictionary<string, object>? remote = null, Func<FrameLoop, IAdsProviderFactory>? factory = null)
    {
        string shipped = Path.Combine(Resources.Shipped().RootDirectory, "Config", RemoteConfigFetcher.DefaultRemoteConfigFileName);
        _defaults = JsonNode.Parse(File.ReadAllText(shipped))!.AsObject();
        WriteDefaults(remote);
        Source = new LocalRemoteConfigSource(Path.Combine(_folder, "data", LocalRemoteConfigSource.DefaultOverrideFileName), Loop);
        Fetcher = new RemoteConfigFetcher(Source, new Resources(Path.Combine(_folder, "assets")), Loop, Loop.UnscaledTimeProvider);
        Remote = new AppRemoteConfig(Fetcher);
        // Blocks until the defaults are loaded, so Configure below runs on them. The test thread
        // is the one that steps Loop, so no frame passes during the wait.
        Fetcher.UpdateDefaultsForRemoteConfig().GetAwaiter().GetResult();
        Remote.Configure();
        Preferences = new PreferenceStore(Path.Combine(_folder, "data"));
        Save = new PreferenceStoreSaveService(Preferences);
        SessionValues = new GameAdsSessionValues(Loop);
        Conditions = new ApplovinAdsConditions(Remote, Progress, Loop);
        // Without a factory, or when it returns null, the scripted provider is used. A factory
        // gets the same Loop, so what it builds can run on the frames the test steps.
        Controller = new ApplovinAdsController(
            Loop, factory?.Invoke(Loop) ?? Provider, Conditions, SessionValues, Sink.Tracker, Save, Remote, Source, Session, Progress, HeaderBidding);
        Controller.Enable();
    }

    public FrameLoop Loop { get; } = new();

    /// <summary>Remote values by key, for the constructor and <see cref="ChangeRemote"/>.</summary>
    public static Dictionary<string, object> Values(params (string Key, object Value)[] values) => values.ToDictionary(v => v.Key, v => v.Value);

    public LogCapture Log { get; } = new();

    public ScriptedProvider Provider { get; } = new();

    public LocalRemoteConfigSource Source { get; }

    public RemoteConfigFetcher Fetcher { get; }

    public AppRemoteConfig Remote { get; }

    public PreferenceStore Preferences { get; }

    public ISaveService Save { get; }

    public FakeUserSession Session { get; } = new();

    public FakeUserProgress Progress { get; } = new();

    public RecordingSink Sink { get; } = new();

    public HeaderBiddingSwitches HeaderBidding { get; } = new();

    public GameAdsSessionValues SessionValues { get; }

    public ApplovinAdsConditions Conditions { get; }

    public ApplovinAdsController Controller { get; }

    public List<bool> Answers { get; } = [];

    public IEnumerable<string> Infos => Log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Info);

    public IEnumerable<string> Details => Log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Debug);

    public IEnumerable<string> Warnings => Log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Warn);

    /// <summary>
    /// Runs three frames, 0.3 seconds of loop time, after asking for the start. A provider that
    /// answers later needs further Step calls before Answers fills.
    /// </summary>
    public GameAdsRig Start(AdsControllerConfig config)
    {
        Controller.Initialize(config, Answers.Add);
        Step(3);
        return this;
    }

    public void Step(int frames = 1) => Loop.StepFrames(Frame, frames);

    /// <summary>A remote refresh: the new values are read as an update reads them, then the change is announced.</summary>
    public void ChangeRemote(IReadOnlyDictionary<string, object> remote)
    {
        WriteDefaults(remote);
        Fetcher.UpdateDefaultsForRemoteConfig().GetAwaiter().GetResult();
        Remote.RemoteValues.Update(Source);
        // The flip makes the assigned value differ from the current one on every call: null
        // becomes true, then false, then true again.
        Remote.TapsInfoEnabledOverride = !(Remote.TapsInfoEnabledOverride ?? false);
    }

    /// <summary>
    /// Disables the controller while the remote values and source it was given are still
    /// undisposed, and deletes the folder last, once the objects built over its paths are disposed.
    /// </summary>
    public void Dispose()
    {
        Controller.Disable();
        Remote.Dispose();
        Fetcher.Dispose();
        Source.Dispose();
        Log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void WriteDefaults(IReadOnlyDictionary<string, object>? remote)
    {
        // Null counts as no overrides, so the file is still written with the shipped defaults
        // alone.
        foreach (var (key, value) in remote ?? new Dictionary<string, object>())
            _defaults[key] = JsonValue.Create(value);
        string config = Path.Combine(_folder, "assets", "Config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, RemoteConfigFetcher.DefaultRemoteConfigFileName), _defaults.ToJsonString());
    }

    public sealed class HeaderBiddingSwitches : IHeaderBiddingTestMode
    {
        /// <summary>
        /// Switch calls in order, with the flag in .NET's spelling, such as "logging True" or
        /// "testing False".
        /// </summary>
        public List<string> Calls { get; } = [];

        public void EnableLogging(bool enable) => Calls.Add("logging " + enable);

        public void EnableTesting(bool enable) => Calls.Add("testing " + enable);
    }
}
