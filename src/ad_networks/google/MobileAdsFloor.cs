using System.Globalization;

namespace Tessor.Ads.Providers;

/// <summary>The mobile-ads request's floor extra: hundredths of a per-mille, the fraction dropped.</summary>
internal static class MobileAdsFloor
{
    public const string Key = "rusd";

    /// <summary>In decimal, so 0.01234 per impression gives 1234 and 0.000125 gives 12 without binary drift.</summary>
    public static string? Text(double? floorPerImpression) =>
        floorPerImpression is { } floor && double.IsFinite(floor) && Math.Abs(floor) < 1e12
            ? decimal.Truncate((decimal)floor * 1000m * 100m).ToString(CultureInfo.InvariantCulture)
            : null;
}
