/*
 * Runs the game headless on a temporary data folder and reads back the analytics it writes there,
 * one JSON object to a line in one file for each tracker. Lines parses a file, and AllLines,
 * Events and Param join, filter or pick from the result. The tests drive a level, a restart, a
 * kill or a pause, and then compare event names, order and parameters. Sequence numbers run across
 * both files and carry on over later starts in the same folder, so the order checks join the files
 * before sorting.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Analytics;

public sealed class AnalyticsFilesTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static List<JsonElement> Lines(string file)
    {
        // The running game still has the file open for writing, so the reader must allow others to
        // write and delete; a narrower share mode would make the open fail.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var lines = new List<JsonElement>();
        // Each element is cloned so that it no longer depends on the JsonDocument it was parsed
        // from. A blank or half-written line would throw here and fail the test.
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    [Fact]
    public void A_start_of_the_game_records_no_consent_no_one_gave_and_numbers_its_lines_in_order()
    {
        using var game = HeadlessGame.Start(_data.Path);

        // Read while the game runs: the files are open for shared reading and each line is already on disk.
        var all = Lines(_data.Combine("analytics", FirebaseEventTracker.FileName));
        var adjust = Lines(_data.Combine("analytics", AdjustEventTracker.FileName));
        Assert.DoesNotContain(all.Concat(adjust), l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindConsent);
        Assert.Equal("session_start", all.First(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindEvent).GetProperty("name").GetString());
        Assert.Equal(["session_start", "level_start"], adjust.Select(l => l.GetProperty("name").GetString()));
        // The two files share one counter: if one holds 1, 2 and 4 and the other 3 and 5, the
        // sorted union is 1 to 5. A gap or a repeated number breaks the equality below.
        var seq = all.Concat(adjust).Select(l => l.GetProperty("seq").GetInt64()).Order().ToList();
        Assert.Equal(Enumerable.Range(1, seq.Count).Select(i => (long)i), seq);
    }

    [Fact]
    public void A_second_start_numbers_its_lines_on_after_the_first_runs()
    {
        // Starts the game and disposes it at once, so the first run has quit and its last lines
        // are counted before the second begins.
        using (HeadlessGame.Start(_data.Path))
        {
        }
        long firstRun = AllLines().Count;
        using var game = HeadlessGame.Start(_data.Path);

        var seq = AllLines().Select(l => l.GetProperty("seq").GetInt64()).ToList();
        // Without this check the numbering below would also hold for the first run's lines alone.
        Assert.True(seq.Count > firstRun, "the second start wrote nothing");
        Assert.Equal(Enumerable.Range(1, seq.Count).Select(i => (long)i), seq.Order());
    }

    /// <summary>
    /// Joined file after file, so the result is not in sequence order and callers sort it when
    /// order matters.
    /// </summary>
    private List<JsonElement> AllLines() =>
        [.. Lines(_data.Combine("analytics", FirebaseEventTracker.FileName)), .. Lines(_data.Combine("analytics", AdjustEventTracker.FileName))];

    [Fact]
    public void A_won_level_leaves_its_start_statistics_and_finish_in_order()
    {
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        game.Step(120);

        var names = Lines(_data.Combine("analytics", FirebaseEventTracker.FileName))
            .Where(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindEvent)
            .Select(l => l.GetProperty("name").GetString()).Where(n => n is "level_start" or "level_stats" or "level_finish").ToList();
        // Only the first three are compared, so events of these kinds that come later do not
        // matter.
        Assert.Equal(["level_start", "level_stats", "level_finish"], names.Take(3));
    }

    [Fact]
    public void Internet_connection_is_the_reachability_the_ads_read_when_each_event_is_made()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // The simulated network's offline switch, as its inspector flips it.
        game.GetProject<AdNetworks.Simulated.SimulatedAdsStack>().Network.Offline = true;
        // The level began online and is finished offline, so the expected values are 1 for
        // level_start and 0 for level_finish. A value read once and kept would give 1 for both.
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        game.Step(120);

        var connection = Lines(_data.Combine("analytics", FirebaseEventTracker.FileName))
            .Where(l => l.GetProperty("name").GetString() is "level_start" or "level_finish")
            .Select(l => (l.GetProperty("name").GetString(), l.GetProperty("params").EnumerateArray()
                .Single(p => p.GetProperty("name").GetString() == "internet_connection").GetProperty("value").GetInt64()))
            .ToList();
        Assert.Equal([("level_start", 1L), ("level_finish", 0L)], connection);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_by_the_bar_or_by_replay_keeps_the_screen_and_reports_one_restart_and_no_level_start(bool byReplay)
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<Ui.GameScreen>(game.Ui.TopScreen);
        var played = game.Model;
        game.Tap(2);
        if (byReplay)
        {
            // Replay is offered after a loss, so repeated taps on cube 0 lose the level first, and
            // the press then goes to the lose screen's focused control.
            while (game.Model.GameResultType == GameResultType.None)
                game.Tap(0);
            game.PressFocused();
        }
        else
            game.Click(screen.RestartButton.ScreenCenter);
        // Being started is not enough, since the old model was started too; it must also differ
        // from the one played before.
        game.StepUntil(() => screen.Model is { IsStarted: true } model && model != played, "the restarted level");
        game.Step(10);

        Assert.Same(screen, game.Ui.TopScreen);
        Assert.Equal(1, game.Ui.OpenedUIElementsCount);
        var names = Lines(_data.Combine("analytics", FirebaseEventTracker.FileName))
            .Where(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindEvent)
            .Select(l => l.GetProperty("name").GetString()).Where(n => n is "level_start" or "restart_use").ToList();
        // The single level_start comes from the first start of the game, so a restart that
        // reported its own would add a second and fail here.
        Assert.Equal(["level_start", "restart_use"], names);
    }

    [Fact]
    public void A_run_killed_mid_level_is_reported_at_the_next_start_before_its_level_starts()
    {
        // Killed: the first run is never disposed, so it never reports its quit.
        var killed = HeadlessGame.Start(_data.Path);
        killed.Tap(2);
        killed.StepTime = 0.1f;
        // 120 steps of 0.1 make 12 seconds of play, the upper bound for the time_spent checked
        // below; the single tap before them is its one move.
        killed.Step(120);
        Assert.True(killed.Preferences.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
        // The next run appends to the same file, so skipping this many events leaves only what
        // that run reports.
        int before = Events().Count;

        using var next = HeadlessGame.Start(_data.Path);
        var events = Events().Skip(before).Where(l => l.GetProperty("name").GetString() is "level_stats" or "level_start").ToList();
        Assert.Equal(["level_stats", "level_start"], events.Select(l => l.GetProperty("name").GetString()));
        Assert.InRange(Param(events[0], "time_spent").GetInt64(), 7, 12);
        Assert.Equal(1, Param(events[0], "moves").GetInt64());
        // The snapshot is gone once it has been reported, so a third start would not report the
        // same run again.
        Assert.False(next.Preferences.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
        // Keeps the first game reachable to this point, so the garbage collector cannot finalize
        // what it holds while the second run is being checked.
        GC.KeepAlive(killed);
    }

    [Fact]
    public void A_minimised_window_reports_the_level_so_far_and_a_long_stay_away_starts_a_restored_session()
    {
        // This clock moves only through Advance. Playing time comes from the steps instead: 400 of
        // 0.1 make the 40 seconds expected in time_spent, with one second of slack for the frames
        // around the tap.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.TestAssets, options => options with { Clock = clock });
        var window = game.GetProject<GameAnalyticsStart>();
        game.Tap(2);
        game.StepTime = 0.1f;
        game.Step(400);

        // Called directly, in place of the window being minimised, and the level's figures are
        // expected in the file as soon as it returns.
        window.OnApplicationPause(true);
        var stats = Events().Last(l => l.GetProperty("name").GetString() == "level_stats");
        Assert.Equal((1L, 0L), (Param(stats, "moves").GetInt64(), Param(stats, "mistakes").GetInt64()));
        Assert.InRange(Param(stats, "time_spent").GetInt64(), 40, 41);

        // No frames are stepped while away, so these 300 seconds exist only on the clock, and they
        // are what turns the return into session 2.
        clock.Advance(TimeSpan.FromSeconds(300));
        window.OnApplicationPause(false);
        window.OnApplicationFocus(true);
        var session = Events().Last(l => l.GetProperty("name").GetString() == "session_start");
        Assert.Equal((2L, "restored"), (Param(session, "session_count").GetInt64(), Param(session, "session_type").GetString()));
    }

    /// <summary>
    /// Single throws when the parameter is missing or given twice, so either case fails the test.
    /// </summary>
    private static JsonElement Param(JsonElement line, string name) =>
        line.GetProperty("params").EnumerateArray().Single(p => p.GetProperty("name").GetString() == name).GetProperty("value");

    private List<JsonElement> Events() =>
        [.. Lines(_data.Combine("analytics", FirebaseEventTracker.FileName)).Where(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindEvent)];

    [Fact]
    public void A_data_folder_where_the_analytics_cannot_be_written_leaves_the_game_playing()
    {
        // A file in the analytics folder's place: nothing can be created there, whoever runs the test.
        File.WriteAllText(_data.Combine("analytics"), "");
        // The start itself is part of the check: an exception from opening the files would end the
        // test before the first tap.
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
    }
}
