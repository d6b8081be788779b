namespace Tessor.AdNetworks.Simulated;

/// <summary>The mobile-ads SDK's request configuration.</summary>
public sealed class MobileAdsRequestConfiguration
{
    public const int TagForUnderAgeOfConsentTrue = 1;
    public const int TagForUnderAgeOfConsentFalse = 0;

    /// <summary>None until someone tags the user.</summary>
    public int? TagForUnderAgeOfConsent { get; set; }
}
