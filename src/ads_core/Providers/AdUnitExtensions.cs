using System.Globalization;

namespace Tessor.Ads.Providers;

/// <summary>One line about an ad unit for the ads log.</summary>
public static class AdUnitExtensions
{
    /// <summary>"type=…, channel=…", then the filling network and, when known, the revenue and its currency.</summary>
    public static string GetLogDetails(this IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        string details = "type=" + unit.Type.ToLogString() + ", channel=" + unit.Channel.ToLogString();
        if (unit.LoadedAdDetails is { } loaded)
        {
            details += ", network=" + loaded.Network;
            if (loaded.Revenue is { } revenue)
                details += ", revenue=" + revenue.ToString(CultureInfo.InvariantCulture) + " " + loaded.RevenueCurrency;
        }
        return details;
    }
}
