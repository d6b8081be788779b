/*
 * Checks which unit is picked to show when main and postbid units compete, or when the context
 * asks for a fallback. The tests start a controller with scripted units, put these into the wanted
 * state, and then call the controller's own selection object. Besides the returned unit they read
 * the verbose report, which tells why a unit won, was skipped or was left out.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

/// <summary>Which unit the multi-unit selection picks, and what its report says.</summary>
public sealed class MultiUnitSelectionTests
{
    /// <summary>
    /// Needed because null already means a unit that is ready but has no ad details.
    /// </summary>
    private const double NotReady = double.NaN;

    /// <summary>
    /// In a comparison a draw goes to postbid, as the first row shows. In Fallback a main unit with
    /// revenue wins even at 0.5 against 2.0, but one without details gives way to postbid. If
    /// nothing suitable is left, a ready main unit is still returned as default, while with no unit
    /// ready the result is null.
    /// </summary>
    public static TheoryData<bool, double?, double?, string?, string> MainWithPostbid => new()
    {
        // postbid streak at its limit (Fallback, else Compare), main revenue, postbid revenue (NaN: not ready, none: no details), winner, report holds
        { false, 1.0, 1.0, "inter_pb", "(postbid strategy = Compare)" },
        { false, 1.0, 0.5, "inter", "The winner is inter." },
        { true, 0.5, 2.0, "inter", "Ignored postbid units." },
        { true, null, 2.0, "inter_pb", "The winner is inter_pb." },
        { true, null, NotReady, "inter", "No suitable unit was found. Using inter as default.\n" },
        { false, NotReady, NotReady, null, "No suitable unit was found. Using  as default.\n" },
    };

    [Theory, MemberData(nameof(MainWithPostbid))]
    public void The_best_paying_ready_unit_wins_with_postbid_as_the_strategy_says(
        bool streakAtLimit, double? mainRevenue, double? postbidRevenue, string? winner, string reported)
    {
        using var rig = Started();
        Prepare(rig.Provider["inter"], mainRevenue);
        Prepare(rig.Provider["inter_pb"], postbidRevenue);
        // Started allows one postbid show in a row, so a count of 1 is already at the limit.
        rig.Controller.SessionValues.PostbidConsecutiveInterstitialShows = streakAtLimit ? 1 : 0;

        var unit = rig.Controller.MultiUnitSelection!.SelectMainWithPostbid(Ad.Interstitial, AdShowContext.Interstitial("level_end", fallback: false), verbose: true);

        Assert.Equal(winner, unit?.AdUnitId);
        // The last matching line is taken, so an earlier selection report can't be mistaken for
        // this one.
        string report = rig.Infos.Last(l => l.StartsWith("Selecting ad unit with highest revenue:", StringComparison.Ordinal));
        Assert.Contains(reported, report, StringComparison.Ordinal);
        if (reported == "Ignored postbid units.")
            Assert.DoesNotContain("inter_pb", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fallback_context_skips_units_that_may_not_stand_in_and_permitted_units_need_not_be_ready()
    {
        // The two reserve units fail for different reasons: inter_res is filled but barred as a
        // fallback, inter_res_b is allowed but holds no ad. Neither can be selected.
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_res", AdChannel.Reserve), Unit("inter_res_b", AdChannel.Reserve)]);
        config.UseReserveAdChannel = true;
        using var rig = new ControllerRig().Start(config);
        var selection = rig.Controller.MultiUnitSelection!;
        rig.Provider["inter_res"].Fill(2.0);
        rig.Provider["inter_res"].Settings.CanBeFallback = false;
        var fallback = AdShowContext.Interstitial("level_end", fallback: true);

        var unit = selection.Select(Ad.Interstitial, AdChannel.Reserve, fallback, verbose: true);

        Assert.Null(unit);
        Assert.Contains("\tUnit inter_res skipped - Ad unit can't be a fallback.", rig.Infos.Last(), StringComparison.Ordinal);
        Assert.False(selection.IsReady(Ad.Interstitial, AdChannel.Reserve, fallback));
        // Permission and readiness are separate questions: the empty inter_res_b is listed here
        // although IsReady has just said false.
        Assert.Equal(["inter_res_b"], selection.GetPermittedUnits(Ad.Interstitial, AdChannel.Reserve, fallback).Select(u => u.AdUnitId));
    }

    private static void Prepare(ScriptedAdUnit unit, double? revenue)
    {
        // The pattern lets null fall through to the fill below, so only NaN leaves the unit empty.
        if (revenue is { } value && double.IsNaN(value))
        {
            unit.Status = AdUnitStatus.Empty;
            return;
        }
        // The fill makes the unit ready; with null revenue its details are then removed, which
        // must come after the fill.
        unit.Fill(revenue);
        if (revenue is null)
            unit.LoadedAdDetails = null;
    }

    private static ControllerRig Started()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_pb", AdChannel.Postbid)]);
        config.Postbid = new PostbidConfig(true, 1, 1, 0.1f, 0, 0, null, null);
        return new ControllerRig().Start(config);
    }
}
