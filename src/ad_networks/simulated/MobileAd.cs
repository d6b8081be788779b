/*
 * Models a single-use mobile ad: Show hands it to the SDK once, and the internal methods let the
 * SDK report payment, clicks, failure and the close through the ad's own events. WasShown and
 * IsDestroyed are one-way flags, and either of them turns a later Show into a failure event.
 */
using Tessor.Ads;
using Tessor.Ads.Providers;

namespace Tessor.AdNetworks.Simulated;

/// <summary>One loaded mobile-ads interstitial or rewarded ad. Handlers are attached to it when it is shown.</summary>
public sealed class MobileAd
{
    private readonly SimulatedMobileAdsSdk _sdk;

    internal MobileAd(SimulatedMobileAdsSdk sdk, Ad format, string adUnitId, double bid, double? floor, AdMobResponseInfo responseInfo)
    {
        _sdk = sdk;
        Format = format;
        AdUnitId = adUnitId;
        Bid = bid;
        Floor = floor;
        ResponseInfo = responseInfo;
    }

    public event Action<MobileAdValue>? OnAdPaid;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<MobileAdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public Ad Format { get; }

    public string AdUnitId { get; }

    public double Bid { get; }

    public double? Floor { get; }

    public AdMobResponseInfo ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    public bool WasShown { get; private set; }

    public AdMobResponseInfo GetResponseInfo() => ResponseInfo;

    /// <summary>Shows the ad once; a rewarded ad calls <paramref name="onReward"/> when the viewer earns it.</summary>
    public void Show(Action<MaxReward>? onReward = null)
    {
        if (IsDestroyed || WasShown)
        {
            // The event is read when the queued action runs, so a handler attached after this call
            // but before then still hears the failure.
            _sdk.Network.Later(0, () => OnAdFullScreenContentFailed?.Invoke(new MobileAdError(-1, "ad already shown or destroyed", ResponseInfo)));
            return;
        }
        // Set before the SDK call, so a second Show made from inside it takes the failure path.
        WasShown = true;
        _sdk.Show(this, onReward);
    }

    /// <summary>
    /// Sets the flag that Show checks; attached handlers stay attached.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    internal void Paid(MobileAdValue value) => OnAdPaid?.Invoke(value);

    internal void Closed() => OnAdFullScreenContentClosed?.Invoke();

    internal void Failed(MobileAdError error) => OnAdFullScreenContentFailed?.Invoke(error);

    internal void Clicked() => OnAdClicked?.Invoke();
}
