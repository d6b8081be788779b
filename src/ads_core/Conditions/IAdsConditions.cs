using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>A full answer set for the controller.</summary>
public interface IAdsConditions
{
    bool CanShowInterstitial(string placement);

    bool CanShowDoubleInterstitial(string placement);

    bool CanShowAdUnit(string adUnitId, AdShowContext context);

    bool CanAutoloadAdUnit(string adUnitId) => true;

    /// <summary>Rebuilds the rules from the current configuration.</summary>
    void Configure();
}
