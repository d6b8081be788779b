/*
 * Matches ad unit ids against a list, ignoring case; a null list becomes an empty one, which
 * matches nothing.
 */
namespace Tessor.Ads;

/// <summary>The units kept for rewarded shows.</summary>
public sealed class RewardedOnlyFallbackConfig(string[] unitIds)
{
    public string[] UnitIds { get; } = unitIds ?? [];

    public bool IsRewardedOnlyFallback(string adUnitId) =>
        UnitIds.Any(id => string.Equals(id, adUnitId, StringComparison.InvariantCultureIgnoreCase));
}
