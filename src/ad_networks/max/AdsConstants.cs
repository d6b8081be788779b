namespace Tessor.Ads;

/// <summary>Names and keys the mediation adapters share.</summary>
public static class AdsConstants
{
    /// <summary>The mediation named by everything the MAX units report.</summary>
    public const string PlatformApplovin = "AppLovin";

    /// <summary>The mediation named by the mobile-ads units.</summary>
    public const string PlatformAdmob = "AdMob";

    public const string CurrencyUsd = "USD";

    public const string ApplovinBannerRefreshRateKey = "ad_refresh_seconds";

    /// <summary>Per-unit extra parameter carrying the floor, per mille.</summary>
    public const string ApplovinBidfloorKey = "jC7Fp";

    public const string ApplovinDisableAutoRetriesKey = "disable_auto_retries";

    /// <summary>SDK-wide extra parameter naming the units kept out of back-to-back loading.</summary>
    public const string ApplovinDisableB2bAdUnitsKey = "disable_b2b_ad_unit_ids";

    /// <summary>Decimal places of the per-mille floor.</summary>
    public const int ApplovinBidfloorPrecision = 2;
}
