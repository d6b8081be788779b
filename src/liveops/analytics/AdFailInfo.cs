using System.Globalization;
using Tessor.Ads.Info;

namespace Tessor.LiveOps.Analytics;

/// <summary>An ad that could not be shown, as the ads layer hands it to the analytics.</summary>
/// <remarks>The waterfall is the ads vocabulary's own record, so the ads layer passes what its units report unchanged.</remarks>
public readonly record struct AdFailInfo
{
    public string? Placement { get; init; }

    public int CountInRow { get; init; }

    public string? Reason { get; init; }

    public int ErrorCode { get; init; }

    public string? AdFormat { get; init; }

    public string? Network { get; init; }

    /// <summary><see cref="RevenueWaterfallInfo.Empty"/> when no waterfall is known.</summary>
    public RevenueWaterfallInfo WaterfallInfo { get; init; }

    public string? AdUnitName { get; init; }

    public string? GameMode { get; init; }

    public string? Mediation { get; init; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "placement={0}, countInRow={1}, reason={2}, ", Placement ?? "null", CountInRow, Reason ?? "null")
        + string.Format(CultureInfo.InvariantCulture, "errorCode={0}, adformat={1}, network={2}, AdUnitName={3}, ", ErrorCode, AdFormat ?? "null", Network ?? "null", AdUnitName)
        + "GameMode=" + GameMode + ", Mediation=" + Mediation;
}
