/*
 * Checks the mediation provider's start, the static settings that supply its unit ids, and the
 * banner unit, all over the simulated SDK in a SimRig. Units are created through the provider
 * before Initialize, because the start passes their ids to the SDK and derives an extra parameter
 * from them. The banner tests build the unit directly and read back the extras, position and
 * visibility that reached the SDK or the presenter. Each test case gets its own rig and settings
 * object, so changes to the settings do not leak between tests.
 */
using System.Drawing;
using Tessor.AdNetworks.Simulated;
using Tessor.AdNetworks.Tests.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Ads.Providers.Applovin;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Max;

/// <summary>The mediation provider, its settings and its banner.</summary>
public sealed class ApplovinProviderTests : IDisposable
{
    /// <summary>
    /// The banner that gets no ad fails with code -1009, which the units report as NoConnection;
    /// the other ids fill.
    /// </summary>
    private readonly SimRig _rig = new(Always(("nofill-banner", Unit(fill: 0, failure: "-1009"))));
    private readonly ApplovinStaticAdsSettings _settings = new();

    public void Dispose() => _rig.Dispose();

    private ApplovinAdsProvider Provider(params IApplovinNetworkInitializer[] initializers) => new(_rig.Max, _settings, initializers);

    [Theory]
    [InlineData(false, true, "r1,r2")]
    [InlineData(false, false, null)]
    [InlineData(true, true, null)]
    public void Units_that_do_not_force_back_to_back_loading_are_named_when_the_configuration_turns_it_off(bool backToBack, bool reserves, string? sent)
    {
        // All four units must exist before Initialize, since StartedWith and the list of disabled
        // ids are both built from the units created so far, in creation order.
        var provider = Provider();
        provider.CreateInterstitialAdUnit(Settings("main", forceBackToBack: true));
        provider.CreateInterstitialAdUnit(Settings("r1", forceBackToBack: !reserves));
        provider.CreateRewardedAdUnit(Settings("r2", forceBackToBack: !reserves));
        provider.CreateBannerAdUnit(Settings("banner"));
        var answers = new List<bool>();

        provider.Initialize(new AdsControllerConfig { EnableBackToBackLoading = backToBack }, answers.Add);
        // The answer does not come from inside Initialize but after simulated time has passed.
        Assert.Empty(answers);
        _rig.Wait(0.3);

        // With back-to-back loading off, "r1,r2" names the units that do not force it, while
        // "main" forces it and stays out. When no unit qualifies, or loading is on, the parameter
        // is absent rather than empty.
        Assert.Equal(sent, _rig.Max.ExtraParameters.GetValueOrDefault("disable_b2b_ad_unit_ids"));
        Assert.Equal(["main", "r1", "r2", "banner"], _rig.Max.StartedWith);
        Assert.Equal([true], answers);
        Assert.Equal((true, "simulated-sdk-key"), (_rig.Max.Muted, _rig.Max.SdkKey));
        Assert.Equal(sent is not null, _rig.AdsDetails.Contains("Set MaxSDK extra parameter \"disable_b2b_ad_unit_ids\": \"r1,r2\""));
    }

    [Fact]
    public void A_failed_start_still_runs_the_initializers_and_answers_false()
    {
        // A separate rig is needed because the failing start belongs to the profile the rig is
        // built with.
        using var rig = new SimRig(new SimulatedNetworkProfile { StartSucceeds = false, StartLatency = 0.1 });
        var initializer = new RecordingInitializer();
        var provider = new ApplovinAdsProvider(rig.Max, _settings, [initializer]);
        bool? answer = null;

        provider.Initialize(new AdsControllerConfig(), a => answer = a);
        rig.Wait(0.3);

        // The initializer has run once and the sound is muted even though the answer is false, so
        // neither step depends on a successful start.
        Assert.Equal((false, 1, true), (answer, initializer.Calls, rig.Max.Muted));
        Assert.False(provider.SupportsReserveAdChannel(Ad.Banner));
        Assert.True(provider.SupportsReserveAdChannel(Ad.Rewarded));
        // The value 9 is outside the known formats and must be rejected by parameter name instead
        // of being answered with true or false.
        Assert.Equal("adType", Assert.Throws<ArgumentOutOfRangeException>(() => provider.SupportsReserveAdChannel((Ad)9)).ParamName);
    }

    [Fact]
    public void The_settings_list_their_valid_units_and_reset_run_time_ids()
    {
        // A blank or empty interstitial or rewarded id means the unit is not configured, and
        // GetAdUnits leaves it out. The banner is different: it is listed even with an empty id.
        var settings = new ApplovinStaticAdsSettings
        {
            AndroidInterstitialAdUnitId = "sim-inter-main", AndroidInterstitialReserveAdUnitId = "sim-inter-reserve", AndroidRewardedAdUnitId = "sim-rew-main",
            AndroidInterstitialSecondAdUnitId = " ", AndroidRewardedReserveAdUnitId = "", AndroidBannerAdUnitId = "",
        };
        // This changes the run-time id and not the Android id, so ResetPlatformDefaultValues can
        // bring "sim-inter-main" back.
        settings.InterstitialAdUnitId = "changed";

        var units = settings.GetAdUnits();
        settings.ResetPlatformDefaultValues();

        Assert.Equal(["inter_main", "inter_reserve"], units.Interstitials!.Select(u => u.Name));
        Assert.Equal(["rew_main"], units.RewardedAds!.Select(u => u.Name));
        Assert.Equal(("banner", ""), (units.Banner!.Name, units.Banner.AndroidId));
        Assert.Equal((true, false), (units.Interstitials![0].ForceBackToBackLoading, units.Interstitials[1].AutoRetry));
        Assert.Equal("sim-inter-main", settings.InterstitialAdUnitId);
    }

    [Fact]
    public void The_banner_is_made_once_at_the_bottom_with_the_floor_present_then()
    {
        var banner = new ApplovinBannerAdUnit(_rig.Max, Settings("banner"), _settings);
        // Showing before any load has no effect on the status, which stays Empty.
        banner.Show("before");
        Assert.Equal(AdUnitStatus.Empty, banner.Status);
        banner.SetPriceFloor(0.002);
        int loads = 0;
        banner.Loaded += _ => loads++;

        banner.Load();
        // The floor is taken when the banner is made by the first Load. This later 0.5 is not
        // sent, so the extra remains "2", which is 0.002 times 1000.
        banner.SetPriceFloor(0.5);
        banner.Load();
        // The status is Filled straight after Load, before the SDK has had time to answer, so for
        // a banner Filled does not prove that an ad has arrived.
        Assert.Equal(AdUnitStatus.Filled, banner.Status);
        _rig.Wait(0.5);
        banner.Show("menu");

        // One Loaded event after two Load calls shows that the second call did not make another
        // banner.
        Assert.Equal((AdUnitStatus.Showing, 1), (banner.Status, loads));
        Assert.Equal("2", _rig.Max.ExtrasOf("banner")["jC7Fp"]);
        Assert.Equal((MaxBannerPosition.BottomCenter, Color.FromArgb(0, 0, 0, 0)), (_rig.Max.BannerPositionOf("banner"), _rig.Max.BannerBackgroundOf("banner")));
        Assert.True(_rig.Presenter.Banner is { Visible: true, Placement: "menu" });
        banner.Hide();
        // Hiding returns the banner to Filled and keeps it on the presenter, only invisible.
        Assert.Equal((AdUnitStatus.Filled, false), (banner.Status, _rig.Presenter.Banner!.Visible));
    }

    /// <summary>
    /// The midpoints show the rounding: 30.5 goes down to 30 and 31.5 goes up to 32, each to the
    /// even neighbour, and 2.5 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(30.5, "30")]
    [InlineData(31.5, "32")]
    [InlineData(2.5, "2")]
    public void The_banner_refresh_is_sent_in_whole_seconds_rounded_to_even(double seconds, string sent)
    {
        var banner = new ApplovinBannerAdUnit(_rig.Max, Settings("banner"), _settings);

        banner.SetRefreshRate(TimeSpan.FromSeconds(seconds));

        Assert.Equal(sent, _rig.Max.ExtrasOf("banner")["ad_refresh_seconds"]);
        Assert.Contains("Setting Applovin banner refresh rate to " + sent + "s", _rig.AdsInfos);
    }

    [Fact]
    public void The_banner_refreshes_by_itself_and_a_failure_keeps_its_status()
    {
        var good = new ApplovinBannerAdUnit(_rig.Max, Settings("banner"), _settings);
        var bad = new ApplovinBannerAdUnit(_rig.Max, Settings("nofill-banner"), _settings);
        var seen = new List<string>();
        good.Loaded += _ => seen.Add("good loaded");
        good.RevenuePaid += i => seen.Add($"good paid {i.Revenue}");
        bad.LoadFailed += (_, f) => seen.Add("bad failed " + f.Reason);
        bad.BannerLoadFailed += (_, p, r) => seen.Add($"bad banner failed {p} {r.Failure.Reason}");
        good.SetRefreshRate(TimeSpan.FromSeconds(10));
        good.Load();
        good.Show("menu");
        bad.Load();
        bad.Show("shop");

        // Eleven seconds cover the first load and one automatic refresh at ten seconds, so the
        // good banner loads and is paid twice without a second Load call.
        _rig.Wait(11);

        // A failed banner raises LoadFailed first and then BannerLoadFailed, which also carries
        // the placement. Only the first six entries are compared, so later events do not matter.
        Assert.Equal(["good loaded", "bad failed NoConnection", "bad banner failed shop NoConnection", "good paid 0.01", "good loaded", "good paid 0.01"], seen.Take(6));
        // The failure leaves the banner Showing, unlike an interstitial, which falls back to Empty
        // when its load fails.
        Assert.Equal(AdUnitStatus.Showing, bad.Status);
    }

    /// <summary>
    /// Counts the calls, so the test can tell that the initializer ran exactly once.
    /// </summary>
    private sealed class RecordingInitializer : IApplovinNetworkInitializer
    {
        public int Calls { get; private set; }

        public void Initialize(MaxSdkConfiguration sdkConfiguration) => Calls++;
    }

    [Fact]
    public void The_mediation_takes_its_ids_from_the_ads_file_so_a_renamed_unit_is_bid_for_under_its_new_id()
    {
        // The id is replaced in the text before parsing, so the new id can reach the settings only
        // by way of the file.
        var file = AdsConfigProvider.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", AdsConfigProvider.AssetPath))
            .Replace("\"sim-inter-main\"", "\"renamed-inter\"", StringComparison.Ordinal), "ads.json").Settings;

        var settings = ApplovinStaticAdsSettings.FromFile(file);
        settings.InterstitialAdUnitId = "changed at run time";
        // The reset must return to the id read from the file. If it used a built-in default, the
        // renamed unit would be lost after the run-time change.
        settings.ResetPlatformDefaultValues();

        Assert.Equal(("renamed-inter", "sim-inter-reserve", "sim-inter-second"),
            (settings.InterstitialAdUnitId, settings.InterstitialReserveAdUnitId, settings.InterstitialSecondAdUnitId));
        Assert.Equal(("sim-rew-main", "sim-rew-reserve", "sim-banner"), (settings.RewardedAdUnitId, settings.RewardedReserveAdUnitId, settings.BannerAdUnitId));
    }
}
