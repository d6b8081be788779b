/*
 * Checks the stored form of the game's data folder from both sides against a committed sample. One
 * test opens a private copy of the sample through the services that own the records and compares
 * what they return with the constants in SavedRecords. Another has SavedRecords.Write fill an
 * empty folder and compares its files with the sample. The last can write a new sample on request.
 * Values, stored form and sample therefore have to change together.
 */
using System.Runtime.CompilerServices;
using Tessor.Ads;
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
/// A data folder written by an earlier build (committed under Saved/) reads to the same values, and the same
/// records written today come out byte for byte as that folder holds them.
/// </summary>
[Collection(DataFolderLogCollection.Name)]
public sealed class SavedDataFolderTests : IDisposable
{
    /// <summary>
    /// The files that are copied for reading and compared after writing; a record kept in another
    /// file needs its name added here.
    /// </summary>
    private static readonly string[] Files = [PreferenceStore.FileName, LocalPushProvider.FileName];

    private readonly TempFolder _data = new();

    /// <summary>
    /// xunit builds a new instance for each test, so each one works on its own copy and the
    /// committed folder is only read from here.
    /// </summary>
    public SavedDataFolderTests()
    {
        foreach (string file in Files)
            File.Copy(Path.Combine(Committed(), file), Path.Combine(_data.Path, file));
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so the
    /// folder is found in the source tree, not in the build output. Callers must pass nothing.
    /// </summary>
    private static string Committed([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Saved");

    [Fact]
    public void Every_record_of_the_committed_folder_reads_to_the_values_it_was_written_with()
    {
        // Opened before the store so that warnings raised while the files load are caught by the
        // last assertion too.
        using var log = new LogCapture();
        var store = new PreferenceStore(_data.Path, _ => { });
        var saves = new PreferenceStoreSaveService(store);

        using (var storage = new UserStorageService(saves, new UserStorageSO()))
            Assert.Equal(4, storage.UserStorageModel.HintBoosterRead.CurrentValue);
        AssertSavedGame(saves.LoadJson(SaveKeys.GetGameStateKey(LevelCategory.Regular), ShellJsonContext.Default.GamePersistenceState));
        var boosters = saves.LoadJson(SaveKeys.BOOSTERS_KEY, ShellJsonContext.Default.BoostersPersistedState);
        // A null count and a count of zero are different records, and the stored form has to keep
        // them apart.
        Assert.Equal((2, (int?)null, 0), (boosters!.StarsUses, boosters.LampUses, boosters.MagnetUses));
        // The statistics pair of the model was never part of the stored form: it reads back empty, as it always has.
        Assert.Equal(SavedRecords.Snapshot with { GameStats = default }, new AnalyticsPersistence(saves).LoadStatsSnapshot());

        var loop = new FrameLoop();
        var pushes = new PreferencesPushService(new LocalPushProvider(_data.Path, new SavedRecords.FixedClock()), loop, saves);
        pushes.Configure();
        var push = Assert.Single(pushes.PendingPushes);
        Assert.Equal((3, "Come back", "Your level waits", SavedRecords.PushTime, "large", "small", ""),
            (push.Id, push.Title, push.Body, push.FireTime, push.IconData.AndroidLargeIcon, push.IconData.AndroidSmallIcon, push.IconData.IosBigPictureFileName));
        // A second provider reads the folder afresh. Its id for the scheduled entry is 1, separate
        // from the notification's own id of 3.
        Assert.Equal([1], new LocalPushProvider(_data.Path, new SavedRecords.FixedClock()).ScheduledIds);

        // The seed differs from the 7 used in writing, so the strengths expected below are those
        // of the stored record and not of a repeated draw.
        var luck = new RocketBoosterLuck(store, new GameSettingsStorageSO(), new EngineRandom(1234));
        luck.Initialize();
        Assert.Equal([new(0, RocketBooster.Strength.Double), new(3, RocketBooster.Strength.Triple)], luck.PredeterminedValues);
        Assert.Equal(2, luck.UseCount);

        var retention = new RetentionTracking(store).LoadRetentionData();
        // Two DateTimeOffset values are equal when they name the same instant, whatever their
        // offsets: 10:30:15 at +02:00 equals 08:30:15 UTC. The offset is compared separately for
        // that reason.
        Assert.Equal((3u, SavedRecords.LastLaunch, SavedRecords.LastLaunch.Offset), (retention!.Value.RetentionDay, retention.Value.LastLaunch, retention.Value.LastLaunch.Offset));

        var units = SavedRecords.Units(loop);
        var floors = new EarlyIntersPriceFloorState(store);
        floors.Load(units.All);
        // The single & runs both lookups, so both out variables are assigned for the next
        // assertion; with && the compiler would reject the use of the second.
        Assert.True(floors.TryGetValue(units.First, out var first) & floors.TryGetValue(units.Second, out var second));
        Assert.Equal((0.75, 0.1), (first.Multiplier, second.Multiplier));

        var preferences = new SavedRecords.StorePreferences(store);
        // Loading must not report anything: the tracker passed here throws on any call.
        var ecpm = new AdjustEcpmEventTracker(new SavedRecords.NoEvents(), SavedRecords.Throwing<IAnalyticsTracker>(), new SavedRecords.NoProgress(), preferences);
        Assert.False(ecpm.Model.IsTrackAttempted);
        Assert.Equal([0.0125, 0.3], ecpm.Model.InterRevenues);
        Assert.Equal(new Dictionary<string, string> { ["gems"] = "12", ["name"] = "é \"quoted\" <tag>" }, new PlayerPrefsSavesProvider(preferences).Load());

        // Values that read back right are not enough: a warning logged on the way fails the test
        // as well.
        Assert.Empty(log.WarningsAndErrors);
    }

    [Fact]
    public void The_same_records_written_today_are_the_committed_files_byte_for_byte()
    {
        using var fresh = new TempFolder();
        SavedRecords.Write(fresh.Path);
        foreach (string file in Files)
            Assert.Equal(File.ReadAllText(Path.Combine(Committed(), file)), File.ReadAllText(Path.Combine(fresh.Path, file)));
    }

    /// <summary>
    /// Passes without writing anything when the variable is unset or empty, since the pattern
    /// matches neither null nor a zero length.
    /// </summary>
    [Fact]
    public void Rewrite_the_committed_folder_when_asked()
    {
        // TESSOR_REWRITE_SAVED_FOLDER=DIR writes the folder into DIR; only a build whose stored forms are meant to
        // change should replace the committed one with it.
        if (Environment.GetEnvironmentVariable("TESSOR_REWRITE_SAVED_FOLDER") is { Length: > 0 } target)
            SavedRecords.Write(target);
    }

    /// <summary>
    /// Fails on null first, which is what a missing record would give, then compares member by
    /// member so that a failure shows which group differs.
    /// </summary>
    private static void AssertSavedGame(GamePersistenceState? read)
    {
        var saved = SavedRecords.SavedGame;
        Assert.NotNull(read);
        Assert.Equal((saved.Version, saved.LevelNumber, saved.LevelId, saved.GameTime, saved.LevelCategory),
            (read.Version, read.LevelNumber, read.LevelId, read.GameTime, read.LevelCategory));
        var (s, r) = (saved.GameProgressState, read.GameProgressState);
        Assert.Equal((s.LeftLives, s.LeftMoves, s.RevivesUsed, s.LevelBoostersUsed, s.StepBoostersUsed, s.LevelMistakes, s.StepMistakes, s.LevelMoves, s.StepMoves),
            (r.LeftLives, r.LeftMoves, r.RevivesUsed, r.LevelBoostersUsed, r.StepBoostersUsed, r.LevelMistakes, r.StepMistakes, r.LevelMoves, r.StepMoves));
        // The collections are compared one by one, entry by entry and in order, so a failure
        // points at the entry that moved or changed.
        Assert.Equal(s.LeftCubeIds, r.LeftCubeIds);
        Assert.Equal(s.LeftGems, r.LeftGems);
        Assert.Equal(s.TemporaryWallGroups, r.TemporaryWallGroups);
    }
}
