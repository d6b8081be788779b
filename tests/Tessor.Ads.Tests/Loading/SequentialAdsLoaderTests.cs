/*
 * Checks the loader that tries a group's units one after another instead of together. A failed
 * unit passes the turn to the next, and when the last has failed the group returns to its first
 * unit and waits a growing delay. The tests report failures, fills and shows on scripted units,
 * then compare their requests with the group's current index and failure count. The Waterfall
 * helper supplies a started three-unit group for the tests that need that state.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Loader;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

public sealed class SequentialAdsLoaderTests
{
    [Fact]
    public void The_waterfall_passes_the_turn_on_retries_a_lost_connection_and_backs_off_at_the_top()
    {
        using var rig = Waterfall(out var group);
        var (a, b, c) = (rig.Provider["a"], rig.Provider["b"], rig.Provider["c"]);
        Assert.Equal(["load"], a.Requests);
        Assert.Empty(b.Requests);

        a.FailLoad(AdFailureReason.NoFill);
        Assert.Equal(["load"], b.Requests);
        // A lost connection says nothing about the unit's own stock, so b keeps the turn and
        // retries after 2 seconds; the NoFill that follows moves on to c.
        b.FailLoad(AdFailureReason.NoConnection);
        Assert.Equal(["load", "schedule 2"], b.Requests);
        b.FailLoad(AdFailureReason.NoFill);
        Assert.Equal(["load"], c.Requests);
        // The last unit's failure wraps the turn round to a. This counts as one failure of the
        // whole waterfall, so a is scheduled after 2 seconds and not loaded at once.
        c.FailLoad(AdFailureReason.NoFill);

        Assert.Equal(["load", "schedule 2"], a.Requests);
        Assert.Equal(0, group.CurrentUnitIndex);
        Assert.Equal(1, group.WaterfallBackoff.FailedAttempts);
        Assert.Contains(rig.Infos, l => l.Contains("Returned back to the top of waterfall. Enforcing exponential backoff.\n", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_unit_able_to_load_the_loop_stops_until_the_group_is_asked_again()
    {
        var units = new[] { Unit("a"), Unit("b") };
        // Both units need a progress of 10, so the search finds none, goes back to index 0 and has
        // to stop there, or it would circle without end.
        foreach (var unit in units)
            unit.ProgressToLoad = new RangeFilter(10, null);
        using var rig = new ControllerRig().Start(MakeConfig(units, strategy: AdsLoadingStrategy.Sequential));
        var group = ((SequentialAdsLoader)rig.Controller.AdsLoader!).GetLoadingGroup(Ad.Interstitial, AdChannel.Main)!;

        Assert.Contains(rig.Details, l => l.Contains(
            "Attempting to startup Main Interstitial:\nSelecting next ad unit to load:\n", StringComparison.Ordinal)
            && l.Contains("Failed to find available units. Reset to the first one.\nNo ad unit was able to load. Terminating the loop.\n", StringComparison.Ordinal));
        Assert.Equal(0, group.CurrentUnitIndex);
        Assert.Empty(rig.Provider["a"].Requests);

        // The lower bound is included, so 10 is enough. The test asks for the load itself after
        // raising the progress, since the loop has ended.
        rig.Controller.SetGameProgress(10);
        rig.Controller.LoadInterstitial(AdChannel.Main);

        Assert.Equal(["load"], rig.Provider["a"].Requests);
        Assert.Empty(rig.Provider["b"].Requests);
    }

    [Fact]
    public void A_late_fill_changes_nothing_and_any_show_restarts_from_the_top()
    {
        using var rig = Waterfall(out var group);
        var (a, b, c) = (rig.Provider["a"], rig.Provider["b"], rig.Provider["c"]);
        a.FailLoad(AdFailureReason.NoFill);
        b.FailLoad(AdFailureReason.NoConnection);
        b.FailLoad(AdFailureReason.NoFill);
        c.FailLoad(AdFailureReason.NoFill);   // wraps to a: one waterfall failure

        b.Fill();                             // not b's turn
        Assert.Equal(1, group.WaterfallBackoff.FailedAttempts);
        // a holds the turn after the wrap, so its fill clears the failure count, which b's fill
        // just before left at 1.
        a.Fill();
        Assert.Equal(0, group.WaterfallBackoff.FailedAttempts);

        c.Status = AdUnitStatus.Empty;
        a.Status = AdUnitStatus.Empty;
        // b doesn't hold the turn, but its show still sends the group to index 0. The count was
        // cleared by a's fill, so a loads at once.
        b.ReportShown("level_end", AdCallbackResult.Completed);
        Assert.Equal(0, group.CurrentUnitIndex);
        Assert.Equal(["load", "schedule 2", "load"], a.Requests);
    }

    [Fact]
    public void Other_groups_load_in_parallel_and_a_flush_loads_the_current_unit_only()
    {
        var config = MakeConfig(
            [Unit("a"), Unit("b"), Unit("r1", AdChannel.Reserve), Unit("r2", AdChannel.Reserve)],
            [Unit("ra"), Unit("rb")],
            strategy: AdsLoadingStrategy.Sequential);
        config.UseReserveAdChannel = true;
        using var rig = new ControllerRig().Start(config);
        var (ra, rb) = (rig.Provider["ra"], rig.Provider["rb"]);
        // Puts ra into a 2 second wait while it keeps the turn; the flush then turns that wait
        // into a load and leaves rb, whose turn hasn't come, untouched.
        ra.FailLoad(AdFailureReason.NoConnection);

        rig.Controller.AdsLoader!.FlushScheduledLoading(Ad.Rewarded, AdChannel.Main, null);

        // The reserve units are both scheduled, 3 and 8 seconds after the start, so in this group
        // the second doesn't wait for the first to fail.
        Assert.Equal(["schedule 3"], rig.Provider["r1"].Requests);
        Assert.Equal(["schedule 8"], rig.Provider["r2"].Requests);
        Assert.Empty(rig.Provider["b"].Requests);
        Assert.Equal(["load", "schedule 2", "load"], ra.Requests);
        Assert.Empty(rb.Requests);
    }

    /// <summary>
    /// The caller owns the returned rig and disposes it. The cast holds only with the Sequential
    /// strategy set here.
    /// </summary>
    private static ControllerRig Waterfall(out SequentialLoadingGroup group)
    {
        var rig = new ControllerRig().Start(MakeConfig([Unit("a"), Unit("b"), Unit("c")], strategy: AdsLoadingStrategy.Sequential));
        group = ((SequentialAdsLoader)rig.Controller.AdsLoader!).GetLoadingGroup(Ad.Interstitial, AdChannel.Main)!;
        return rig;
    }
}
