/*
 * Checks how time and hints on a level become level_stats events through LevelStats and
 * LevelStatsTracker. A test enters a level, plays frames, leaves by one of the exits and reads the
 * event back from the Firebase journal. The nested Rig can take over the preferences of an earlier
 * one, which is how a run cut off in mid-level meets the next start.
 */
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

public sealed class LevelStatsTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(InMemoryPreferences? preferences = null)
        {
            Preferences = preferences ?? new InMemoryPreferences();
            // AnalyticsRig calls this back with its own tracker while it is being built, and the
            // nested assignments fill Stats and StatsTracker. Preferences must be set before,
            // because the callback reads it.
            Analytics = new AnalyticsRig(levelStats: t => StatsTracker = new LevelStatsTracker(Stats = new LevelStats(Preferences), t));
        }

        public InMemoryPreferences Preferences { get; }

        public AnalyticsRig Analytics { get; }

        public LevelStats Stats { get; private set; } = null!;

        public LevelStatsTracker StatsTracker { get; private set; } = null!;

        /// <summary>Plays <paramref name="seconds"/> in frames of a tenth of a second, the last one shorter.</summary>
        public void Play(double seconds)
        {
            // Subtracting 0.1 again and again leaves a rounding error, so the loop ends at a tiny
            // remainder instead of adding a stray frame. For example, 0.25 gives frames of 0.1,
            // 0.1 and 0.05.
            for (; seconds > 1e-9; seconds -= 0.1)
                Stats.Update(Math.Min(0.1, seconds));
        }

        /// <summary>
        /// The index counts level_stats events only, from zero; asking for one that was not written
        /// throws.
        /// </summary>
        public List<(string Name, string Type, string Value)> StatsEvent(int index = 0) =>
            AnalyticsRig.Params(Analytics.FirebaseLines.Where(l => AnalyticsRig.Name(l) == "level_stats").ElementAt(index));

        public void Dispose() => Analytics.Dispose();
    }

    [Fact]
    public void A_finished_level_reports_whole_seconds_and_its_hints()
    {
        using var rig = new Rig();
        rig.StatsTracker.OnLevelEnter("L7", "7", "main");
        rig.Play(12.8);
        rig.StatsTracker.OnHintUse("rocket");
        rig.StatsTracker.OnHintUse("bomb");
        rig.StatsTracker.OnLevelFinish();

        Assert.Equal([("level_id", "string", "L7"), ("position", "string", "7"), ("placement", "string", "main"), ("time_spent", "long", "12"),
            ("hints_used", "long", "2")], rig.StatsEvent());
        // With the on-level mark gone, the next start has no cut-off run to report.
        Assert.False(rig.Preferences.HasKey(LevelStats.IsOnLevelKey));
    }

    [Fact]
    public void Going_to_the_background_reports_and_the_first_frame_back_is_not_counted()
    {
        using var rig = new Rig();
        rig.StatsTracker.OnLevelEnter("L1", "1", "main");
        rig.Play(30.5);
        rig.StatsTracker.OnApplicationPause(true);
        rig.StatsTracker.OnApplicationPause(false);
        rig.Stats.Update(5.0);   // the long frame that spans the time away
        rig.Play(10.2);
        rig.StatsTracker.OnLevelFinish();

        // Index 3 is time_spent. The background report closes a slice: 30.5 s gives 30, and the
        // next one starts from zero, so 10.2 s gives 10. The level total is cut only once, 40.7 to
        // 40.
        Assert.Equal("30", rig.StatsEvent(0)[3].Value);
        Assert.Equal("10", rig.StatsEvent(1)[3].Value);
        Assert.Equal(40, rig.StatsTracker.CoreStats.TimeSpentInSeconds);   // the level time, without the skipped frame
    }

    [Fact]
    public void A_restart_reports_and_leaves_the_counters_running()
    {
        using var rig = new Rig();
        rig.StatsTracker.OnLevelEnter("L1", "1", "main");
        rig.Play(3.5);
        rig.StatsTracker.OnLevelRestart();
        rig.Play(2.0);
        rig.StatsTracker.OnLevelExit();

        // Unlike the move to the background, a restart does not start a new slice: 3.5 s gives 3,
        // and 3.5 + 2.0 = 5.5 s gives 5.
        Assert.Equal(["3", "5"], [rig.StatsEvent(0)[3].Value, rig.StatsEvent(1)[3].Value]);
        rig.StatsTracker.OnLevelExit();   // off the level: nothing more to report
        Assert.Equal(2, rig.Analytics.FirebaseLines.Count(l => AnalyticsRig.Name(l) == "level_stats"));
    }

    [Fact]
    public void A_run_cut_off_on_a_level_is_reported_once_at_the_next_start()
    {
        var preferences = new InMemoryPreferences();
        using (var first = new Rig(preferences))
        {
            first.StatsTracker.OnLevelEnter("L4", "4", "main");
            first.StatsTracker.OnHintUse("rocket");
            first.Play(7.45);   // the last periodic save, made before its frame counts, holds 6.9 s
        }

        // The rig reports the cut-off run while it is built. Its journal is its own, so event 0
        // comes from this start, with the saved 6.9 s cut to 6.
        using var next = new Rig(preferences);
        Assert.Equal([("level_id", "string", "L4"), ("position", "string", "4"), ("placement", "string", "main"), ("time_spent", "long", "6"),
            ("hints_used", "long", "1")], next.StatsEvent());
        Assert.False(preferences.HasKey(LevelStats.IsOnLevelKey));

        using var third = new Rig(preferences);
        // An empty journal shows that the second start cleared the saved run when it reported it.
        Assert.Empty(third.Analytics.FirebaseLines);
    }
}
