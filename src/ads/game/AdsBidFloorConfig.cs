/*
 * Computes a bid floor as the base floor times a revenue multiplier times a retention multiplier.
 * GetAdUnitTag finds the revenue tier by looking the unit id up in the three lists, and
 * CalculateBidFloor picks both multipliers, logs the whole product and returns it.
 */
using System.Globalization;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>A tiered floor rule by revenue tier and retention; the running game never asks it.</summary>
/// <remarks>A multiplier past 100 is no longer a floor anyone means.</remarks>
public sealed record AdsBidFloorConfig(
    [property: NumberRange(0, 100)] double HighRevenueMultiplier,
    [property: NumberRange(0, 100)] double MidRevenueMultiplier,
    [property: NumberRange(0, 100)] double LowRevenueMultiplier,
    [property: NumberRange(0, 100)] double FirstWeekMultiplier,
    [property: NumberRange(0, 100)] double FirstMonthMultiplier,
    [property: NumberRange(0, 100)] double LaterMultiplier,
    string[] HighRevenueUnits,
    string[] MidRevenueUnits,
    string[] LowRevenueUnits)
{
    public enum AdUnitTag
    {
        Unmanaged = 0,
        HighRevenue = 1,
        MidRevenue = 2,
        LowRevenue = 3,
    }

    /// <summary>
    /// The lists are searched from high to low and the first match wins, so an id listed under both
    /// high and low counts as HighRevenue.
    /// </summary>
    public AdUnitTag GetAdUnitTag(string adUnitId) =>
        Has(HighRevenueUnits, adUnitId) ? AdUnitTag.HighRevenue
        : Has(MidRevenueUnits, adUnitId) ? AdUnitTag.MidRevenue
        : Has(LowRevenueUnits, adUnitId) ? AdUnitTag.LowRevenue
        : AdUnitTag.Unmanaged;

    /// <summary>None for a unit in no tier.</summary>
    public double? CalculateBidFloor(string adUnitId, int retentionDay, double baseFloor)
    {
        var tag = GetAdUnitTag(adUnitId);
        double? revenue = tag switch
        {
            AdUnitTag.HighRevenue => HighRevenueMultiplier,
            AdUnitTag.MidRevenue => MidRevenueMultiplier,
            AdUnitTag.LowRevenue => LowRevenueMultiplier,
            _ => null,
        };
        // Days 0 to 6 use the first-week multiplier, 7 to 29 the first-month one, and 30 onwards
        // the later one. A negative day also falls in the first week.
        double retention = retentionDay < 7 ? FirstWeekMultiplier : retentionDay < 30 ? FirstMonthMultiplier : LaterMultiplier;
        // Multiplying by a null revenue gives null, so an unmanaged unit needs no branch of its
        // own. A base of 2 with multipliers 1.5 and 2 gives 6.
        double? result = baseFloor * revenue * retention;
        AdsDebug.Log(string.Format(CultureInfo.InvariantCulture, "BidFloor for {0}: {1}", adUnitId, result?.ToString(CultureInfo.InvariantCulture) ?? "null")
            + string.Format(CultureInfo.InvariantCulture, " = {0} (base)", baseFloor)
            + string.Format(CultureInfo.InvariantCulture, " * {0} ({1})", revenue?.ToString(CultureInfo.InvariantCulture) ?? "null", tag)
            + string.Format(CultureInfo.InvariantCulture, " * {0} (d{1})", retention, retentionDay));
        return result;
    }

    /// <summary>
    /// Ids match regardless of letter case.
    /// </summary>
    private static bool Has(string[] ids, string id) => ids.Any(x => string.Equals(x, id, StringComparison.InvariantCultureIgnoreCase));
}
