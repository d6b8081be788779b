namespace Tessor.Ads.Providers;

/// <summary>Checks on the mobile-ads SDK's records.</summary>
public static class AdExtensions
{
    /// <summary>True when a live native object stands behind the adapter response; a missing response is invalid.</summary>
    public static bool IsValid(this AdMobAdapterResponse? response) => response is { IsLive: true };
}
