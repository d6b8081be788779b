using System.Globalization;
using System.Text;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Loader;

/// <summary>
/// Picks, among candidate fullscreen units, the ready one whose loaded ad pays most, and writes the contest into a
/// report. One competition per selection.
/// </summary>
public sealed class AdUnitRevenueCompetition
{
    private (IFullscreenAdUnit Unit, AdDetails Details)? _best;
    private IFullscreenAdUnit? _firstUnit;

    public enum Ordering
    {
        Less = -1,
        Equal = 0,
        Greater = 1,
    }

    /// <param name="replaceOnDraw">A candidate as good as the best so far takes its place.</param>
    public void Contest(IFullscreenAdUnit? candidate, StringBuilder? report, bool replaceOnDraw)
    {
        if (report is not null && candidate is not null)
        {
            report.Append(CultureInfo.InvariantCulture, $"\tUnit {candidate.AdUnitId} status={candidate.Status} isReady={candidate.IsReady}");
            if (candidate.IsReady)
            {
                var details = candidate.LoadedAdDetails;
                string revenue = details?.Revenue is { } value ? value.ToString(CultureInfo.InvariantCulture) : "unknown";
                report.Append(CultureInfo.InvariantCulture, $" revenue={revenue} {details?.RevenueCurrency}");
            }
            report.Append('\n');
        }
        if (candidate is null)
            return;
        _firstUnit ??= candidate;
        if (!candidate.IsReady || candidate.LoadedAdDetails is not { } loaded)
            return;
        if (_best is not { } best)
        {
            _best = (candidate, loaded);
            return;
        }
        var order = Compare(loaded, best.Details);
        if (order == Ordering.Greater || (order == Ordering.Equal && replaceOnDraw))
            _best = (candidate, loaded);
    }

    public bool HasWinner() => _best.HasValue;

    /// <summary>The best unit, else the first one contested; none when nothing was contested.</summary>
    public IFullscreenAdUnit? GetWinner(StringBuilder? report)
    {
        if (report is not null)
        {
            if (_best is { } best)
                report.Append(CultureInfo.InvariantCulture, $"The winner is {best.Unit.AdUnitId}.\n");
            else
                report.Append("No suitable unit was found. Using ").Append(_firstUnit?.AdUnitId).Append(" as default.\n");
        }
        return _best?.Unit ?? _firstUnit;
    }

    /// <summary>An ad without revenue loses to one with; revenues in different currencies are a draw.</summary>
    public static Ordering Compare(AdDetails a, AdDetails b)
    {
        if (a.Revenue is not { } revenueA)
            return b.Revenue.HasValue ? Ordering.Less : Ordering.Equal;
        if (b.Revenue is not { } revenueB)
            return Ordering.Greater;
        if (!string.Equals(a.RevenueCurrency, b.RevenueCurrency, StringComparison.InvariantCultureIgnoreCase))
        {
            AdsDebug.LogWarning(string.Format(
                CultureInfo.InvariantCulture,
                "Can't compare {0} {1} to {2} {3}: currencies don't match up.",
                revenueA, a.RevenueCurrency, revenueB, b.RevenueCurrency));
            return Ordering.Equal;
        }
        return (Ordering)Math.Sign(revenueA.CompareTo(revenueB));
    }
}
