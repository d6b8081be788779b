/*
 * Runs the single interstitial with one unit per channel and checks which unit shows, what the
 * requester hears and which events are raised. Most cases go through ShowInterstitial on the
 * controller, with WithReserve supplying a main and a reserve unit. The postbid test builds the
 * InterstitialCommand itself and runs it on the rig's loop, so it can choose the strategy flag and
 * read ResultUnit. The remaining tests cover requests that overlap and a main unit refused by its
 * progress range.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>The single interstitial of a controller with one unit per list, run through its entry point.</summary>
public sealed class InterstitialCommandTests
{
    /// <summary>
    /// When both units fail the main failure is the one reported, so FailedToDisplay followed by
    /// NoConnection ends as FailedToDisplay. In the last row the reserve would answer Completed but
    /// is not filled, so its step is not even announced.
    /// </summary>
    public static TheoryData<AdCallbackResult, bool, AdCallbackResult, string, string[]> Outcomes => new()
    {
        // main answer, reserve ready, reserve answer, callback, events after InterstitialWillShow
        { Completed, true, Completed, "Completed", ["InterstitialStepStarted ShowMain inter", "InterstitialDidShow level_end"] },
        {
            FailedToDisplay, true, Completed, "Completed",
            [
                "InterstitialStepStarted ShowMain inter", "AnyAdErrorOccured level_end Interstitial inter FailedToDisplay",
                "InterstitialStepStarted ShowReserve inter_res", "InterstitialDidShow level_end",
            ]
        },
        {
            FailedToDisplay, true, NoConnection, "FailedToDisplay",
            [
                "InterstitialStepStarted ShowMain inter", "AnyAdErrorOccured level_end Interstitial inter FailedToDisplay",
                "InterstitialStepStarted ShowReserve inter_res", "AnyAdErrorOccured level_end Interstitial inter_res NoConnection",
                "InterstitialDidFail level_end FailedToDisplay",
            ]
        },
        {
            FailedToDisplay, false, Completed, "FailedToDisplay",
            ["InterstitialStepStarted ShowMain inter", "AnyAdErrorOccured level_end Interstitial inter FailedToDisplay", "InterstitialDidFail level_end FailedToDisplay"]
        },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void The_main_unit_shows_or_the_ready_reserve_stands_in(
        AdCallbackResult main, bool reserveReady, AdCallbackResult reserve, string answer, string[] events)
    {
        using var rig = Start(WithReserve());
        // No Fill is called for the main unit, yet it is asked to show; the reserve is tried only
        // if it is filled.
        rig.Provider["inter"].ShowAnswer = main;
        rig.Provider["inter_res"].ShowAnswer = reserve;
        if (reserveReady)
            rig.Provider["inter_res"].Fill();
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);
        rig.Step();

        Assert.Equal(answer, Describe(answers));
        // Comparing the whole list also proves that no extra event is raised and that the order
        // holds.
        Assert.Equal(["InterstitialWillShow level_end", .. events], rig.Events);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    /// <summary>
    /// The lists hold no InterstitialWillShow, because that event accompanies requests made through
    /// the controller and not a command run directly. A failed postbid show leaves no
    /// AnyAdErrorOccured either; the command simply moves on to the main unit.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "InterstitialStepStarted ShowPostbid inter_pb", "InterstitialDidShow level_end" })]
    [InlineData(false, new[] { "InterstitialStepStarted ShowPostbid inter_pb", "InterstitialStepStarted ShowMain inter", "InterstitialDidShow level_end" })]
    public void With_postbid_asked_for_the_postbid_unit_goes_first_and_its_failure_is_not_an_error(bool postbidShows, string[] events)
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_pb", AdChannel.Postbid)]);
        config.Postbid = new PostbidConfig(true, 1, 5, 0.1f, 0, 0, null, null);
        using var rig = Start(config);
        var main = rig.Provider["inter"];
        var postbid = rig.Provider["inter_pb"];
        main.ShowAnswer = Completed;
        postbid.ShowAnswer = postbidShows ? Completed : FailedToDisplay;
        postbid.Fill();
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();
        var controller = rig.Controller;
        var command = new InterstitialCommand(
            controller.CommandWatchdog, controller.AdUnits!, controller, controller, controller.MonetizationAreaHandling, "level_end",
            InterstitialCommand.StrategyFlags.UsePostbid, answers.Add);

        // The returned value is discarded because the end of the command is observed through the
        // callback.
        _ = rig.Loop.Run(command.Execute);
        rig.Step();

        Assert.Equal("Completed", Describe(answers));
        Assert.Equal(events, rig.Events);
        Assert.Equal(postbidShows ? [] : ["show level_end"], main.Calls);
        // ResultUnit follows the unit that really showed, so it moves from postbid to main when
        // the postbid show fails.
        Assert.Equal(postbidShows ? postbid : main, command.ResultUnit);
    }

    [Fact]
    public void A_request_made_from_the_callback_is_served_and_one_made_meanwhile_is_busy()
    {
        using var rig = Start(MakeConfig());
        var unit = rig.Provider["inter"];
        var answers = new List<string>();
        rig.Controller.ShowInterstitial("level_end", first =>
        {
            answers.Add("first " + Describe([first]));
            rig.Controller.ShowInterstitial("again", second => answers.Add("second " + Describe([second])));
        });
        // Refused immediately while the first ad is still open, which is why its answer comes
        // first in the expected list.
        rig.Controller.ShowInterstitial("meanwhile", busy => answers.Add("meanwhile " + Describe([busy])));

        // Set before the open show is answered, because that answer runs the callback, which
        // starts the second show, and the second show needs a scripted answer of its own.
        unit.ShowAnswer = Completed;
        unit.AnswerShow(Completed);
        rig.Step();

        Assert.Equal(["meanwhile Busy", "first Completed", "second Completed"], answers);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    [Fact]
    public void A_main_unit_the_show_gate_refuses_counts_as_not_ready_and_the_reserve_stands_in()
    {
        using var rig = Start(WithReserve());
        var main = rig.Provider["inter"];
        main.ShowAnswer = Completed;
        // The range has no lower bound and ends at 4, so progress 5 falls outside it. The unit is
        // scripted to succeed, which leaves the range as the only reason for it not to show.
        main.Settings.ProgressToShow = new RangeFilter(null, 4);
        rig.Controller.SetGameProgress(5);
        var reserve = rig.Provider["inter_res"];
        reserve.ShowAnswer = Completed;
        reserve.Fill();
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);
        rig.Step();

        Assert.Equal("Completed", Describe(answers));
        Assert.Empty(main.Calls);
        // A refused main unit is reported as an error with NotReady although the reserve then
        // completes the request; its show method is not called.
        Assert.Contains("AnyAdErrorOccured level_end Interstitial inter NotReady", rig.Events);
        Assert.Contains("interstitial unit inter may not show here: Out of range game progress.", rig.Infos);
    }

    private static AdsControllerConfig WithReserve()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_res", AdChannel.Reserve)]);
        config.UseReserveAdChannel = true;
        return config;
    }
}
