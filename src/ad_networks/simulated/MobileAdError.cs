using Tessor.Ads.Providers;

namespace Tessor.AdNetworks.Simulated;

/// <summary>A mobile-ads load or show error.</summary>
public sealed record MobileAdError(int Code, string Message, AdMobResponseInfo? ResponseInfo)
{
    public override string ToString() => "Code: " + Code + ", Message: " + Message;
}
