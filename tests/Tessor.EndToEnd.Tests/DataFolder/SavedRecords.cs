using System.Reflection;
using Tessor.AdNetworks;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Infrastructure.RemoteSaves;
using Tessor.LiveOps.Analytics;
using Tessor.LiveOps.Analytics.AdjustEcpm;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Services.Pushes;

namespace Tessor.EndToEnd.Tests.DataFolder;

/// <summary>
/// One record of every kind the game keeps as JSON in its data folder, each written by the code that owns it.
/// The folder committed beside this file was written this way; today's code must read it and write it the same.
/// </summary>
internal static class SavedRecords
{
    public static readonly DateTime PushTime = new(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>
    /// The offset is not zero, so a stored form that kept only the UTC instant would be noticed.
    /// </summary>
    public static readonly DateTimeOffset LastLaunch = new(2026, 12, 27, 10, 30, 15, TimeSpan.FromHours(2));

    /// <summary>
    /// Builds a new object on each read. The fractions (83.25, 1.5, -2, 0.25) are exact in binary,
    /// so they survive the trip through text without rounding. Version follows CURRENT_VERSION, so
    /// raising that constant changes this record.
    /// </summary>
    public static GamePersistenceState SavedGame => new()
    {
        Version = GamePersistenceState.CURRENT_VERSION,
        LevelNumber = 12,
        LevelId = "L012",
        GameTime = 83.25f,
        LevelCategory = LevelCategory.Regular,
        GameProgressState = new GameProgressState
        {
            LeftLives = 3,
            LeftMoves = 17,
            RevivesUsed = 1,
            LevelBoostersUsed = 2,
            StepBoostersUsed = 1,
            LevelMistakes = 4,
            StepMistakes = 2,
            LevelMoves = 30,
            StepMoves = 9,
            LeftCubeIds = [5, 7, 11],
            LeftGems = [new GemsPersistenceState(7, 3, new System.Numerics.Vector3(1.5f, -2f, 0.25f))],
            TemporaryWallGroups = [new TemporaryWallPersistenceState(-123456, 4)],
        },
    };

    /// <summary>
    /// GameStats is filled in although the reading test expects its default back: that shows it is
    /// left out of the stored form.
    /// </summary>
    public static GameStatsSnapshot Snapshot => new("L012", "12", "regular",
        new GameStats(83.75, 1, 40, 4, 30, 47, 3, 12, 9, 2, 1, "Special"), 2, 9, new Tessor.LiveOps.Analytics.CoreLevelStats(83, 1));

    /// <summary>
    /// Writer and reader each build their own units, so stored floors have to find them by their
    /// settings and not by instance.
    /// </summary>
    public static UnitsFixture Units(FrameLoop loop) => new(loop);

    /// <summary>Writes every record into <paramref name="folder"/>: preferences.json and pushes.json.</summary>
    public static void Write(string folder)
    {
        var store = new PreferenceStore(folder, _ => { });
        var saves = new PreferenceStoreSaveService(store);

        var storage = new UserStorageService(saves, new UserStorageSO());
        storage.IncreaseItem(StorageItems.HintBooster, 4);
        storage.Dispose();
        saves.SaveJson(SaveKeys.GetGameStateKey(LevelCategory.Regular), SavedGame, ShellJsonContext.Default.GamePersistenceState);
        saves.SaveJson(SaveKeys.BOOSTERS_KEY, new BoostersPersistedState { StarsUses = 2, LampUses = null, MagnetUses = 0 }, ShellJsonContext.Default.BoostersPersistedState);
        new AnalyticsPersistence(saves).SaveStatsSnapshot(Snapshot);

        var loop = new FrameLoop();
        var pushes = new PreferencesPushService(new LocalPushProvider(folder, new FixedClock()), loop, saves);
        pushes.Configure();
        // The result is not awaited; one step of the loop given to the service follows before the
        // push is scheduled.
        _ = pushes.Initialize();
        loop.Step(0.02f);
        pushes.SchedulePush(new PushNotification(3, "Come back", "Your level waits", PushTime, new PushIconData("large", "small", "")));
        pushes.SavePendingPushes();

        // The fixed seed makes the draw repeatable: strength Double at 0 and Triple at 3, as the
        // reading test expects.
        var luck = new RocketBoosterLuck(store, new GameSettingsStorageSO(), Random());
        luck.Initialize();
        luck.UseCount = 2;

        new RetentionTracking(store).SaveRetentionData(new RetentionTracking.RetentionUserData(3, LastLaunch));

        var units = Units(loop);
        var floors = new EarlyIntersPriceFloorState(store);
        // Load comes first, then the two states are set over whatever it found. One state has a
        // null first value and the other 2.5, so both forms get written.
        floors.Load(units.All);
        floors[units.First] = new EarlyInterstitialsPriceFloorController.UnitState(null, 0.75);
        floors[units.Second] = new EarlyInterstitialsPriceFloorController.UnitState(2.5, 0.1);

        var preferences = new StorePreferences(store);
        // With no events to reach and a tracker that throws, the two adverts below may only be
        // remembered: the record ends as the revenues 0.0125 and 0.3, in that order, with no
        // tracking attempted.
        var ecpm = new AdjustEcpmEventTracker(new NoEvents(), Throwing<IAnalyticsTracker>(), new NoProgress(), preferences);
        ecpm.OnInterstitialShown(new AdRevenueInfoForAdjust(0.0125, "interstitial"));
        ecpm.OnInterstitialShown(new AdRevenueInfoForAdjust(0.3, "interstitial"));

        // The accented letter, quotes and angle brackets are characters that JSON writers may
        // escape in different ways, so a change of encoder shows in the text.
        new PlayerPrefsSavesProvider(preferences).Save(new Dictionary<string, string> { ["gems"] = "12", ["name"] = "é \"quoted\" <tag>" });
    }

    public static EngineRandom Random()
    {
        var random = new EngineRandom();
        random.InitState(7);
        return random;
    }

    /// <summary>
    /// T has to be an interface: the constraint also lets classes through, but DispatchProxy.Create
    /// throws for them.
    /// </summary>
    public static T Throwing<T>() where T : class => DispatchProxy.Create<T, ThrowingProxy>();

    /// <summary>
    /// Must stay unsealed and keep its parameterless constructor, because the runtime derives the
    /// proxy type from it.
    /// </summary>
    public class ThrowingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            throw new InvalidOperationException($"{targetMethod?.Name} is not expected here");
    }

    public sealed class UnitsFixture
    {
        /// <summary>
        /// The order of adding is the order within MainInterstitial: First, then Second.
        /// </summary>
        public UnitsFixture(FrameLoop loop)
        {
            First = new NoopInterstitialAdUnit(loop, new AdUnitSettings("early", null, "early-1", AdChannel.Main));
            Second = new NoopInterstitialAdUnit(loop, new AdUnitSettings("later", null, "early-2", AdChannel.Main));
            All.MainInterstitial.Add(First);
            All.MainInterstitial.Add(Second);
        }

        public AdUnits All { get; } = new();

        public NoopInterstitialAdUnit First { get; }

        public NoopInterstitialAdUnit Second { get; }
    }

    /// <summary>
    /// Only the time of day is fixed; timestamps and timers still come from the base class and run
    /// in real time.
    /// </summary>
    public sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 27, 9, 0, 0, TimeSpan.Zero);
    }

    public sealed class NoEvents : IAdjustEcpmEventsProvider
    {
        public AdjustEcpmEventData[] GetEventDatas() => [];
    }

    public sealed class NoProgress : IAdjustEcpmUserProgress
    {
        public int CompletedLevels => 0;
    }

    /// <summary>The foundation's view of the preference store, as a game that used it would give it.</summary>
    public sealed class StorePreferences(PreferenceStore store) : IPreferences
    {
        public bool HasKey(string key) => store.HasKey(key);

        public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

        public void SetString(string key, string value) => store.SetString(key, value);

        public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => store.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => store.SetFloat(key, value);

        /// <summary>
        /// A bool is kept as the integer 1 or 0. The default is converted the same way, so a
        /// missing key gives it back, and any stored number but zero reads as true.
        /// </summary>
        public bool GetBool(string key, bool defaultValue = false) => store.GetInt(key, defaultValue ? 1 : 0) != 0;

        public void SetBool(string key, bool value) => store.SetInt(key, value ? 1 : 0);

        public void DeleteKey(string key) => store.DeleteKey(key);
    }
}
