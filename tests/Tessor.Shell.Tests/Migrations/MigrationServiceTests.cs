/*
 * Runs the migration of stored data from scheme V0 to V1 against a temporary preference store.
 * Each test seeds the store, calls Launch, and then checks the reported scheme together with the
 * raw stored text. When no version is stored, the count of earlier launches separates a fresh
 * install from data that predates versioning.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Migrations;

public sealed class MigrationServiceTests : IDisposable
{
    private const string SavedGame = "com.tessor.GAME_STATE_Regular";
    private readonly TempPreferences _temp = new();
    private readonly FrameLoop _loop = new();
    private UserSession? _session;

    public void Dispose()
    {
        _session?.Dispose();
        _temp.Dispose();
    }

    /// <summary>A launch as the game makes it: the session counts it, then the migrations run.</summary>
    private MigrationService Launch(int? earlierLaunches)
    {
        // With null the counter stays unwritten, so the store looks like a first install.
        if (earlierLaunches is { } n)
            _temp.Saves.Save(PreferenceKeys.GameSessionCount, n);
        _session = new UserSession(_temp.Saves, new PlayTimeNotCounted(), TestClock.At(new DateTimeOffset(2025, 6, 1, 9, 0, 0, TimeSpan.Zero), TimeSpan.Zero), _loop, "1.0");
        var service = new MigrationService(_temp.Saves, _session, new MigrationFrom0To1(_temp.Saves));
        service.Migrate();
        return service;
    }

    /// <summary>
    /// Spells out the V0 layout by hand, without LeftLives, so the input does not follow changes in
    /// the current save classes.
    /// </summary>
    private static string OldRecord(int leftMoves, int cubes) =>
        """{"Version":0,"LevelNumber":12,"LevelId":"L012","GameTime":31.5,"LevelCategory":0,"GameProgressState":{"LeftMoves":""" + leftMoves + ""","RevivesUsed":1,"BoostersUsed":2,"LeftCubeIds":[""" + Ids(cubes) + "]}}";

    private static string Ids(int count) => string.Join(",", Enumerable.Range(0, count));

    [Fact]
    public void A_fresh_install_is_on_the_newest_scheme_and_migrates_nothing()
    {
        using var log = new LogCapture();

        var service = Launch(earlierLaunches: null);

        Assert.Equal(GameDataScheme.V1, service.CurrentDataScheme);
        // The default of -1 would show through if the key were missing, so this proves the version
        // is stored even when no migration ran.
        Assert.Equal(1, _temp.Store.GetInt(SaveKeys.DATA_VERSION, -1));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Successfully", StringComparison.Ordinal));
    }

    /// <summary>
    /// The figures fit lives as left moves minus left cubes, with a floor of 5: 30 - 20 gives 10,
    /// while 30 - 26 gives 4 and is raised to 5.
    /// </summary>
    [Theory]
    [InlineData(30, 20, 10)]
    [InlineData(30, 26, 5)]   // never below the minimum
    public void Data_from_before_versioning_gets_lives_in_its_saved_game(int leftMoves, int cubes, int lives)
    {
        using var log = new LogCapture();
        _temp.Saves.Save(SavedGame, OldRecord(leftMoves, cubes));

        var service = Launch(earlierLaunches: 4);

        Assert.Equal(GameDataScheme.V1, service.CurrentDataScheme);
        // The whole text is compared, so field order counts too: LeftLives comes first in the
        // progress state, and apart from it only Version changes.
        Assert.Equal(
            """{"Version":1,"LevelNumber":12,"LevelId":"L012","GameTime":31.5,"LevelCategory":0,"GameProgressState":{"LeftLives":""" + lives + ""","LeftMoves":""" + leftMoves + ""","RevivesUsed":1,"BoostersUsed":2,"LeftCubeIds":[""" + Ids(cubes) + "]}}",
            _temp.Store.GetString(SavedGame));
        Assert.Equal(
            ["Migration routine started", "Successfully migrate from V0 to V1 data version.", "Migration routine completed"],
            log.Lines.Where(l => l.Category == "Migration").Select(l => l.Message));
    }

    [Fact]
    public void Old_data_without_a_saved_game_only_moves_the_version()
    {
        var service = Launch(earlierLaunches: 4);

        Assert.Equal(GameDataScheme.V1, service.CurrentDataScheme);
        Assert.False(_temp.Saves.HasKey(SavedGame));
    }

    [Fact]
    public void A_migration_that_fails_is_reported_its_data_dropped_and_not_tried_again()
    {
        using var log = new LogCapture();
        // The record has no LeftCubeIds, RevivesUsed or BoostersUsed, and the migration ends in an
        // InvalidDataException.
        _temp.Saves.Save(SavedGame, """{"Version":0,"LevelNumber":3,"LevelId":"L003","GameProgressState":{"LeftMoves":9}}""");

        var service = Launch(earlierLaunches: 2);

        // The version moves on despite the failure, which is what keeps the next launch from
        // trying again.
        Assert.Equal(GameDataScheme.V1, service.CurrentDataScheme);
        Assert.False(_temp.Saves.HasKey(SavedGame));
        var report = Assert.Single(log.CrashReportsMade);
        Assert.Equal("Exception when migrate from V0 to V1 data version", report.Message);
        Assert.IsType<InvalidDataException>(report.InnerException);
        Assert.Contains("Reset data for migration from V0 to V1 data version.", log.Lines.Select(l => l.Message));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_stored_version_at_or_past_the_newest_runs_nothing(int version)
    {
        _temp.Saves.Save(SaveKeys.DATA_VERSION, version);
        string record = OldRecord(30, 20);
        _temp.Saves.Save(SavedGame, record);

        var service = Launch(earlierLaunches: 7);

        // A version past the newest is reported as stored, not lowered to V1. The record still
        // says Version 0 and stays untouched, so the stored key decides, not the record.
        Assert.Equal((GameDataScheme)version, service.CurrentDataScheme);
        Assert.Equal(record, _temp.Store.GetString(SavedGame));
    }
}
