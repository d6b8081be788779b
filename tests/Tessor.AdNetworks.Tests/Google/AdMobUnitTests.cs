/*
 * Exercises the mobile-ads interstitial and rewarded units, the provider and the prepare step
 * against a simulated SDK owned by a SimRig. xUnit builds a new instance of the class for each
 * test case, so requests, logs and simulated time start fresh, and Dispose releases the rig
 * afterwards. A unit test creates a unit by id, loads it, lets time pass with _rig.Wait and
 * compares its status, its events and what the SDK received. The id picks the simulated behaviour,
 * so the id passed to Inter or Rewarded decides whether the ad fills, fails to display or is
 * closed early.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.AdNetworks.Tests.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Google;

/// <summary>The mobile-ads provider, prepare step and units over the simulated SDK.</summary>
public sealed class AdMobUnitTests : IDisposable
{
    /// <summary>
    /// Behaviour is keyed by unit id. An id that is not listed here, such as "reward", still fills
    /// and shows to the end in the tests below.
    /// </summary>
    private readonly SimRig _rig = new(Always(
        ("inter", Unit(bid: 0.05)),
        ("nofill", Unit(fill: 0, mobileAdsFailure: "2")),
        ("broken", Unit(displayFailure: 1)),
        ("early", Unit(script: SimulatedViewerScript.CloseEarly))));

    public void Dispose() => _rig.Dispose();

    private AdMobInterstitialProvider Inter(string id = "inter") => new(_rig.MobileAds, Settings(id, AdChannel.Postbid));

    private AdMobRewardedAdProvider Rewarded(string id = "reward") => new(_rig.MobileAds, Settings(id, AdChannel.Postbid));

    /// <summary>
    /// Columns are the floor, the "rusd" extra and the expected revenue. The extra is the floor
    /// times 100000 as a whole number: 0.01234 gives 1234, and 0.000125 gives 12.5, sent as 12. The
    /// revenue keeps the unrounded floor, and no floor means no extra and no revenue.
    /// </summary>
    public static TheoryData<double?, string?, double?> Floors => new()
    {
        { 0.01234, "1234", 0.01234 },
        { 0.000125, "12", 0.000125 },
        { null, null, null },
    };

    [Theory, MemberData(nameof(Floors))]
    public void The_floor_goes_into_the_request_and_becomes_the_expected_revenue(double? floor, string? rusd, double? revenue)
    {
        var unit = Inter();
        unit.SetPriceFloor(floor);

        unit.Load();
        Assert.Equal(AdUnitStatus.Loading, unit.Status);
        _rig.Wait(0.5);

        // Single also fails the test if one Load sends more than one request.
        Assert.Equal(rusd, _rig.MobileAds.Requests.Single().Request.ExtraOf("rusd"));
        Assert.Equal(new AdDetails("inter", SimulatedMobileAdsSdk.AdapterClassName, revenue, revenue is null ? null : "USD", "AdMob"), unit.LoadedAdDetails);
        Assert.Contains(_rig.AdsInfos, l => l.StartsWith("AdMob interstitial ad request extra args:\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shown_unit_is_empty_before_its_events_so_a_postbid_reload_from_them_starts()
    {
        var inter = Inter();
        var broken = Inter("broken");
        var seen = new List<string>();
        // The status is noted before Load is called, because Load would move the unit on from
        // Empty and hide the state that the handler was given.
        inter.Shown += (u, p, r) => { seen.Add($"shown {p} {r.Success} {u.Status}"); u.Load(); };
        broken.ShowFailed += (u, p, r) => { seen.Add($"failed {p} {r.Failure.Reason} {u.Status}"); u.Load(); };
        inter.RevenuePaid += i => seen.Add($"paid {i.Revenue} {i.Currency} {i.Network} {i.Mediation}");
        inter.SetPriceFloor(0.004);
        inter.Load();
        broken.Load();
        _rig.Wait(0.5);

        inter.Show("level_end", r => seen.Add("callback " + r.Success));
        // The ad is already being shown, so this caller is answered at once, before time passes,
        // which puts its line first in the list.
        inter.Show("again", r => seen.Add("second " + r.Failure.Reason));
        broken.Show("level_end", r => seen.Add("callback " + r.Failure.Reason));
        _rig.Wait(3);

        // Revenue is the 0.004 floor and not the simulated bid of 0.05. For both units the event
        // comes before the callback of Show, and the display failure is reported before the other
        // ad has closed.
        Assert.Equal(
            ["second NotReady", "paid 0.004 USD SimulatedExchange AdMob", "failed level_end FailedToDisplay Empty", "callback FailedToDisplay", "shown level_end True Empty", "callback True"],
            seen);
        // Both units are filled again because the reloads started inside the handlers had time to
        // finish during the wait.
        Assert.Equal((AdUnitStatus.Filled, AdUnitStatus.Filled), (inter.Status, broken.Status));
        Assert.Equal(AdFailureReason.FailedToDisplay, broken.LastFailure?.Reason);
    }

    [Theory]
    [InlineData("reward", "Completed")]
    [InlineData("early", "Dismissed")]
    public void A_rewarded_ad_closed_before_its_reward_is_dismissed(string id, string result)
    {
        var unit = Rewarded(id);
        var seen = new List<string>();
        unit.Load(r => seen.Add("load " + r.Success));
        _rig.Wait(0.5);

        unit.Show("p", r => seen.Add(r.Success ? "Completed" : r.Failure.Reason.ToString()));
        _rig.Wait(3);

        Assert.Equal(["load True", result], seen);
    }

    [Fact]
    public void A_failed_rewarded_load_keeps_its_callers_until_stop_loading_answers_with_the_failure()
    {
        var unit = Rewarded("nofill");
        var answers = new List<string>();
        unit.Load(r => answers.Add("first " + r.Failure.Reason));
        _rig.Wait(0.5);
        // A failed load does not answer its caller, so the callback is still pending here although
        // the failure has already happened.
        Assert.Empty(answers);

        unit.StopLoading();

        Assert.Equal(["first NoConnection"], answers);
        // The simulated failure "2" arrives as error code 2 and is reported to the caller as
        // NoConnection.
        Assert.Equal((AdUnitStatus.Empty, 2), (unit.Status, unit.LastFailure?.ErrorCode));
        Assert.Contains(_rig.Log.WarningsAndErrors, l => l.StartsWith("Rewarded ad loading failed: Code: 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Burn_drops_a_filled_ad_and_loads_again_but_leaves_a_loading_unit_alone()
    {
        var unit = Inter();
        unit.Load();
        Assert.False(unit.Burn());
        _rig.Wait(0.5);

        Assert.True(unit.Burn());

        // Two requests are the first load and the one started by the successful Burn, so the
        // refused Burn sent none.
        Assert.Equal((AdUnitStatus.Loading, 2), (unit.Status, _rig.MobileAds.Requests.Count));
        Assert.Null(unit.LoadedAdDetails);
    }

    [Fact]
    public void The_age_tag_reaches_the_sdk_only_at_a_start_that_completes_afterwards()
    {
        var provider = new AdMobAdsProvider(_rig.MobileAds);
        provider.SetIsAgeRestrictedUser(false);
        bool? started = null;
        provider.Initialize(new AdsControllerConfig(), s => started = s);
        _rig.Wait(0.3);

        // The start has completed by now, so this value must not cause a second write: the tag
        // stays 0, from the earlier false, and the write count stays 1.
        provider.SetIsAgeRestrictedUser(true);

        Assert.Equal((true, 0, 1), (started, _rig.MobileAds.RequestConfiguration?.TagForUnderAgeOfConsent, _rig.MobileAds.RequestConfigurationWrites));
        Assert.IsType<NoopBannerAdUnit>(provider.CreateBannerAdUnit(Settings("b")));
    }

    [Theory]
    [InlineData(true, "Initializing Admob Ads...|Initialized Admob Ads...")]
    [InlineData(false, "Admob Ads initialization is disabled in config.")]
    public void The_prepare_step_starts_the_sdk_when_the_configuration_asks(bool use, string lines)
    {
        var step = new AdsControllerAdmobPrepareStep(_rig.MobileAds);
        var config = new AdsControllerConfig(
            new AdUnitsConfig(), new PostbidConfig(), false, false, false, false, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, null, use);

        var done = step.InitializeAsync(config);
        _rig.Wait(0.3);

        // The task completes in the disabled case too, so a caller awaiting the step is not held
        // up when the SDK is not started.
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal(lines, string.Join("|", _rig.AdsInfos));
    }
}
