/*
 * Follows the price floor of a postbid unit as reference and postbid units fill, fail and are
 * shown. Events reported on the scripted units reach the postbid controller through the running
 * ads controller, which sets the new floor on the postbid unit. The tests then read that floor,
 * the requests made, or the answers on whether postbid may compete. They share the settings made
 * in Config, on which the expected numbers rest.
 */
using System.Globalization;
using Tessor.Ads.Config;
using Tessor.Ads.Loader;
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

/// <summary>The postbid floors as the controller feeds them from its units' events.</summary>
public sealed class PostbidControllerTests
{
    /// <summary>
    /// The reduction is a float that isn't exactly 0.1 once widened to double, so floors can't be
    /// compared exactly.
    /// </summary>
    private const double Tolerance = 1e-5;

    /// <summary>
    /// The floor is the reference revenue times 1.2, or 3.0 without a usable USD reference. Once
    /// the reference has failed, each postbid failure takes off a tenth of the full floor: 2.4 x (1
    /// - 0.3) = 1.68 after three. A postbid fill restarts that count, and a new reference fill
    /// restores 2.4. Timeouts and lost connections don't count on either side. The discount stops
    /// at 1.0, but a floor already below that, such as 0.6, isn't raised.
    /// </summary>
    public static TheoryData<string, double> Scripts => new()
    {
        // reference ("ref", main) and postbid ("pb") events in order, floor of the postbid unit after them
        { "", 3.0 },
        { "ref:fill:2.0", 2.4 },
        { "ref:fill:2.0:EUR", 3.0 },
        { "ref:fill:2.0 pb:fail pb:fail", 2.4 },
        { "ref:fill:2.0 ref:fail pb:fail pb:fail pb:fail", 1.68 },
        { "ref:fill:2.0 ref:fail pb:fail pb:fail pb:fail ref:fill:2.0", 2.4 },
        { "ref:fill:2.0 ref:fail pb:fail pb:fail pb:fill pb:fail", 2.16 },
        { "ref:fill:2.0 ref:fail:NoConnection pb:fail pb:fail pb:fail", 2.4 },
        { "ref:fill:2.0 ref:fail:Timeout pb:fail pb:fail pb:fail", 2.4 },
        { "ref:fill:2.0 ref:fail pb:fail:Timeout pb:fail:NoConnection", 2.4 },
        { "ref:fill:0.5 ref:fail pb:fail pb:fail pb:fail", 0.6 },
        { "ref:fill:2.0 ref:fail pb:fail pb:fail pb:fail pb:fail pb:fail pb:fail pb:fail pb:fail", 1.0 },
    };

    [Theory, MemberData(nameof(Scripts))]
    public void The_postbid_floor_follows_the_references_and_is_discounted_after_they_fail(string script, double floor)
    {
        using var rig = new ControllerRig().Start(Config());
        var reference = rig.Provider["inter"];
        var postbid = rig.Provider["inter_pb"];
        // A step reads unit:event, then revenue and currency for a fill or a reason for a failure.
        // Left out, they become no revenue, USD and NoFill. The empty script has no steps and so
        // shows the starting floor.
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = step.Split(':');
            var unit = parts[0] == "ref" ? reference : postbid;
            if (parts[1] == "fill")
                unit.Fill(parts.Length > 2 ? double.Parse(parts[2], CultureInfo.InvariantCulture) : null, parts.Length > 3 ? parts[3] : "USD");
            else
                unit.FailLoad(parts.Length > 2 ? Enum.Parse<AdFailureReason>(parts[2]) : AdFailureReason.NoFill);
        }

        Assert.Equal(floor, postbid.Floor!.Value, Tolerance);
    }

    [Fact]
    public void A_postbid_unit_loads_once_after_the_first_reference_result_and_then_only_through_the_loader()
    {
        using var rig = new ControllerRig().Start(Config());
        var postbid = rig.Provider["inter_pb"];
        Assert.Empty(postbid.Requests);
        // The default floor is set at the start, before any request, so the unit never has to load
        // without one.
        Assert.Equal([3.0], postbid.Floors);

        rig.Provider["inter"].Fill(2.0);
        // Emptied so that the unit could load again; the second reference fill must still add no
        // request, as later loads are the loader's task.
        postbid.Status = AdUnitStatus.Empty;
        rig.Provider["inter"].Fill(2.0);

        Assert.Equal(["load"], postbid.Requests);
    }

    /// <summary>
    /// The new floor is 1.25 x 1.2 = 1.5. A held ad of 1.0 USD is below it and is dropped, but 1.0
    /// EUR can't be compared with a USD floor, so that ad is kept.
    /// </summary>
    [Theory]
    [InlineData("USD", true)]
    [InlineData("EUR", false)]
    public void A_held_postbid_ad_below_a_raised_floor_is_burned_unless_paid_in_another_currency(string currency, bool burned)
    {
        using var rig = new ControllerRig().Start(Config());
        var postbid = rig.Provider["inter_pb"];
        postbid.Fill(1.0, currency);

        rig.Provider["inter"].Fill(1.25);

        Assert.Equal(1.5, postbid.Floor!.Value, Tolerance);
        Assert.Equal(burned, postbid.Calls.Contains("burn"));
        Assert.Equal(burned, rig.Infos.Any(l => l.StartsWith("Burning ad of inter_pb", StringComparison.Ordinal)));
    }

    [Fact]
    public void Postbid_wins_are_capped_in_a_row_and_a_main_show_starts_the_count_again()
    {
        using var rig = new ControllerRig().Start(Config());
        var postbid = rig.Controller.PostbidController!;
        var says = new List<string>();
        // Notes both answers together, since they have to change at the same show.
        void Ask() => says.Add($"{postbid.ShouldUsePostbid(Ad.Interstitial)} {postbid.GetPostbidStrategy(Ad.Interstitial)}");

        Ask();
        // With a limit of 2, postbid still competes after this first show and falls back after the
        // second.
        rig.Provider["inter_pb"].ReportShown("level_end", AdCallbackResult.Completed);
        Ask();
        rig.Provider["inter_pb"].ReportShown("level_end", AdCallbackResult.Completed);
        Ask();
        rig.Provider["inter"].ReportShown("level_end", AdCallbackResult.Completed);
        Ask();

        Assert.Equal(["True Compare", "True Compare", "False Fallback", "True Compare"], says);
        // Config adds a postbid unit for interstitials only, so rewarded ads get Disable. A banner
        // is refused with an exception and not answered with false.
        Assert.Equal((false, MultiUnitSelection.PostbidStrategy.Disable), (postbid.ShouldUsePostbid(Ad.Rewarded), postbid.GetPostbidStrategy(Ad.Rewarded)));
        Assert.Throws<ArgumentException>("type", () => postbid.ShouldUsePostbid(Ad.Banner));
    }

    [Fact]
    public void Switched_off_postbid_takes_no_part_yet_its_floors_still_follow_the_references()
    {
        using var rig = new ControllerRig().Start(Config());
        var postbid = rig.Controller.PostbidController!;
        // Switched off after the start, so the answers below depend on the setting being read at
        // the time of the call.
        rig.Controller.Config!.Postbid!.Enabled = false;

        rig.Provider["inter"].Fill(2.0);

        Assert.False(postbid.ShouldUsePostbid(Ad.Interstitial));
        Assert.Equal(MultiUnitSelection.PostbidStrategy.Disable, postbid.GetPostbidStrategy(Ad.Interstitial));
        Assert.Equal(2.4, rig.Provider["inter_pb"].Floor!.Value, Tolerance);
    }

    /// <summary>
    /// The coefficient of 1.2, the tenth taken off per failure, the lowest discounted floor of 1.0
    /// and the default of 3.0 give the floors expected above; changing one means working out the
    /// Scripts rows again.
    /// </summary>
    private static AdsControllerConfig Config()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_pb", AdChannel.Postbid)]);
        config.Postbid = new PostbidConfig(
            enabled: true, postbidCoefficient: 1.2, consecutiveShowLimit: 2, reductionPercentage: 0.1f, rewardedReductionLimit: 0,
            interstitialReductionLimit: 1.0, defaultRewardedPriceFloor: 0.5, defaultInterstitialPriceFloor: 3.0);
        return config;
    }
}
