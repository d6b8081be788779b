/*
 * Drives the event tracker through an AnalyticsRig and checks what reaches its two outputs, the
 * Firebase lines and the Adjust lines. Tests build an event and send it with Track, or call the
 * tracker directly, then read the lines back by name, token or typed parameters. Parameters are
 * compared as sequences, so their order is part of what is checked. The statistics carried by a
 * level finish depend on the start, update and hint calls made before it.
 */
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

public sealed class TrackerTests
{
    [Fact]
    public void The_standard_builders_send_their_parameters_in_order()
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.LevelStartEvent("L1", "1", "main", "new").Track();
        rig.Tracker.LevelExitEvent("L1", "1", "main").Track();
        rig.Tracker.ButtonTapEvent("play").Track();
        rig.Tracker.SessionStartEvent(3, "first").Track();
        rig.Tracker.HintUseEvent("L1", "rocket").Track();

        var lines = rig.FirebaseLines;
        Assert.Equal(["level_start", "level_exit", "button_tap", "session_start", "hint_use"], lines.Select(AnalyticsRig.Name));
        Assert.Equal([("level_id", "string", "L1"), ("position", "string", "1"), ("placement", "string", "main"), ("level_state", "string", "new"),
            ("internet_connection", "long", "1")], AnalyticsRig.Params(lines[0]));
        Assert.Equal([("session_count", "long", "3"), ("session_type", "string", "first")], AnalyticsRig.Params(lines[3]));
        Assert.Equal(["level_id", "hint_type", "time_spent"], AnalyticsRig.Params(lines[4]).Select(p => p.Name));
        // The Adjust copies travel with their tokens and text values.
        Assert.Equal(["level_start", "session_start"], rig.AdjustLines.Select(AnalyticsRig.Name));
        // Of the five events only level_start and session_start have an Adjust copy, so index 1 is
        // the session start. Its count is text here, where Firebase got the long 3.
        Assert.Contains(("session_count", "string", "3"), AnalyticsRig.Params(rig.AdjustLines[1]));
    }

    [Fact]
    public void A_finish_sends_the_level_stats_event_first_each_with_its_own_parameters()
    {
        var preferences = new InMemoryPreferences();
        // The factory passed to the rig fills this local, so the test feeds play time into the
        // same LevelStats instance that the tracker's statistics come from.
        LevelStats? stats = null;
        using var rig = new AnalyticsRig(levelStats: t => new LevelStatsTracker(stats = new LevelStats(preferences), t));
        rig.Tracker.LevelStartEvent("L1", "1", "main", "new").Track();
        // 12.8 is reported as the long 12 in both later events: the fraction is cut off, since
        // rounding would give 13.
        stats!.Update(12.8);
        rig.Tracker.HintUseEvent("L1", "rocket").Track();
        rig.Tracker.LevelFinishEvent("L1", "1", "win", "main").Track();

        var lines = rig.FirebaseLines;
        // Three Track calls give four lines, because the finish also writes level_stats, directly
        // ahead of its own line.
        Assert.Equal(["level_start", "hint_use", "level_stats", "level_finish"], lines.Select(AnalyticsRig.Name));
        Assert.Equal([("level_id", "string", "L1"), ("position", "string", "1"), ("placement", "string", "main"), ("time_spent", "long", "12"),
            ("hints_used", "long", "1")], AnalyticsRig.Params(lines[2]));
        Assert.Equal([("level_id", "string", "L1"), ("position", "string", "1"), ("result", "string", "win"), ("placement", "string", "main"),
            ("time_spent", "long", "12"), ("hints_used", "long", "1"), ("internet_connection", "long", "1")], AnalyticsRig.Params(lines[3]));
    }

    [Theory]
    [InlineData(5, "complete_level_05")]
    [InlineData(6, null)]
    public void Level_reached_is_sent_only_for_listed_levels(int level, string? name)
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackLevelReachedIfNecessary(level);
        // A null name means that nothing may be sent: level 5 gives one line in each output, level
        // 6 none in either.
        Assert.Equal(name is null ? [] : [name], rig.FirebaseLines.Select(AnalyticsRig.Name));
        Assert.Equal(name is null ? [] : ["local-level-05"], rig.AdjustLines.Select(l => l.GetProperty("token").GetString()));
    }
}
