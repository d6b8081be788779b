/*
 * Runs the real AdsController against a simulated ad network and checks what its callers and event
 * listeners are told. Each test shapes a network profile, opens a Run, which wires the listeners
 * and starts the controller, then lets the rig's time pass with Wait before asserting. Answers
 * come through callbacks, so an assertion holds only after a long enough wait. The cases cover
 * postbid price floors, the kinds of failure, and the time limits on start and show.
 */
using System.Globalization;
using Tessor.AdNetworks.Simulated;
using Tessor.AdNetworks.Tests.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Controller;

/// <summary>The ads controller, its loaders and commands, unchanged, over the mixed simulated provider.</summary>
public sealed class ControllerOverSimulatedNetworkTests
{
    /// <summary>
    /// Config and Profile must use the same ids. The watchdog test spells out this one in its
    /// expected text, so a rename has to reach it too.
    /// </summary>
    private const string Inter = "sim-inter-main";
    private const string Rewarded = "sim-rew-main";
    private const string InterPostbid = "sim-inter-postbid";
    private const string RewardedPostbid = "sim-rew-postbid";

    private static AdsControllerConfig Config()
    {
        var config = new AdsControllerConfig();
        config.SetAdUnits(new AdUnitsConfig
        {
            Interstitials = [Settings(Inter), Settings(InterPostbid, AdChannel.Postbid)],
            RewardedAds = [Settings(Rewarded), Settings(RewardedPostbid, AdChannel.Postbid)],
            Banner = Settings("sim-banner"),
        });
        // The coefficient of 1.2 is behind the floors asserted below: a main fill of 0.01 gives
        // 0.01 × 1.2 = 0.012.
        config.Postbid = new PostbidConfig(
            enabled: true, postbidCoefficient: 1.2, consecutiveShowLimit: 1, reductionPercentage: 0.1f, rewardedReductionLimit: 0.5,
            interstitialReductionLimit: 0.5, defaultRewardedPriceFloor: 0.01, defaultInterstitialPriceFloor: 0.01);
        return config;
    }

    private sealed class Run : IDisposable
    {
        public Run(SimulatedNetworkProfile profile)
        {
            Rig = new SimRig(profile);
            Controller = new AdsController(
                Rig.Loop, Rig.Stack.ProviderFactory, null, Rig.Stack.PreloaderFactory, null, null, [Rig.Stack.PrepareStep], Rig.Network);
            // Listeners are attached before Initialize, so nothing raised during the start is
            // missed. The invariant format keeps the decimal point in the revenue on machines
            // whose culture writes a comma.
            Controller.RevenuePaid += i => Events.Add(FormattableString.Invariant($"paid {i.AdUnitIdentifier} {i.Revenue}"));
            Controller.InterstitialDidShow += p => Events.Add("inter shown " + p);
            Controller.InterstitialDidFail += (p, r) => Events.Add($"inter failed {p} {r.Failure.Reason}");
            Controller.RewardedDidShow += (p, r) => Events.Add($"rewarded shown {p} {r.Success}");
            Controller.RewardedDidFail += (p, r) => Events.Add($"rewarded failed {p} {r.Failure.Reason}");
            Controller.BannerLoadFailed += (p, r) => Banner.Add(r.Failure.Reason.ToString());
            Controller.BannerLoaded += () => Banner.Add("loaded");
            Controller.AnyAdErrorOccured += (p, f, u, e) => Errors.Add($"{f} {u?.AdUnitId} {e.Reason}");
            Controller.Initialize(Config(), Answers.Add);
        }

        public SimRig Rig { get; }

        public AdsController Controller { get; }

        public List<bool> Answers { get; } = [];

        public List<string> Events { get; } = [];

        public List<string> Errors { get; } = [];

        public List<string> Banner { get; } = [];

        /// <summary>
        /// The newest request counts, so after a reload this gives the new floor. It throws if the
        /// unit was never requested, and gives "none" if the request carried no such extra.
        /// </summary>
        public string Rusd(string unit) => Rig.MobileAds.Requests.Last(r => r.AdUnitId == unit).Request.ExtraOf("rusd") ?? "none";

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// By default postbid bids 0.05, above the 0.012 floor that a main bid of 0.01 leads to. The
    /// banner unit is not set here; a test that needs it adds it.
    /// </summary>
    private static SimulatedNetworkProfile Profile(SimulatedUnitProfile? postbid = null, SimulatedUnitProfile? main = null) => Always(
        (Inter, main ?? Unit(bid: 0.01)),
        (Rewarded, main ?? Unit(bid: 0.01)),
        (InterPostbid, postbid ?? Unit(bid: 0.05)),
        (RewardedPostbid, postbid ?? Unit(bid: 0.05)));

    [Fact]
    public void Floors_follow_revenue_and_a_postbid_ad_below_a_raised_floor_burns_and_reloads()
    {
        using var run = new Run(Profile());
        run.Rig.Wait(3);
        Assert.Equal([true], run.Answers);
        // The floor of 0.012 is sent as 1200, and the same 0.012, not the bid of 0.05, is the
        // revenue asserted after the show.
        Assert.Equal("1200", run.Rusd(InterPostbid));

        var answers = new List<string>();
        run.Controller.ShowInterstitial("level_end", r => answers.Add(r.Success ? "done" : r.Failure.Reason.ToString()));
        run.Rig.Wait(4);
        Assert.Equal(["done"], answers);
        Assert.Contains(FormattableString.Invariant($"paid {InterPostbid} 0.012"), run.Events);

        // The main unit's next fill pays more: the held postbid ad is under the new floor, so it burns and reloads.
        run.Rig.Network.Profile.Units[Inter].BidMin = run.Rig.Network.Profile.Units[Inter].BidMax = 0.03;
        run.Controller.ShowInterstitial("level_end", r => answers.Add(r.Success ? "done" : r.Failure.Reason.ToString()));
        run.Rig.Wait(8);

        Assert.Equal(["done", "done"], answers);
        // The floor is now 0.03 × 1.2 = 0.036, sent as 3600. The postbid bid of 0.05 still clears
        // it.
        Assert.Equal("3600", run.Rusd(InterPostbid));
        Assert.Contains(run.Rig.AdsInfos, l => l.StartsWith("Burning ad of " + InterPostbid, StringComparison.Ordinal));
    }

    public enum Failure
    {
        NoFill,
        Offline,
        DisplayFailure,
        ClosedEarly,
        NeverLoads,
    }

    /// <summary>
    /// The columns are the interstitial's answer, the rewarded ad's answer and the first banner
    /// event. Closing early still completes an interstitial but leaves a rewarded ad Dismissed. A
    /// display failure does not stop the banner loading, and a load that never answers gives no
    /// banner event, hence null.
    /// </summary>
    [Theory]
    // An interstitial with nothing loaded answers not ready; the rewarded command waits for its load and tells why.
    [InlineData(Failure.NoFill, "NotReady", "NoFill", "NoFill")]
    [InlineData(Failure.Offline, "NotReady", "NoConnection", "NoConnection")]
    [InlineData(Failure.DisplayFailure, "FailedToDisplay", "FailedToDisplay", "loaded")]
    [InlineData(Failure.ClosedEarly, "done", "Dismissed", "loaded")]
    [InlineData(Failure.NeverLoads, "NotReady", "NotReady", null)]
    public void Every_kind_of_failure_reaches_the_callbacks(Failure failure, string interstitial, string rewarded, string? banner)
    {
        // Offline falls to the default arm because it is a state of the whole network, set on the
        // profile below.
        var unit = failure switch
        {
            Failure.NoFill => Unit(fill: 0),
            Failure.DisplayFailure => Unit(displayFailure: 1),
            Failure.ClosedEarly => Unit(script: SimulatedViewerScript.CloseEarly),
            Failure.NeverLoads => new SimulatedUnitProfile { NeverAnswerLoad = true },
            _ => Unit(),
        };
        var profile = Profile(unit, unit);
        profile.Units["sim-banner"] = unit;
        profile.Offline = failure == Failure.Offline;
        using var run = new Run(profile);
        run.Rig.Wait(3);
        var answers = new List<string>();

        run.Controller.ShowInterstitial("level_end", r => answers.Add(r.Success ? "done" : r.Failure.Reason.ToString()));
        run.Rig.Wait(4);
        run.Controller.LoadAndShowRewardedAd("add_moves", 3, r => answers.Add(r.Success ? "done" : r.Failure.Reason.ToString()));
        run.Rig.Wait(6);

        Assert.Equal([interstitial, rewarded], answers);
        // Only the first event is compared, so later banner loads or failures do not matter.
        Assert.Equal(banner, run.Banner.FirstOrDefault());
    }

    [Fact]
    public void A_start_the_sdks_never_answer_is_cut_off_by_the_start_up_limit()
    {
        var profile = Profile();
        profile.NeverAnswerStart = true;
        using var run = new Run(profile);

        // The mobile-ads prepare step is left behind after the limit, then the provider's start times out too.
        run.Rig.Wait(19.5);
        // Together the two waits place the cut-off between 19.5 and 20.5 after the start, so
        // changing either time limit can break this test.
        Assert.Empty(run.Answers);
        run.Rig.Wait(1);

        Assert.Equal([false], run.Answers);
    }

    [Fact]
    public void A_show_the_network_never_answers_is_ended_by_the_watchdog()
    {
        var unit = Unit();
        unit.NeverAnswerShow = true;
        using var run = new Run(Profile(unit, unit));
        run.Rig.Wait(3);
        var answers = new List<string>();

        run.Controller.ShowInterstitial("level_end", r => answers.Add(r.Success ? "done" : r.Failure.Reason.ToString()));
        // The watchdog must act between 119 and 121 after the show is asked for: still silent at
        // the first wait, answered by the second.
        run.Rig.Wait(119);
        Assert.Empty(answers);
        run.Rig.Wait(2);

        Assert.Equal(["Timeout"], answers);
        // Comparing the whole list also proves that the timeout is reported just once.
        Assert.Equal(["Interstitial sim-inter-main Timeout"], run.Errors);
    }
}
