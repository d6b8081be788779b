/*
 * Checks how a single interstitial chooses between two main units and when the reserve replaces
 * them. Each row of Outcomes scripts the main answer and the reserve's behaviour, then the test
 * sends one request through the controller and compares callback, events and unit calls. The flags
 * that the controller passed to the command are read from HandedOn.
 */
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>The single interstitial of a controller with two main units, one reserve and one postbid unit.</summary>
public sealed class MultiUnitInterstitialCommandTests
{
    public enum Reserve
    {
        Shows,
        Fails,
        MayNotStandIn,
    }

    /// <summary>
    /// Unlike the single-unit command, a main failure is held back until the reserve has failed
    /// too, so the second row contains no error event. With no main unit ready the error names no
    /// unit, shown as none.
    /// </summary>
    public static TheoryData<AdCallbackResult?, Reserve, string, string[]> Outcomes => new()
    {
        // answer of the better main unit (none: no main unit ready), reserve, callback, events after InterstitialWillShow
        { Completed, Reserve.Shows, "Completed", ["InterstitialStepStarted ShowMain inter_b", "InterstitialDidShow level_end"] },
        { FailedToDisplay, Reserve.Shows, "Completed", ["InterstitialStepStarted ShowMain inter_b", "InterstitialStepStarted ShowReserve inter_res", "InterstitialDidShow level_end"] },
        {
            FailedToDisplay, Reserve.Fails, "FailedToDisplay",
            [
                "InterstitialStepStarted ShowMain inter_b", "InterstitialStepStarted ShowReserve inter_res",
                "AnyAdErrorOccured level_end Interstitial inter_b FailedToDisplay", "InterstitialDidFail level_end FailedToDisplay",
            ]
        },
        { null, Reserve.Shows, "Completed", ["InterstitialStepStarted ShowReserve inter_res", "InterstitialDidShow level_end"] },
        { null, Reserve.MayNotStandIn, "NotReady", ["AnyAdErrorOccured level_end Interstitial none NotReady", "InterstitialDidFail level_end NotReady"] },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void The_best_paying_main_unit_shows_and_one_error_follows_only_when_the_reserve_also_fails(
        AdCallbackResult? main, Reserve reserve, string answer, string[] events)
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_b"), Unit("inter_res", AdChannel.Reserve)]);
        config.UseReserveAdChannel = true;
        using var rig = Start(config);
        if (main is { } answered)
        {
            // Both main units get the same answer, so only the step events and the call lists
            // reveal which was chosen; 0.9 beats 0.5.
            rig.Provider["inter"].ShowAnswer = answered;
            rig.Provider["inter"].Fill(0.5);
            rig.Provider["inter_b"].ShowAnswer = answered;
            rig.Provider["inter_b"].Fill(0.9);
        }
        var reserveUnit = rig.Provider["inter_res"];
        reserveUnit.ShowAnswer = reserve == Reserve.Fails ? NoConnection : Completed;
        // The reserve is filled and would succeed in this case, so the setting alone keeps it from
        // standing in.
        reserveUnit.Settings.CanBeFallback = reserve != Reserve.MayNotStandIn;
        reserveUnit.Fill();
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);
        rig.Step();

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(["InterstitialWillShow level_end", .. events], rig.Events);
        // The cheaper main unit is not tried even when the better one fails; the request goes
        // straight to the reserve.
        Assert.Empty(rig.Provider["inter"].Calls);
        Assert.Equal(["single level_end FallbackToReserve"], rig.Controller.HandedOn);
    }
}
