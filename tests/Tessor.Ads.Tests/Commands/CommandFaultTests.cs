/*
 * Drives ad requests through a rig whose unit hangs, whose listener throws or whose requester
 * throws, and checks that the controller recovers. Ask turns a Request kind into a controller
 * call, choosing single or double by setting a flag on the live config. The fault tests finish
 * with AssertNextRequestServed, which refills the unit and repeats the request on the same rig, so
 * state left behind by the first request would spoil the second answer. The last test runs the
 * same requests on NoAdsProvider, created through Deferred because it needs the loop of the rig
 * that is still being built.
 */
using Tessor.AdNetworks;
using Tessor.Ads.Providers;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>
/// Whatever a unit or a listener does, every request is answered once, the monetization area is left and the
/// next request is served; and the commands run end to end on the no-ads provider.
/// </summary>
public sealed class CommandFaultTests
{
    public enum Request
    {
        Interstitial,
        Double,
        Rewarded,
    }

    [Theory]
    [InlineData(Request.Interstitial, "Timeout")]
    [InlineData(Request.Double, "Completed")]
    [InlineData(Request.Rewarded, "Timeout")]
    public void An_ad_that_never_closes_times_out_and_its_late_answer_is_ignored(Request request, string answer)
    {
        using var rig = Start(Config());
        var stuck = rig.Provider[request == Request.Rewarded ? "reward" : "inter"];
        stuck.Fill();
        // The second unit of a double answers by itself, so the Double case ends as Completed
        // although its first ad timed out; the other two cases report the Timeout.
        rig.Provider["inter_2"].ShowAnswer = Completed;
        rig.Provider["inter_2"].Fill();
        var answers = new List<AdCallbackResult>();

        Ask(rig, request, answers.Add);
        // The two waits bracket the time-out: no answer after 119.5 seconds, one after 120.2.
        rig.Wait(119.5);
        Assert.Empty(answers);
        Assert.True(rig.Controller.IsAdsBusy);
        rig.Wait(0.7);

        Assert.Equal(answer, Describe(answers));
        // The stuck unit is reported even for a double that ends as Completed, so the error event
        // does not depend on the final answer.
        Assert.Contains($"AnyAdErrorOccured {Placement(request)} {(request == Request.Rewarded ? "Rewarded" : "Interstitial")} {stuck.AdUnitId} Timeout", rig.Events);
        Assert.False(rig.Controller.IsAdsBusy);
        // The unit answers after its request was closed; the count must stay at one, since a
        // second callback could grant a reward twice.
        stuck.AnswerShow(Completed);
        rig.Step();
        Assert.Single(answers);
        AssertNextRequestServed(rig, request, stuck);
    }

    [Theory]
    [InlineData(Request.Interstitial)]
    [InlineData(Request.Double)]
    [InlineData(Request.Rewarded)]
    public void A_listener_that_throws_ends_the_request_as_a_failed_display(Request request)
    {
        using var rig = Start(Config());
        var unit = rig.Provider[request == Request.Rewarded ? "reward" : "inter"];
        unit.ShowAnswer = Completed;
        unit.Fill();
        // The listeners stay subscribed for the whole test, so this flag has to be cleared before
        // the follow-up request can succeed.
        bool throwing = true;
        void Throw()
        {
            if (throwing)
                throw new InvalidOperationException("a listener broke");
        }
        // Between them the three events cover the three request kinds, so whichever request runs
        // meets a throwing listener.
        rig.Controller.InterstitialStepStarted += (_, _) => Throw();
        rig.Controller.DoubleInterstitialStepStarted += (_, _) => Throw();
        rig.Controller.RewardedWillShow += _ => Throw();
        var answers = new List<AdCallbackResult>();

        Ask(rig, request, answers.Add);
        rig.Step(3);

        Assert.Equal("FailedToDisplay", Describe(answers));
        Assert.Contains(rig.Log.Lines, l => l.Message.Contains("a listener broke", StringComparison.Ordinal));
        Assert.False(rig.Controller.IsAdsBusy);
        // The curtain rises before the first step is announced, so it is already up when the
        // listener throws and must be the last thing undone.
        if (request == Request.Double)
            Assert.Equal("DoubleInterstitialCurtainAction False", rig.Events[^1]);
        throwing = false;
        AssertNextRequestServed(rig, request, unit);
    }

    [Fact]
    public void A_requester_whose_callback_throws_leaves_the_controller_free()
    {
        using var rig = Start(Config());
        rig.Provider["inter"].ShowAnswer = Completed;
        rig.Provider["inter"].Fill();

        rig.Controller.ShowInterstitial("level_end", _ => throw new InvalidOperationException("a requester broke"));
        rig.Step();

        Assert.Contains(rig.Log.Lines, l => l.Message.Contains("a requester broke", StringComparison.Ordinal));
        Assert.False(rig.Controller.IsAdsBusy);
        AssertNextRequestServed(rig, Request.Interstitial, rig.Provider["inter"]);
    }

    [Theory]
    [InlineData(Request.Interstitial, "InterstitialDidShow level_end")]
    [InlineData(Request.Double, "DoubleInterstitialsDidShow level_end")]
    [InlineData(Request.Rewarded, "RewardedDidShow add_moves True")]
    public void Every_command_runs_end_to_end_on_the_no_ads_provider(Request request, string shown)
    {
        // The lambda reads the rig's loop, but the rig takes the lambda in its constructor.
        // Capturing a variable breaks the circle, provided CreateProvider runs only after the
        // assignment; earlier, made would still be null.
        ControllerRig? made = null;
        using var rig = made = new ControllerRig(factory: new Deferred(() => new NoAdsProvider(made!.Loop)), runCommands: true);
        rig.Start(Config());
        rig.Wait(4); // the second-interstitial unit loads after its start-up delay
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        Ask(rig, request, answers.Add);
        rig.Step(3);

        Assert.Equal("Completed", Describe(answers));
        Assert.Contains(shown, rig.Events);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    /// <summary>
    /// Only the given unit is refilled, which is enough for a double too, because one success makes
    /// it Completed. Three frames leave room for the double's second step.
    /// </summary>
    private static void AssertNextRequestServed(ControllerRig rig, Request request, ScriptedAdUnit unit)
    {
        unit.ShowAnswer = Completed;
        unit.Fill();
        var answers = new List<AdCallbackResult>();
        Ask(rig, request, answers.Add);
        rig.Step(3);
        Assert.Equal("Completed", Describe(answers));
    }

    private static void Ask(ControllerRig rig, Request request, Action<AdCallbackResult> callback)
    {
        var config = rig.Controller.Config!;
        // Written on each call, so a rig that served a double does not carry the setting into a
        // later single request.
        config.UseDoubleInterstitials = request == Request.Double;
        if (request == Request.Rewarded)
            rig.Controller.LoadAndShowRewardedAd("add_moves", 10, callback);
        else
            rig.Controller.ShowInterstitial("level_end", callback);
    }

    private static string Placement(Request request) => request == Request.Rewarded ? "add_moves" : "level_end";

    private static AdsControllerConfig Config()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_2", AdChannel.SecondInter)]);
        config.CanFallbackToDoubleInterstitial = true;
        return config;
    }

    private sealed class Deferred(Func<IAdsProvider> make) : IAdsProviderFactory
    {
        public IAdsProvider CreateProvider() => make();
    }
}
