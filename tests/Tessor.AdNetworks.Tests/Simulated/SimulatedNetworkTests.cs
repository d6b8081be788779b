/*
 * Tests the simulated network at three depths: the profile file parser, the direct draw of a
 * load's outcome, and full loads and shows through the SDKs. The draw tests call DrawLoad on a
 * bare network and need no frames, since the outcome is returned at once. The others use a rig and
 * must step its loop before events arrive.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.Ads.Providers;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.AdNetworks.Tests.Simulated;

/// <summary>The simulated network itself: profiles, seeded draws, floors, the frame on which it answers, offline.</summary>
public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// Each row breaks one rule, and the error must give the full path to the field. The last row
    /// fails because unit ids ignore letter case, which makes "a" and "A" duplicates; a misspelt
    /// name such as FilRate is refused, not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "Default": { "FillRate": 1.5 } }""", "Default.FillRate")]
    [InlineData("""{ "Units": { "a": { "BidMin": 0.5, "BidMax": 0.1 } } }""", "Units.a.BidMax")]
    [InlineData("""{ "Units": { "a": { "MobileAdsFailures": { "7": 1 } } } }""", "Units.a.MobileAdsFailures.7")]
    [InlineData("""{ "Default": { "Failures": { "nofill": 1 } } }""", "Default.Failures.nofill")]
    [InlineData("""{ "Default": { "FilRate": 1 } }""", "Default.FilRate")]
    [InlineData("""{ "Default": { "Script": "Sleep" } }""", "Default.Script")]
    [InlineData("""{ "StartLatency": -1 }""", "StartLatency")]
    [InlineData("""{ "Units": { "a": {}, "A": {} } }""", "Units.A")]
    public void A_bad_profile_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        var error = Assert.Throws<SettingsFileException>(() => SimulatedProfileFile.Parse(json, "bad.json"));

        Assert.Equal(("bad.json", field), (error.File, error.Field));
    }

    [Fact]
    public void The_shipped_profile_reads_and_its_unit_ids_ignore_letter_case()
    {
        var profile = SimulatedProfileFile.LoadShipped(Resources.Shipped());

        // Same instance, not just equal values: the lookup returns the stored entry, and an
        // unknown id gets the default one.
        Assert.Same(profile.Units["sim-inter-main"], profile.For("SIM-INTER-MAIN"));
        Assert.Same(profile.Default, profile.For("unknown"));
    }

    [Fact]
    public void A_seeded_profile_gives_the_same_fills_twice_and_another_seed_differs()
    {
        // Builds a new network for each run, so the random sequence starts again from the seed.
        // The 40 draws have an even chance to fill, and the failures are spread over three equally
        // weighted codes.
        static List<string> Run(int seed)
        {
            var profile = new SimulatedNetworkProfile { Seed = seed, Default = { FillRate = 0.5, Failures = new() { ["204"] = 1, ["-1009"] = 1, ["-5001"] = 1 } } };
            var network = new SimulatedNetwork(new FrameLoop(), profile);
            return [.. Enumerable.Range(0, 40).Select(_ => network.DrawLoad("u", null, SimulatedSdkKind.Mediation)).Select(d => d.Filled ? $"bid {d.Bid:0.00000}" : $"code {d.ErrorCode}")];
        }

        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
        // Reduces each line to its kind: "bid 0.01000" ends in a part starting with 0 and becomes
        // "bid", while "code 204" becomes "204". This shows that 40 draws reached all three codes
        // and a fill, so the equality above does not compare constant lists.
        Assert.Equal(["-1009", "-5001", "204", "bid"], Run(5).Select(s => s.Split(' ')[^1].StartsWith('0') ? "bid" : s.Split(' ')[1]).Distinct().Order().ToArray());
    }

    /// <summary>
    /// The floor is inclusive: a bid of 0.02 meets a floor of 0.02 and misses 0.021. No floor
    /// accepts the bid.
    /// </summary>
    [Theory]
    [InlineData(0.02, null, true)]
    [InlineData(0.02, 0.02, true)]
    [InlineData(0.02, 0.021, false)]
    public void A_floor_fills_only_when_the_bid_reaches_it(double bid, double? floor, bool fills)
    {
        var network = new SimulatedNetwork(new FrameLoop(), SimRig.Always(("u", SimRig.Unit(bid: bid))));

        var mediation = network.DrawLoad("u", floor, SimulatedSdkKind.Mediation);
        var mobileAds = network.DrawLoad("u", floor, SimulatedSdkKind.MobileAds);

        Assert.Equal((fills, fills), (mediation.Filled, mobileAds.Filled));
        // The same missed floor is reported in each SDK's own code, 204 for mediation and 3 for
        // mobile ads; a fill carries 0.
        Assert.Equal(fills ? (0, 0) : (204, 3), (mediation.ErrorCode, mobileAds.ErrorCode));
    }

    [Fact]
    public void Answers_come_on_a_later_frame_and_offline_loads_fail_with_connection_codes()
    {
        using var rig = new SimRig();
        var seen = new List<string>();
        rig.Max.Interstitial.OnAdLoaded += (id, _) => seen.Add("loaded " + id);
        rig.Max.Interstitial.OnAdLoadFailed += (id, e) => seen.Add($"failed {id} {(int)e.Code}");

        rig.Max.LoadInterstitial("a");
        // No event may be raised inside the load call itself. The 0.5 s wait that follows outlasts
        // the 0.3 s load latency.
        Assert.Empty(seen);
        rig.Wait(0.5);
        rig.Network.Offline = true;
        rig.Max.LoadInterstitial("b");
        MobileAdError? mobileError = null;
        rig.MobileAds.Load(Ad.Interstitial, "c", new MobileAdRequest(), (_, e) => mobileError = e);
        rig.Wait(0.5);

        Assert.Equal("loaded a", seen[0]);
        // The mediation may answer with any of three connection codes, so the pattern accepts
        // each, while mobile ads has the one code 2.
        Assert.Matches("^failed b -(1009|1001|1000)$", seen[1]);
        Assert.Equal(2, mobileError?.Code);
        Assert.Equal(NetworkReachability.NotReachable, rig.Network.Reachability);
    }

    [Theory]
    [InlineData(SimulatedViewerScript.Watch, 2.0, true)]
    [InlineData(SimulatedViewerScript.CloseEarly, 1.0, false)]
    [InlineData(SimulatedViewerScript.Click, 2.0, true)]
    public void The_headless_viewer_plays_the_script(SimulatedViewerScript script, double closesAfter, bool rewarded)
    {
        using var rig = new SimRig(SimRig.Always(("r", SimRig.Unit(script: script))));
        var seen = new List<string>();
        rig.Max.Rewarded.OnAdReceivedReward += (_, _, _) => seen.Add("reward");
        rig.Max.Rewarded.OnAdClicked += (_, _) => seen.Add("click");
        rig.Max.Rewarded.OnAdHidden += (_, _) => seen.Add("hidden");
        rig.Max.LoadRewardedAd("r");
        rig.Wait(0.5);

        rig.Max.ShowRewardedAd("r", "p");
        // Stops 0.2 s before the expected close, then goes 0.3 s past it. For a close at 2 s the
        // ad must still be open at 1.8 s and hidden by 2.3 s; CloseEarly leaves at 1 s, before the
        // reward time.
        rig.Wait(closesAfter - 0.2);
        Assert.DoesNotContain("hidden", seen);
        rig.Wait(0.5);

        Assert.Equal(rewarded, seen.Contains("reward"));
        Assert.Equal(script == SimulatedViewerScript.Click, seen.Contains("click"));
        // Hidden must be the last event, so a reward or click is reported before it.
        Assert.Equal("hidden", seen[^1]);
        Assert.Equal("Simulated ad · rewarded · r · SimulatedExchange · $0.01000", rig.Presenter.Shows.Single().Title);
    }

    [Fact]
    public void The_inspector_lists_each_unit_and_the_switch()
    {
        using var rig = new SimRig(SimRig.Always(("u", SimRig.Unit(fill: 0, failure: "-5001"))));
        // The value set here returns in the inspector as floor=0.0125, a thousandth of 12.5, as
        // well as unchanged among the extras.
        rig.Max.SetInterstitialExtraParameter("u", "jC7Fp", "12.5");
        rig.Max.LoadInterstitial("u");
        rig.Wait(0.5);
        rig.Max.ShowMediationDebugger();

        Assert.Equal(1, rig.Presenter.InspectorOpenCount);
        Assert.Equal(["Online · seed 7", "u [mediation] channel=? status=Empty floor=0.0125 lastFailure=-5001 revenue=0 extras={jC7Fp=12.5}"], rig.Network.InspectorLines());
    }
}
