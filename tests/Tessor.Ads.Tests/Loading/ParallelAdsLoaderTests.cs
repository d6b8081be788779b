/*
 * Checks when the parallel loader starts, retries and reloads its units. The units are scripted:
 * they write each request down as "load" or "schedule N", N in seconds, and the tests report
 * failures, fills and shows on them by hand, so no real time passes. Many tests clear the start-up
 * requests first, so that the lists they compare hold only what their own events caused.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

public sealed class ParallelAdsLoaderTests
{
    [Fact]
    public void A_group_starts_its_units_one_preload_interval_apart_skipping_refused_ones()
    {
        var refused = Unit("b");
        // Game progress has to reach 5 before b may load, and the fresh controller is below that.
        // The refused unit takes up no slot, so c follows a after 5 seconds and not 10.
        refused.ProgressToLoad = new RangeFilter(5, null);
        using var rig = new ControllerRig().Start(MakeConfig([Unit("a"), refused, Unit("c"), Unit("d")]));

        Assert.Equal(["load"], rig.Provider["a"].Requests);
        Assert.Empty(rig.Provider["b"].Requests);
        Assert.Equal(["schedule 5"], rig.Provider["c"].Requests);
        Assert.Equal(["schedule 10"], rig.Provider["d"].Requests);
        Assert.Contains(rig.Details, l => l.Contains("\tUnit b (Main Interstitial) status=Empty. Didn't schedule. Out of range game progress.\n", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reserve_group_waits_its_start_up_delay_and_postbid_units_are_never_started()
    {
        var config = MakeConfig([Unit("main"), Unit("r1", AdChannel.Reserve), Unit("r2", AdChannel.Reserve), Unit("r3", AdChannel.Reserve), Unit("pb", AdChannel.Postbid)]);
        config.UseReserveAdChannel = true;
        config.Postbid = new PostbidConfig { Enabled = true };

        using var rig = new ControllerRig().Start(config);
        // Syncing the conditions after the start must not queue the units again; the lists below
        // would then hold a second entry.
        rig.Controller.SyncConditions();

        // The group's first unit waits 3 seconds and the others follow at the 5 second interval:
        // 3, 3 + 5 = 8, 3 + 10 = 13.
        Assert.Equal(["schedule 3"], rig.Provider["r1"].Requests);
        Assert.Equal(["schedule 8"], rig.Provider["r2"].Requests);
        Assert.Equal(["schedule 13"], rig.Provider["r3"].Requests);
        Assert.Empty(rig.Provider["pb"].Requests);
        Assert.Contains(rig.Infos, l => l.Contains(
            "\tUnit pb (Postbid Interstitial) status=Empty. Didn't schedule. Postbid units loading will start when reference eCPM is ready.\n",
            StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_loads_back_off_from_2_to_64_seconds_and_a_fill_starts_the_count_again()
    {
        using var rig = new ControllerRig().Start(MakeConfig());
        var unit = rig.Provider["inter"];
        unit.Requests.Clear();

        // Failure n waits 2 to the power n seconds, so the sixth reaches 64 and the seventh, which
        // would be 128, stays there.
        for (int i = 0; i < 7; i++)
            unit.FailLoad(AdFailureReason.NoFill);
        unit.Fill();
        // The unit is emptied again so that the next failure meets a unit without an ad.
        unit.Status = AdUnitStatus.Empty;
        unit.FailLoad(AdFailureReason.NoFill);

        Assert.Equal(["schedule 2", "schedule 4", "schedule 8", "schedule 16", "schedule 32", "schedule 64", "schedule 64", "schedule 2"], unit.Requests);
    }

    [Fact]
    public void A_failed_show_counts_as_a_failed_attempt_but_reloads_at_once()
    {
        using var rig = new ControllerRig().Start(MakeConfig());
        var unit = rig.Provider["inter"];
        unit.Requests.Clear();

        // The reload comes without delay, yet the attempt is counted: the load failure that
        // follows waits 4 seconds as a second failure, where a first one would wait 2.
        unit.ReportShowFailed("level_end", AdFailureReason.FailedToDisplay);
        unit.FailLoad(AdFailureReason.NoFill);
        unit.ReportShown("level_end", AdCallbackResult.Completed);

        Assert.Equal(["load", "schedule 4", "load"], unit.Requests);
    }

    [Fact]
    public void A_retry_delay_override_reaches_only_units_that_allow_it()
    {
        var allowed = Unit("allowed");
        allowed.CanOverrideRetryDelay = true;
        using var rig = new ControllerRig().Start(MakeConfig([allowed, Unit("plain")]));
        // Called after the start, so the override has to reach units that already exist. With
        // bounds 10 and 30 the third delay is cut from 40 to 30; the other unit keeps the usual 2,
        // 4, 8, 16.
        rig.Controller.OverrideRetryDelay(10, 30);
        var (a, p) = (rig.Provider["allowed"], rig.Provider["plain"]);
        a.Requests.Clear();
        p.Requests.Clear();

        for (int i = 0; i < 4; i++)
        {
            a.FailLoad(AdFailureReason.NoFill);
            p.FailLoad(AdFailureReason.NoFill);
        }

        Assert.Equal(["schedule 10", "schedule 20", "schedule 30", "schedule 30"], a.Requests);
        Assert.Equal(["schedule 2", "schedule 4", "schedule 8", "schedule 16"], p.Requests);
    }

    [Fact]
    public void A_flush_loads_only_the_units_waiting_out_a_delay()
    {
        using var rig = new ControllerRig(new AdsControllerSettings { PreloadAdsOnStart = false }).Start(MakeConfig(rewarded: [Unit("waiting"), Unit("empty")]));
        var waiting = rig.Provider["waiting"];
        // With preloading off, this schedule is the one pending load in the group; the second unit
        // is empty but has nothing scheduled, and a flush must not start it.
        waiting.ScheduleLoad(TimeSpan.FromSeconds(40));
        var report = new System.Text.StringBuilder();

        rig.Controller.AdsLoader!.FlushScheduledLoading(Ad.Rewarded, AdChannel.Main, report);

        Assert.Equal(["schedule 40", "load"], waiting.Requests);
        Assert.Empty(rig.Provider["empty"].Requests);
        Assert.Equal("Load waiting immediately", report.ToString());
    }
}
