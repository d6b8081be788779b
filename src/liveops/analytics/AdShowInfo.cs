/*
 * Holds the details of one paid impression and renders them as multi-line text for logs.
 * Everything except the revenue may be null, as in a default value, and the text copes with that.
 */
using System.Globalization;
using System.Text;

namespace Tessor.LiveOps.Analytics;

/// <summary>A paid impression as the ads layer hands it to the analytics.</summary>
public readonly record struct AdShowInfo
{
    /// <summary>In units of <see cref="Currency"/>; sent as it is, zero and negative amounts too.</summary>
    public double Revenue { get; init; }

    public string? Currency { get; init; }

    public string? Placement { get; init; }

    public string? AdFormat { get; init; }

    public string? Network { get; init; }

    public string? NetworkPlacementId { get; init; }

    public string? AdReviewCreativeId { get; init; }

    /// <summary>
    /// May be null, which ToString treats as an empty list.
    /// </summary>
    public IReadOnlyList<AnalyticParameter>? AdditionalParameters { get; init; }

    public string? AdUnitIdentifier { get; init; }

    public string? Mediation { get; init; }

    public override string ToString()
    {
        var text = new StringBuilder();
        // The invariant culture keeps the decimal point on every device, and "R" prints digits
        // that parse back to the same double: 0.0125 gives revenue=0.0125. A null currency prints
        // as nothing, a null placement as the word null.
        text.Append(CultureInfo.InvariantCulture, $"revenue={Revenue.ToString("R", CultureInfo.InvariantCulture)}, currency={Currency}, placement={Placement ?? "null"}, adformat={AdFormat ?? "null"}, ");
        text.Append("adUnitName=").Append(AdUnitIdentifier ?? "null").Append(", network=").Append(Network ?? "null")
            .Append(", networkPlacementId=").Append(NetworkPlacementId ?? "null").Append(", adReviewCreativeId=").Append(AdReviewCreativeId ?? "null");
        text.Append(", \nadditionalParameters: \n");
        text.AppendJoin('\n', (AdditionalParameters ?? []).Select(p => "[" + p + "]"));
        text.Append("], adUnitIdentifier=").Append(AdUnitIdentifier).Append(", mediation=").Append(Mediation);
        return text.ToString();
    }
}
