/*
 * Turns an attribution into log text and tests its network name, taking a null attribution in both
 * cases.
 */
using System.Globalization;
using System.Text;

namespace Tessor.LiveOps.Analytics;

public static class AdjustExtensions
{
    public static string ToLogString(this AdjustAttribution? attribution)
    {
        if (attribution is null)
            return "null";
        var text = new StringBuilder();
        Line(text, "network=", attribution.Network);
        Line(text, "adgroup=", attribution.Adgroup);
        Line(text, "campaign=", attribution.Campaign);
        Line(text, "creative=", attribution.Creative);
        Line(text, "clickLabel=", attribution.ClickLabel);
        Line(text, "trackerName=", attribution.TrackerName);
        Line(text, "trackerToken=", attribution.TrackerToken);
        Line(text, "costType=", attribution.CostType);
        // The invariant culture keeps 1.5 as "1.5" under a locale that writes "1,5"; a missing
        // cost prints "null", a zero cost "0".
        text.Append("costAmount=").Append(attribution.CostAmount is { } cost ? cost.ToString(CultureInfo.InvariantCulture) : "null").Append('\n');
        Line(text, "costCurrency=", attribution.CostCurrency);
        Line(text, "fbInstallReferrer=", attribution.FbInstallReferrer);
        return text.ToString();
    }

    /// <summary>
    /// A missing attribution or network gives false; the match ignores case and position, so "My
    /// AppLovin Ads" counts.
    /// </summary>
    public static bool IsUserFromApplovinSource(this AdjustAttribution? attribution) =>
        attribution?.Network is { } network && network.Contains("applovin", StringComparison.InvariantCultureIgnoreCase);

    /// <summary>
    /// Null and "" print alike, so the log can't tell them apart.
    /// </summary>
    private static void Line(StringBuilder text, string key, string? value) =>
        text.Append(key).Append(string.IsNullOrEmpty(value) ? "null_or_empty" : value).Append('\n');
}
