/*
 * Runs the game analytics from the calls the game makes to the lines in the Firebase journal. Each
 * test gets its own temporary folder and a fake clock that stands still until the test advances
 * it; disposing one rig and building another over the same folder stands for a restart of the
 * application. The level tests make a model active, feed it time and moves through Play, and then
 * trigger a report through the service or the stats tracker. Reports are checked by name, order
 * and typed value, and saved state is checked through the rig's save service.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Services;
using Tessor.TestSupport;
using static Tessor.LiveOps.Tests.Analytics.Game.GameAnalyticsRig;

namespace Tessor.LiveOps.Tests.Analytics.Game;

/// <summary>
/// The unreadable-snapshot and converter tests use LogCapture, which takes over the process-wide
/// log.
/// </summary>
[Collection(LogState.Name)]
public sealed class GameAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The rigs are locals declared with using, so their journals are closed before the folder is
    /// disposed after the test.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_restart_reports_stats_then_restart_with_a_double_time_while_the_finish_counts_whole_seconds()
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        using var model = Level();
        rig.Service.SetActiveGameModel(model);
        rig.Service.TrackLevelStart(model);
        // The fraction is cut, not rounded: 42.7 s is reported as 42 in both events, as a double
        // in restart_use and as a long in level_finish.
        Play(model, 42.7f, 2, 1);
        rig.Service.TrackRestart(model);
        Assert.Equal(["level_start", "level_stats", "restart_use"], rig.Names[^3..]);
        Assert.Equal("double:42", Value(rig.Last("restart_use"), "time_spent"));

        // The finish below still carries the 42 s from before the restart but only the 1 move made
        // after it: the level time runs on while the moves count afresh.
        rig.Service.SetActiveGameModel(model);
        Play(model, 0f, 1, 0);
        rig.Service.TrackLevelFinish(model);
        Assert.Equal(["level_stats", "level_finish"], rig.Names[^2..]);
        Assert.Equal("long:42", Value(rig.Last("level_finish"), "time_spent"));
        Assert.Equal("long:1", Value(rig.Last("level_finish"), "moves"));
    }

    [Fact]
    public void Stats_report_the_change_across_a_background_move_and_the_finish_carries_the_totals()
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        using var model = Level();
        rig.Service.SetActiveGameModel(model);
        rig.Service.TrackLevelStart(model);
        Play(model, 40f, 6, 1);
        // Going to the background reports what has been played so far, and these figures become
        // the base for the next report.
        rig.Stats.OnApplicationPause(true);
        var first = rig.Last("level_stats");
        Assert.Equal(("long:40", "long:6", "long:1"), (Value(first, "time_spent"), Value(first, "moves"), Value(first, "mistakes")));

        rig.Stats.OnApplicationPause(false);
        // The second level_stats holds only the difference: 60 - 40 = 20 s, 9 - 6 = 3 moves and 1
        // - 1 = 0 mistakes. The finish holds the totals 60, 9 and 1.
        Play(model, 20f, 3, 0);
        rig.Service.TrackLevelFinish(model);
        var second = rig.Last("level_stats");
        Assert.Equal(("long:20", "long:3", "long:0"), (Value(second, "time_spent"), Value(second, "moves"), Value(second, "mistakes")));
        var finish = rig.Last("level_finish");
        Assert.Equal(("long:60", "long:9", "long:1"), (Value(finish, "time_spent"), Value(finish, "moves"), Value(finish, "mistakes")));

        // The finished level is let go: neither a background move nor the autosave reports it again.
        int count = rig.Firebase.Count;
        rig.Stats.OnApplicationPause(true);
        rig.Stats.Update(10);
        Assert.Equal(count, rig.Firebase.Count);
        Assert.False(rig.Saves.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
    }

    [Fact]
    public void A_killed_run_is_reported_once_at_the_next_start_before_any_other_level_event()
    {
        using (var rig = new GameAnalyticsRig(_folder.Path, _clock))
        {
            using var model = Level();
            rig.Service.SetActiveGameModel(model);
            rig.Service.TrackLevelStart(model);
            // These 3 s and this move are reported by the restart, so they must not turn up again
            // in the recovered report.
            Play(model, 3f, 1, 0);
            rig.Service.TrackRestart(model);
            rig.Service.SetActiveGameModel(model);
            for (int second = 1; second <= 12; second++)
            {
                // The single move falls on second 4, early enough for a later autosave to hold it.
                Play(model, 1f, second == 4 ? 1 : 0, 0);
                rig.Stats.Update(1);
            }
            Assert.True(rig.Saves.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
            // Killed: nothing more runs.
        }

        // Recovery happens while this rig is built. No model is active yet, so the figures can
        // only come from the saved snapshot.
        using var next = new GameAnalyticsRig(_folder.Path, _clock);
        // The journal file is carried over and still holds the first run's lines, so the last
        // level_stats is the one added by this start.
        var stats = next.Firebase.Where(l => AnalyticsRig.Name(l) == "level_stats").ToList();
        var recovered = stats[^1];
        int time = int.Parse(Value(recovered, "time_spent")["long:".Length..]);
        // The snapshot shows the last autosave, not the moment of the kill. Of the 12 s played
        // after the restart up to 5 may be lost, which gives the range 7 to 12.
        Assert.InRange(time, 7, 12);
        Assert.Equal("long:1", Value(recovered, "moves"));
        Assert.DoesNotContain(AnalyticsRig.Params(recovered), p => p.Name == "levels_group_id");
        // With the key removed, a further start has nothing to report a second time.
        Assert.False(next.Saves.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
    }

    [Fact]
    public void An_unreadable_snapshot_is_dropped_and_never_reported_as_zeros()
    {
        // This rig exists only to leave broken text under the snapshot key; the second rig meets
        // it while it is being built, which is why the log capture starts before that one.
        using (var first = new GameAnalyticsRig(_folder.Path, _clock))
            first.Saves.Save(SaveKeys.GAME_STATS_SNAPSHOT, "{ not json");
        using var log = new LogCapture();
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        Assert.DoesNotContain("level_stats", rig.Names);
        Assert.False(rig.Saves.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
    }

    [Fact]
    public void An_idle_level_saves_no_snapshot()
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        using var model = Level();
        rig.Service.SetActiveGameModel(model);
        // Time passes for the stats tracker, but Play was not called, so the level has no time,
        // moves or mistakes worth saving.
        rig.Stats.Update(6);
        Assert.False(rig.Saves.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
    }

    [Fact]
    public void Quitting_mid_level_reports_and_leaves_nothing_for_the_next_start()
    {
        using (var rig = new GameAnalyticsRig(_folder.Path, _clock))
        {
            using var model = Level();
            rig.Service.SetActiveGameModel(model);
            Play(model, 8f, 2, 0);
            // This gives the autosave a chance to leave a snapshot, which the quit must then clear
            // away.
            rig.Stats.Update(6);
            rig.Stats.OnApplicationQuit();
            Assert.Equal("long:8", Value(rig.Last("level_stats"), "time_spent"));
        }
        using var next = new GameAnalyticsRig(_folder.Path, _clock);
        // The file still holds the line written at the quit, so a single level_stats means that
        // this start added none.
        Assert.Single(next.Names, n => n == "level_stats");
    }

    /// <summary>
    /// The limit is inclusive. After 299 s the last session_start is still the "new" one of session
    /// 1; after exactly 300 s a second one follows as "restored".
    /// </summary>
    [Theory]
    [InlineData(299, 1, "new")]
    [InlineData(300, 2, "restored")]
    public void A_long_stay_in_the_background_starts_a_restored_session(int seconds, int session, string type)
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        rig.Session.Initialize();
        rig.Session.OnApplicationPause(true);
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        rig.Session.OnApplicationPause(false);
        // A return can bring both the end of the pause and the focus. The expected number is 2 and
        // not 3, so one absence may start only one session.
        rig.Session.OnApplicationFocus(true);
        var last = rig.Last("session_start");
        Assert.Equal(($"long:{session}", "string:" + type), (Value(last, "session_count"), Value(last, "session_type")));
        Assert.Equal(session, rig.Saves.LoadInt(SaveKeys.USER_SESSION_KEY, 0));
    }

    [Fact]
    public void The_session_number_counts_on_across_starts_and_is_saved_only_when_announced()
    {
        using (var first = new GameAnalyticsRig(_folder.Path, _clock))
        {
            // The number is the saved one plus one: nothing saved gives 1. It is stored by
            // Initialize, not by building the session, so the second rig reads 1 and gets 2.
            Assert.Equal(1, first.Session.Session);
            Assert.Equal(0, first.Saves.LoadInt(SaveKeys.USER_SESSION_KEY, 0));
            first.Session.Initialize();
        }
        using var second = new GameAnalyticsRig(_folder.Path, _clock);
        Assert.Equal(2, second.Session.Session);
    }

    [Fact]
    public void The_session_number_stops_at_the_largest_number_instead_of_wrapping()
    {
        // Written through a separate store in the same "prefs" folder that the rig opens, so the
        // number is in place before the session reads it.
        new PreferenceStoreSaveService(new Engine.PreferenceStore(Path.Combine(_folder.Path, "prefs"), _ => { })).Save(SaveKeys.USER_SESSION_KEY, int.MaxValue);
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        // There are two chances to count past the maximum, at the start and on the return from a
        // long pause, and the number must hold at both.
        rig.Session.Initialize();
        rig.Session.OnApplicationPause(true);
        _clock.Advance(TimeSpan.FromSeconds(AnalyticsSession.NewSessionPauseDurationSec));
        rig.Session.OnApplicationFocus(true);

        Assert.Equal(int.MaxValue, rig.Session.Session);
        Assert.Equal(int.MaxValue, rig.Saves.LoadInt(SaveKeys.USER_SESSION_KEY, 0));
    }

    [Theory]
    [InlineData("Triple", "3")]
    [InlineData("Single", "1")]
    [InlineData(null, "0")]
    public void A_hint_use_reports_the_rocket_strength_once_and_then_starts_cleared(string? strength, string neighbors)
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        using var model = Level();
        rig.Service.SetActiveGameModel(model);
        // The null row skips the call and so covers a hint used with no strength filled in,
        // reported as "0".
        if (strength is not null)
            rig.Service.FillHintContext(strength);
        rig.Service.TrackHintUsed(model, "stars");
        Assert.Equal("string:" + neighbors, Value(rig.Last("hint_use"), "neighbors"));
        // The first report used up the strength. Without the clearing, this unrelated hint would
        // repeat the "3" or "1".
        rig.Service.TrackHintUsed(model, "lamp");
        Assert.Equal("string:0", Value(rig.Last("hint_use"), "neighbors"));
    }

    [Theory]
    [InlineData(RankUpType.UserLevel, "level")]
    [InlineData(RankUpType.Rank, "rank")]
    [InlineData(RankUpType.League, "league")]
    public void A_progress_step_reports_its_type_the_next_player_level_and_the_current_rank_and_league(RankUpType type, string name)
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        using var model = Level();
        // FixedRank throws on anything but the current rank and league, so the event must get by
        // with those. The user level 41 goes out as 42, and League.Gold is written as the number
        // 5.
        rig.Service.TrackProgressUp(model, type, new FixedRank(new Rank(3, League.Gold, 100, 0)), userLevel: 41);
        var line = rig.Last("progress_up");
        // The comparison covers the order of the parameters as well as their names.
        Assert.Equal(["level_id", "position", "placement", "level_blocks", "type", "player_level", "rank", "league", "level_type", "level_step"],
            AnalyticsRig.Params(line).Select(p => p.Name));
        Assert.Equal(("string:" + name, "long:42", "long:3", "long:5"),
            (Value(line, "type"), Value(line, "player_level"), Value(line, "rank"), Value(line, "league")));
    }

    [Fact]
    public void Converters_name_unknown_values_unknown_and_no_call_throws_into_the_game()
    {
        using var log = new LogCapture();
        // The casts make enum values the converters have no word for. They must give "unknown"
        // instead of an exception.
        Assert.Equal("unknown", GameAnalyticsData.ConvertResultType((GameResultType)9));
        Assert.Equal("unknown", GameAnalyticsData.ConvertGameMode((GameMode)3));
        Assert.Equal("unknown", GameAnalyticsData.ConvertTimeoutHintTriggerId(7));
        Assert.Equal("continued", GameAnalyticsData.ConvertLoadTypeToString(LoadGameType.Continue));
        Assert.Equal("unknown", GameAnalyticsData.ConvertRankUpType((RankUpType)5));

        // Neither the service nor its tracker is initialized, there are no sinks, and the stats
        // tracker was not given its tracker. The calls below are the check themselves: an
        // exception would fail the test.
        var notInitialised = new GameAnalyticsService(new GameEventTracker(AnalyticsRig.Shipped, [], new CustomLevelStatsTracker()));
        using var model = Level();
        notInitialised.TrackLevelStart(model);
        notInitialised.TrackRestart(model);
    }

    [Fact]
    public void The_category_words_name_the_regular_levels_main_and_refuse_a_category_without_a_word()
    {
        Assert.IsType<DefaultCategoryConverter>(GameAnalyticsData.CategoryConverter);
        Assert.Equal("main", GameAnalyticsData.CategoryConverter.Convert(LevelCategory.Regular));
        // Unlike the converters that answer "unknown", this one throws, so a category without a
        // word cannot slip into the data unnoticed.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameAnalyticsData.CategoryConverter.Convert((LevelCategory)4));
    }

    [Fact]
    public void Game_only_events_go_to_firebase_and_the_unsent_ones_nowhere()
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        rig.Service.TrackSettingsTap();
        rig.Service.TrackAbcdGroupSelect("A");
        rig.Service.TrackScreenFocusEvent("Game", 2);
        rig.Service.TrackRateUsPopupSend(1, 5);
        // The list is the whole journal. The settings tap and the group selection leave no line,
        // and building the rig adds none either.
        Assert.Equal(["screen_focus", "rate_us_send"], rig.Names);
        Assert.Equal("long:2", Value(rig.Last("screen_focus"), "level"));
    }

    [Fact]
    public void Privacy_reports_the_prompts_shown_in_order()
    {
        using var rig = new GameAnalyticsRig(_folder.Path, _clock);
        new PrivacyAnalytics(rig.Tracker).TryTrackPrivacyProcess(new PrivacyProcessResult(true, true, true, false, true));
        // The whole sequence is compared, so the ATT lines must come before the GDPR ones and no
        // line may be added for a prompt's other outcome.
        Assert.Equal(["att_show", "att_decline", "gdpr_show", "gdpr_pass"], rig.Names);
    }
}
