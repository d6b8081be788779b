/*
 * Runs one header-bid request per ad format ahead of the mediation's own load. The three public
 * preload methods share one path: Preload decides from the format's flags whether to ask, wait or
 * confirm, Request sends the request, and SetLocalExtra stores the answer on the matching ad unit.
 * The answer is stored as soon as it arrives, while logging, the caller's callback and the release
 * of the format are posted to the mediation network's loop. Initialize hands the bidder its app ID
 * and network name, so it belongs before the first preload.
 */
using System.Globalization;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads.Config;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Preloader;

/// <summary>
/// Asks the header bidder once per format and hands the bid, or the error, to the mediation as a local extra
/// parameter of that format's main unit, so its next load can take the bid into the auction. Every answer is
/// handled on the next frame.
/// </summary>
public sealed class AmazonAdsPreloader : IAdsPreloader
{
    public const string ResponseKey = "amazon_ad_response";
    public const string ErrorKey = "amazon_ad_error";
    private const string MediationNetwork = "AppLovin MAX";

    private readonly SimulatedHeaderBiddingSdk _bidder;
    private readonly SimulatedMaxSdk _mediation;
    private readonly IAmazonAdsSettings _adsSettings;
    private readonly IApplovinAdsSettings _applovinAdsSettings;
    /// <summary>
    /// Each format keeps its own flags, so a banner request in flight does not hold up an
    /// interstitial or rewarded one.
    /// </summary>
    private readonly Format _banner = new(Ad.Banner);
    private readonly Format _interstitial = new(Ad.Interstitial);
    private readonly Format _rewarded = new(Ad.Rewarded);

    public AmazonAdsPreloader(SimulatedHeaderBiddingSdk bidder, SimulatedMaxSdk mediation, IAmazonAdsSettings adsSettings, IApplovinAdsSettings applovinAdsSettings)
    {
        _bidder = bidder ?? throw new ArgumentNullException(nameof(bidder));
        _mediation = mediation ?? throw new ArgumentNullException(nameof(mediation));
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
        _applovinAdsSettings = applovinAdsSettings ?? throw new ArgumentNullException(nameof(applovinAdsSettings));
    }

    public void Initialize(Action<bool> callback)
    {
        _bidder.Initialize(_adsSettings.AmazonAppId);
        _bidder.SetMediationNetwork(MediationNetwork);
        // Success is reported at once, without waiting for or checking any result from the bidder.
        callback?.Invoke(true);
    }

    public void PreloadBanner(Action done) => Preload(_banner, done);

    public void PreloadInterstitial(Action done) => Preload(_interstitial, done);

    public void PreloadRewardedAd(Action done) => Preload(_rewarded, done);

    /// <summary>The first call asks the bidder; later ones, once that answer is in, only confirm.</summary>
    private void Preload(Format format, Action done)
    {
        // A call made while a request is in flight is dropped: its callback is not queued and will
        // not run when the answer comes.
        if (format.Preparing)
            return;
        if (!format.Prepared)
        {
            // Set before the answer is known and not cleared on failure, so a failed request is
            // not repeated; later calls go straight to their callback.
            format.Prepared = true;
            Request(format, done);
            return;
        }
        done?.Invoke();
    }

    private void Request(Format format, Action done)
    {
        if (format.Preparing)
            return;
        // The device kind matters only to the banner: a tablet asks for 728x90 with the tablet
        // slot, a phone for 320x50 with the phone slot.
        bool tablet = _mediation.IsTablet;
        var request = format.Ad switch
        {
            Ad.Banner => new HeaderBidRequest(false, tablet ? 728 : 320, tablet ? 90 : 50, tablet ? _adsSettings.BannerTabletSlotId : _adsSettings.BannerPhoneSlotId),
            Ad.Interstitial => new HeaderBidRequest(true, 320, 480, _adsSettings.InterstitialSlotId),
            _ => new HeaderBidRequest(true, 320, 480, _adsSettings.RewardedSlotId),
        };
        format.Preparing = true;
        var loop = _mediation.Network.Loop;
        _bidder.LoadAd(
            request,
            response =>
            {
                // Stored before the post, so the mediation already has the bid when the callback
                // runs and may start a load.
                SetLocalExtra(format.Ad, ResponseKey, response.Payload);
                loop.Post(() =>
                {
                    AdsDebug.Log(format.Ad switch
                    {
                        Ad.Banner => "Amazon banner loaded",
                        Ad.Interstitial => "Loaded amazon interstitial",
                        _ => "Loaded amazon rewarded ad",
                    });
                    done?.Invoke();
                    // Cleared after the callback, so a preload of the same format made from inside
                    // it is still ignored.
                    format.Preparing = false;
                });
            },
            error =>
            {
                // A failure passes the whole error object on and still runs the callback, so a
                // missing bid does not block the caller's load.
                SetLocalExtra(format.Ad, ErrorKey, error);
                loop.Post(() =>
                {
                    AdsDebug.LogWarning(format.Ad switch
                    {
                        Ad.Banner => string.Format(CultureInfo.InvariantCulture, "Failed to load amazon banner with message: {0}", error),
                        Ad.Interstitial => "Failed to load amazon interstitial with message " + error.Message,
                        _ => "Failed to load amazon rewarded ad with message " + error.Message,
                    });
                    done?.Invoke();
                    format.Preparing = false;
                });
            });
    }

    private void SetLocalExtra(Ad format, string key, object value)
    {
        switch (format)
        {
            case Ad.Banner:
                _mediation.SetBannerLocalExtraParameter(_applovinAdsSettings.BannerAdUnitId, key, value);
                break;
            case Ad.Interstitial:
                _mediation.SetInterstitialLocalExtraParameter(_applovinAdsSettings.InterstitialAdUnitId, key, value);
                break;
            default:
                _mediation.SetRewardedAdLocalExtraParameter(_applovinAdsSettings.RewardedAdUnitId, key, value);
                break;
        }
    }

    /// <summary>One format's flags: a request in flight, and a request ever started.</summary>
    private sealed class Format(Ad ad)
    {
        public Ad Ad { get; } = ad;

        /// <summary>
        /// True from just before the request is sent until the posted handler has run the callback.
        /// </summary>
        public bool Preparing { get; set; }

        public bool Prepared { get; set; }
    }
}
