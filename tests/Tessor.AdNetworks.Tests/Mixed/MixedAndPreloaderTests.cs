/*
 * Checks how the combined provider splits work between two ad SDKs, and how the preloader fetches
 * header bids ahead of the first load. The provider sends a unit to one SDK or the other by its
 * channel, and its start waits for both before giving one answer. The preloader asks for a bid per
 * format and stores the outcome, bid or error, as a local extra on the mediation's main unit of
 * that format. The stack in SimRig supplies both factories, and time moves with _rig.Wait and
 * _rig.Step.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.AdNetworks.Tests.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Loader;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Ads.Providers.Applovin;
using Tessor.Ads.Providers.Mixed;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Mixed;

/// <summary>The mixed provider's routing and start, and the header-bidding preloader.</summary>
public sealed class MixedAndPreloaderTests : IDisposable
{
    /// <summary>
    /// The interstitial bid slot gets no fill, which gives the preloader tests a failing format
    /// beside two that succeed.
    /// </summary>
    private readonly SimRig _rig = new(Always(("sim-hb-inter", Unit(fill: 0))));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Main, Reserve and SecondInter all go to the mediation. A Postbid banner gets the no-op unit,
    /// so asking for one is harmless but shows nothing.
    /// </summary>
    [Theory]
    [InlineData(AdChannel.Main, typeof(ApplovinInterstitialProvider), typeof(ApplovinRewardedAdProvider), typeof(ApplovinBannerAdUnit))]
    [InlineData(AdChannel.Reserve, typeof(ApplovinInterstitialProvider), typeof(ApplovinRewardedAdProvider), typeof(ApplovinBannerAdUnit))]
    [InlineData(AdChannel.SecondInter, typeof(ApplovinInterstitialProvider), typeof(ApplovinRewardedAdProvider), typeof(ApplovinBannerAdUnit))]
    [InlineData(AdChannel.Postbid, typeof(AdMobInterstitialProvider), typeof(AdMobRewardedAdProvider), typeof(NoopBannerAdUnit))]
    public void Only_postbid_units_go_to_mobile_ads(AdChannel channel, Type inter, Type rewarded, Type banner)
    {
        var provider = (MixedAdsProvider)_rig.Stack.ProviderFactory.CreateProvider();

        Assert.IsType(inter, provider.CreateInterstitialAdUnit(Settings("i", channel)));
        Assert.IsType(rewarded, provider.CreateRewardedAdUnit(Settings("r", channel)));
        Assert.IsType(banner, provider.CreateBannerAdUnit(Settings("b", channel)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_start_answers_once_both_sdks_have_and_true_only_when_both_did(bool mediationStarts, bool answer)
    {
        using var rig = new SimRig(new SimulatedNetworkProfile { StartSucceeds = mediationStarts, StartLatency = 0.2 });
        var provider = rig.Stack.ProviderFactory.CreateProvider();
        // Consent and the debug menu are both requested before Initialize, and the test later
        // finds that each has reached its SDK.
        provider.SetHasUserConsent(true);
        provider.OpenDebugMenu();
        var answers = new List<bool>();

        provider.Initialize(new AdsControllerConfig(), answers.Add);
        // One frame is shorter than the 0.2 second start latency, so no answer may have come yet.
        rig.Step(1);
        Assert.Empty(answers);
        rig.Wait(0.5);

        // A failed start is still answered, once and with false, so the caller is not left
        // waiting.
        Assert.Equal([answer], answers);
        Assert.Equal((true, 1), (rig.Max.HasUserConsent, rig.Network.InspectorOpenCount));
    }

    [Fact]
    public void With_the_shipped_profile_the_start_answers_within_two_frames()
    {
        using var rig = new SimRig(SimulatedProfileFile.LoadShipped(Engine.Resources.Shipped()));
        var provider = rig.Stack.ProviderFactory.CreateProvider();
        var answers = new List<bool>();

        provider.Initialize(new AdsControllerConfig(), answers.Add);
        int frames = 0;
        // The limit of 60 frames turns a start that does not answer into a failed assertion
        // instead of an endless loop.
        while (answers.Count == 0 && frames < 60)
        {
            rig.Step(1);
            frames++;
        }

        Assert.Equal([true], answers);
        // At least one frame means the answer does not come from inside Initialize, which would
        // leave the count at 0.
        Assert.InRange(frames, 1, 2);
    }

    [Fact]
    public void The_preloader_asks_once_per_format_with_the_phone_sizes_and_hands_the_answer_to_the_main_units()
    {
        var factory = _rig.Stack.PreloaderFactory;
        Assert.IsType<NoopAdsPreloader>(factory.CreateProvider(AdChannel.Reserve));
        var preloader = factory.CreateProvider(AdChannel.Main);
        bool? started = null;
        preloader.Initialize(s => started = s);
        var done = new List<string>();

        preloader.PreloadBanner(() => done.Add("banner"));
        preloader.PreloadInterstitial(() => done.Add("inter"));
        preloader.PreloadRewardedAd(() => done.Add("rewarded"));
        Assert.Empty(done);
        _rig.Wait(0.5);
        // The bid for this format has already been settled, so the callback runs at once, with no
        // wait after it, and no fourth request is sent.
        preloader.PreloadInterstitial(() => done.Add("inter again"));

        Assert.Equal((true, "sim-hb-app", "AppLovin MAX"), (started, _rig.Stack.HeaderBidding.AppId, _rig.Stack.HeaderBidding.MediationNetwork));
        Assert.Equal(
            [new HeaderBidRequest(false, 320, 50, "sim-hb-banner-phone"), new HeaderBidRequest(true, 320, 480, "sim-hb-inter"), new HeaderBidRequest(true, 320, 480, "sim-hb-rewarded")],
            _rig.Stack.HeaderBidding.Requests);
        // The interstitial callback runs although its bid failed. Completion means that the
        // request is over, not that a bid exists.
        Assert.Equal(["banner", "inter", "rewarded", "inter again"], done);
        Assert.Equal("sim-bid:sim-hb-banner-phone:0.01", _rig.Max.LocalExtrasOf("sim-banner")["amazon_ad_response"]);
        // A failed bid is handed on as well, as an error object under its own key, while a
        // successful one is stored under "amazon_ad_response".
        Assert.IsType<HeaderBidError>(_rig.Max.LocalExtrasOf("sim-inter-main")["amazon_ad_error"]);
        Assert.True(_rig.Max.LocalExtrasOf("sim-rew-main").ContainsKey("amazon_ad_response"));
        Assert.Contains("Amazon banner loaded", _rig.AdsInfos);
        Assert.Contains(_rig.Log.WarningsAndErrors, l => l.StartsWith("Failed to load amazon interstitial with message ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_bid_still_completes_the_awaited_preload()
    {
        var preloader = _rig.Stack.PreloaderFactory.CreateProvider(AdChannel.Main);

        var preload = preloader.PreloadInterstitialAsync();
        _rig.Wait(0.5);

        // If a failed bid did not complete the task, code awaiting the preload would hang before
        // its first load.
        Assert.True(preload.IsCompletedSuccessfully);
    }
}
