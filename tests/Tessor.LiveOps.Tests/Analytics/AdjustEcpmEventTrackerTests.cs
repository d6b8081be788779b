/*
 * Tests the tracker that sends an Adjust milestone at most once, when enough levels are completed
 * and the first interstitials earned enough. UpdateConfig brings the thresholds,
 * OnInterstitialShown collects revenues and OnLevelCompleted looks at the progress again. Once
 * both the level and the number of interstitials are reached, the eCPM is judged and the attempt
 * is marked. That state lives as JSON under SaveKey in the preferences, from which a new tracker
 * resumes.
 */
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.LiveOps.Analytics.AdjustEcpm;

namespace Tessor.LiveOps.Tests.Analytics;

[Collection(LogState.Name)]
public sealed class AdjustEcpmEventTrackerTests
{
    /// <summary>
    /// An eCPM of 30 means an average revenue of 0.03 for each of the five interstitials.
    /// </summary>
    private static readonly AdjustEcpmRemoteConfig Config = new() { CompletedLevels = 20, ShownInters = 5, Tier = 1, Ecpm = 30 };

    private sealed class Progress : IAdjustEcpmUserProgress
    {
        public int CompletedLevels { get; set; }
    }

    private sealed class Events(params AdjustEcpmEventData[] events) : IAdjustEcpmEventsProvider
    {
        public AdjustEcpmEventData[] GetEventDatas() => events;
    }

    /// <summary>
    /// Level, eCPM and tier agree with Config and make up the event name
    /// complete_20_ecpm_30_tier_1.
    /// </summary>
    private static readonly Events Table = new(new AdjustEcpmEventData(20, 30, 1, "ecpm-token"));

    private static void ShowInters(AdjustEcpmEventTracker tracker, params double[] revenues)
    {
        foreach (double revenue in revenues)
            tracker.OnInterstitialShown(new AdRevenueInfoForAdjust(revenue, "interstitial"));
    }

    [Fact]
    public void The_eCPM_is_the_mean_of_the_first_configured_interstitials_per_thousand()
    {
        using var rig = new AnalyticsRig();
        var tracker = new AdjustEcpmEventTracker(Table, rig.Tracker, new Progress(), new InMemoryPreferences());
        tracker.UpdateConfig(Config);
        // The first five add up to 0.15, a mean of 0.03 and so 30 per thousand. Counting the sixth
        // as well would give 175.
        ShowInters(tracker, 0.01, 0.02, 0.03, 0.04, 0.05, 0.90);
        Assert.Equal(30, tracker.CurrentEcpm(), 9);
    }

    [Fact]
    public void The_milestone_is_sent_once_at_the_configured_level_and_then_marked()
    {
        using var rig = new AnalyticsRig();
        var progress = new Progress { CompletedLevels = 19 };
        var preferences = new InMemoryPreferences();
        var tracker = new AdjustEcpmEventTracker(Table, rig.Tracker, progress, preferences);
        tracker.UpdateConfig(Config);
        // The mean is 0.0302, an eCPM of 30.2 and just above the limit, so only level 19 holds the
        // event back.
        ShowInters(tracker, 0.03, 0.03, 0.03, 0.03, 0.031);
        tracker.OnLevelCompleted();
        Assert.Empty(rig.AdjustLines);

        progress.CompletedLevels = 20;
        tracker.OnLevelCompleted();
        tracker.OnLevelCompleted();

        var line = Assert.Single(rig.AdjustLines);
        Assert.Equal(("complete_20_ecpm_30_tier_1", "ecpm-token"), (AnalyticsRig.Name(line), line.GetProperty("token").GetString()));
        Assert.Empty(rig.FirebaseLines);
        Assert.Contains("\"IsTrackAttempted\":true", preferences.GetString(AdjustEcpmEventTracker.SaveKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Too_low_an_eCPM_is_judged_once_and_never_sent()
    {
        using var rig = new AnalyticsRig();
        var progress = new Progress { CompletedLevels = 20 };
        var tracker = new AdjustEcpmEventTracker(Table, rig.Tracker, progress, new InMemoryPreferences());
        tracker.UpdateConfig(Config);
        // The level is already reached, so the fifth interstitial alone sets off the judgement,
        // without OnLevelCompleted. An eCPM of 10 fails it and uses up the only attempt; the later
        // revenues of 5 cannot reopen it.
        ShowInters(tracker, 0.01, 0.01, 0.01, 0.01, 0.01);
        Assert.True(tracker.Model.IsTrackAttempted);
        ShowInters(tracker, 5, 5, 5, 5, 5);
        Assert.Empty(rig.AdjustLines);
    }

    [Fact]
    public void An_unreadable_save_reads_as_empty_with_a_warning()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        var preferences = new InMemoryPreferences();
        // The broken text has to be in place before the tracker is built, since the assertions
        // read its model straight after construction.
        preferences.SetString(AdjustEcpmEventTracker.SaveKey, "{not json");
        var tracker = new AdjustEcpmEventTracker(Table, rig.Tracker, new Progress(), preferences);

        Assert.Equal((false, 0), (tracker.Model.IsTrackAttempted, tracker.Model.InterRevenues.Count));
        Assert.Contains(log.MessagesOf(new LogCategory("AdjustEcpm"), LogLevel.Warn), m => m.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_state_survives_a_restart_and_other_formats_are_refused()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        var preferences = new InMemoryPreferences();
        var first = new AdjustEcpmEventTracker(Table, rig.Tracker, new Progress(), preferences);
        // Revenues are saved as they come, even though UpdateConfig was not called. The banner's 9
        // must be missing from the restored list.
        ShowInters(first, 0.5, 0.25);
        first.OnInterstitialShown(new AdRevenueInfoForAdjust(9, "banner"));

        var next = new AdjustEcpmEventTracker(Table, rig.Tracker, new Progress(), preferences);
        Assert.Equal([0.5, 0.25], next.Model.InterRevenues);
        Assert.Contains("Ad format is not interstitial: banner for AdjustEcpmEventTracker", log.Errors);
    }
}
