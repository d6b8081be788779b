/*
 * Drives the static RemoteSavesManager through its whole cycle: calls before initialisation,
 * dropping deprecated keys, saving, applying remote data and deleting locally. Initialize wires it
 * to nested fakes and in-memory preferences; FakeRemote serves as both store and authenticator,
 * and Recording keeps what was applied. Because the manager's state is static, it is reset before
 * and after each test and the class sits in the StaticState collection. One further test covers
 * EditorRemoteSavesProvider on its own.
 */
using Tessor.Infrastructure;
using Tessor.Infrastructure.RemoteSaves;

namespace Tessor.Foundation.Tests.RemoteSaves;

[Collection(StaticState.Name)]
public sealed class RemoteSavesManagerTests : IDisposable
{
    private readonly InMemoryPreferences _preferences = new();
    private readonly FakeRemote _remote = new();
    private readonly Keys _keys = new(["score", "level"], deprecated: ["old_flag"]);
    private readonly Handlers _handlers = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this clears whatever an earlier test class
    /// left in the manager.
    /// </summary>
    public RemoteSavesManagerTests() => RemoteSavesManager.Reset();

    public void Dispose() => RemoteSavesManager.Reset();

    [Fact]
    public void Before_initialisation_nothing_is_stored_and_every_operation_fails_as_not_initialised()
    {
        using var capture = new LogCapture();
        var failures = new List<FailReason>();
        RemoteSavesManager.Set("score", "10");
        // The success callback records None, so a wrongly reported success would show up in the
        // list compared below.
        RemoteSavesManager.Save(() => failures.Add(FailReason.None), failures.Add);
        RemoteSavesManager.Load(null, failures.Add);
        RemoteSavesManager.Authenticate(null, failures.Add);
        RemoteSavesManager.DeleteRemote(null, failures.Add);
        RemoteSavesManager.Apply();
        RemoteSavesManager.DeleteLocal();

        Assert.Empty(RemoteSavesManager.DataToExport);
        Assert.Null(RemoteSavesManager.GetLocalData);
        Assert.Equal(Enumerable.Repeat(FailReason.NotInitialized, 4), failures);
        // The seven errors come from the seven calls above. Reading DataToExport and GetLocalData
        // comes before this count and must not add to it.
        Assert.Equal(7, capture.Entries.Count(e => e.Message == "RemoteSavesManager is not initialized" && e.Level == LogLevel.Error));
    }

    [Fact]
    public void Deprecated_keys_are_dropped_at_start_and_the_next_save_writes_without_them()
    {
        // The stored table has to be in place before Initialize, which reads it and drops
        // old_flag.
        _preferences.SetString(PlayerPrefsSavesProvider.RemoteSavableDataKey, """{"score":"5","old_flag":"1"}""");
        Initialize();
        Assert.Equal(["score"], RemoteSavesManager.DataToExport.Keys);

        RemoteSavesManager.Set("level", "7");
        // Keys doesn't list this name as savable, so Set must ignore it; the exact JSON below
        // would show it otherwise.
        RemoteSavesManager.Set("not_savable", "x");
        bool saved = false;
        RemoteSavesManager.Save(() => saved = true, null);
        Assert.True(saved);
        Assert.Equal("""{"score":"5","level":"7"}""", _preferences.GetString(PlayerPrefsSavesProvider.RemoteSavableDataKey));
        // The name is written in full because the imported RemoteSaves namespace has its own
        // JsonSerializer. The remote must receive the same table as the local store.
        Assert.Equal("""{"score":"5","level":"7"}""", System.Text.Json.JsonSerializer.Serialize(_remote.Saved));
    }

    [Fact]
    public void Values_equal_to_the_local_ones_are_skipped_and_only_remote_savable_keys_are_applied()
    {
        using var capture = new LogCapture();
        Initialize();
        RemoteSavesManager.Set("score", "5");
        // One key for each outcome: score equals the local value and is skipped, level has no
        // local value and is applied, and admin is not savable and is refused with a warning.
        _remote.Data = new Dictionary<string, string> { ["score"] = "5", ["level"] = "9", ["admin"] = "true" };
        // Admin gets a working applier on purpose, so that the check of savable keys is the one
        // thing that can keep it from being applied.
        _handlers.Appliers["admin"] = new Recording();
        RemoteSavesManager.Apply();

        Assert.Empty(_handlers.Appliers["admin"].Applied);
        Assert.Equal(["level=9"], _handlers.Appliers["level"].Applied);
        Assert.Contains(capture.Entries, e => e.Message == "Skipping score with value 5");
        Assert.Contains(capture.Entries, e => e.Message == "Applied level with value 9");
        Assert.Contains(capture.Entries, e => e.Message.Contains("admin") && e.Level == LogLevel.Warn);
    }

    [Fact]
    public void A_remote_table_equal_to_the_local_one_applies_nothing()
    {
        using var capture = new LogCapture();
        Initialize();
        RemoteSavesManager.Set("score", "5");
        RemoteSavesManager.Set("level", "2");
        _remote.Data = new Dictionary<string, string> { ["score"] = "5", ["level"] = "2" };
        RemoteSavesManager.Apply();
        Assert.Empty(_handlers.Appliers["level"].Applied);
        Assert.Equal(2, capture.Entries.Count(e => e.Message.StartsWith("Skipping ")));
    }

    /// <summary>
    /// After deletion the stored text is an empty table, not a missing key. The table in memory
    /// keeps its value, so the running game still has its data.
    /// </summary>
    [Fact]
    public void Deleting_locally_empties_the_stored_table_but_not_the_export_table()
    {
        Initialize();
        RemoteSavesManager.Set("score", "5");
        RemoteSavesManager.Save(null, null);
        RemoteSavesManager.DeleteLocal();
        Assert.Equal("{}", _preferences.GetString(PlayerPrefsSavesProvider.RemoteSavableDataKey));
        Assert.Equal("5", RemoteSavesManager.DataToExport["score"]);
    }

    [Fact]
    public void The_stand_in_store_succeeds_only_in_a_development_run()
    {
        var outcomes = new List<string>();
        var development = new EditorRemoteSavesProvider(developmentRun: true);
        development.Save(new Dictionary<string, string>(), () => outcomes.Add("saved"), r => outcomes.Add(r.ToString()));
        development.Authenticate(() => outcomes.Add("authenticated"), r => outcomes.Add(r.ToString()));
        var shipped = new EditorRemoteSavesProvider(developmentRun: false);
        shipped.Save(new Dictionary<string, string>(), () => outcomes.Add("saved"), r => outcomes.Add(r.ToString()));
        shipped.Load(() => outcomes.Add("loaded"), r => outcomes.Add(r.ToString()));
        Assert.Equal(["saved", "authenticated", "NotAvailable", "NotAvailable"], outcomes);
        Assert.Equal((true, false), (development.IsAuthenticated, shipped.IsAuthenticated));
        Assert.Empty(development.GetData);
    }

    /// <summary>
    /// Preferences that a test wants to be found at start must be written before this call, while
    /// the remote's data can be set later because Apply reads it then.
    /// </summary>
    private void Initialize() => RemoteSavesManager.Initialize(
        _remote, _remote, new PlayerPrefsSavesProvider(_preferences), new RemoteDataApplyService(_handlers), _keys);

    private sealed class FakeRemote : IRemoteSaveProvider, IAuthenticator
    {
        public IReadOnlyDictionary<string, string>? Saved { get; private set; }

        public IReadOnlyDictionary<string, string> Data { get; set; } = new Dictionary<string, string>();

        public bool IsAuthenticated => true;

        public IReadOnlyDictionary<string, string> GetData => Data;

        public void Authenticate(Action? success, Action<FailReason>? fail) => success?.Invoke();

        public void Save(IReadOnlyDictionary<string, string> data, Action? success, Action<FailReason>? fail)
        {
            // The table is copied so that later changes by the manager can't alter what this save
            // recorded.
            Saved = new Dictionary<string, string>(data);
            success?.Invoke();
        }

        public void Load(Action? success, Action<FailReason>? fail) => success?.Invoke();

        public void DeleteAll(Action? success, Action<FailReason>? fail) => success?.Invoke();
    }

    private sealed class Keys(string[] savable, string[] deprecated) : IRemoteSavableKeysProvider
    {
        public IReadOnlyList<string> DeprecatedKeys => deprecated;

        /// <summary>
        /// Deprecated keys count as not savable too, as they appear in the other list alone.
        /// </summary>
        public bool IsRemoteSavable(string key) => savable.Contains(key);
    }

    private sealed class Handlers : IRemoteSavableHandlersProvider
    {
        public Dictionary<string, Recording> Appliers { get; } = new() { ["score"] = new(), ["level"] = new() };

        /// <summary>
        /// A key without an applier gives null instead of an exception.
        /// </summary>
        public IRemoteDataApplier? GetHandler(string key) => Appliers.GetValueOrDefault(key);
    }

    private sealed class Recording : IRemoteDataApplier
    {
        public List<string> Applied { get; } = [];

        public void Apply(string key, string? value) => Applied.Add(key + "=" + value);
    }
}
