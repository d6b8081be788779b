using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>How the premium plugin drives its unit: the premium levels and floor, and the windows of both regimes.</summary>
/// <param name="AdUnitName">The settings name of the driven unit.</param>
/// <param name="PremiumLevelsRange">Progress values at which the premium floor applies.</param>
/// <param name="PremiumBidFloor">The floor while premium, per impression in US dollars.</param>
/// <param name="RegularBidFloor">The floor otherwise; none means no floor.</param>
/// <param name="EnabledProperties">The windows while the plugin is active.</param>
/// <param name="DisabledProperties">The windows while it is not.</param>
public sealed record PremiumEarlyInterstitialsConfig(
    string AdUnitName,
    RangeFilter PremiumLevelsRange,
    double PremiumBidFloor,
    double? RegularBidFloor,
    PremiumEarlyInterstitialsConfig.UnitProperties EnabledProperties,
    PremiumEarlyInterstitialsConfig.UnitProperties DisabledProperties)
{
    /// <summary>A unit's load and show windows.</summary>
    public sealed record UnitProperties(RangeFilter ProgressToLoad, RangeFilter ProgressToShow);
}
