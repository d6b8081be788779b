using System.Globalization;
using System.Text;
using Tessor.Ads.Loader;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Tools;

/// <summary>
/// Chooses the unit a multi-unit command shows: among the ready units that the controller permits for the show,
/// the one whose loaded ad pays most, with the postbid units taking part as the postbid controller says.
/// </summary>
public sealed class MultiUnitSelection(AdsController adsController, PostbidController postbidController)
{
    private readonly AdsController _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private readonly PostbidController _postbidController = postbidController ?? throw new ArgumentNullException(nameof(postbidController));

    /// <summary>How the postbid units of a format take part in a main-channel selection.</summary>
    public enum PostbidStrategy
    {
        /// <summary>Main units only.</summary>
        Disable = 0,

        /// <summary>Postbid units first; main units only when no postbid unit wins.</summary>
        Prioritize = 1,

        /// <summary>One contest; a postbid unit that draws with the best so far replaces it.</summary>
        Compare = 2,

        /// <summary>Main units first; postbid units only when no main unit wins.</summary>
        Fallback = 3,
    }

    public IFullscreenAdUnit? SelectMainWithPostbid(Ad format, AdShowContext context, bool verbose)
    {
        var strategy = _postbidController.GetPostbidStrategy(format);
        var main = Units(format, AdChannel.Main);
        var postbid = Units(format, AdChannel.Postbid);
        var report = verbose
            ? new StringBuilder().Append(CultureInfo.InvariantCulture, $"Selecting ad unit with highest revenue: (postbid strategy = {strategy})\n")
            : null;
        var unit = strategy switch
        {
            PostbidStrategy.Disable => SelectMainOnly(main, context, report),
            PostbidStrategy.Prioritize => SelectFirstListFirst(postbid, main, "Ignored main units.", context, report),
            PostbidStrategy.Compare => SelectMainOrPostbid(main, postbid, context, report),
            _ => SelectFirstListFirst(main, postbid, "Ignored postbid units.", context, report),
        };
        if (report is not null)
            AdsDebug.Log(report.ToString());
        return unit;
    }

    public IFullscreenAdUnit? Select(Ad format, AdChannel channel, AdShowContext context, bool verbose)
    {
        var report = verbose ? new StringBuilder("Selecting ad unit with highest revenue:\n") : null;
        var unit = SelectMainOnly(Units(format, channel), context, report);
        if (report is not null)
            AdsDebug.Log(report.ToString());
        return unit;
    }

    /// <summary>Some unit of the group is ready and permitted; stops at the first.</summary>
    public bool IsReady(Ad format, AdChannel channel, AdShowContext context) =>
        Units(format, channel).Any(unit => TestEnabled(unit, context, null));

    /// <summary>The permitted units of the group, ready or not, as the conditions stand when the sequence is walked.</summary>
    public IEnumerable<IFullscreenAdUnit> GetPermittedUnits(Ad format, AdChannel channel, AdShowContext context) =>
        Units(format, channel).Where(unit => _adsController.CanShowAdUnit(unit, context).Ok);

    private IFullscreenAdUnit? SelectMainOnly(IReadOnlyList<IFullscreenAdUnit> main, AdShowContext context, StringBuilder? report)
    {
        var competition = new AdUnitRevenueCompetition();
        Enter(competition, main, context, report, replaceOnDraw: false);
        return competition.GetWinner(report);
    }

    private IFullscreenAdUnit? SelectMainOrPostbid(
        IReadOnlyList<IFullscreenAdUnit> main, IReadOnlyList<IFullscreenAdUnit> postbid, AdShowContext context, StringBuilder? report)
    {
        var competition = new AdUnitRevenueCompetition();
        Enter(competition, main, context, report, replaceOnDraw: false);
        Enter(competition, postbid, context, report, replaceOnDraw: true);
        return competition.GetWinner(report);
    }

    // A unit with a paying ad from the first list wins outright; a ready unit without details stays only the default.
    private IFullscreenAdUnit? SelectFirstListFirst(
        IReadOnlyList<IFullscreenAdUnit> first, IReadOnlyList<IFullscreenAdUnit> second, string ignoredLine, AdShowContext context, StringBuilder? report)
    {
        var competition = new AdUnitRevenueCompetition();
        Enter(competition, first, context, report, replaceOnDraw: false);
        if (competition.HasWinner())
            report?.Append(ignoredLine).Append('\n');
        else
            Enter(competition, second, context, report, replaceOnDraw: false);
        return competition.GetWinner(report);
    }

    private void Enter(AdUnitRevenueCompetition competition, IReadOnlyList<IFullscreenAdUnit> units, AdShowContext context, StringBuilder? report, bool replaceOnDraw)
    {
        foreach (var unit in units)
        {
            if (TestEnabled(unit, context, report))
                competition.Contest(unit, report, replaceOnDraw);
        }
    }

    private bool TestEnabled(IFullscreenAdUnit? unit, AdShowContext context, StringBuilder? report)
    {
        if (unit is null)
            return false;
        if (!unit.IsReady)
        {
            report?.Append(CultureInfo.InvariantCulture, $"\tUnit {unit.AdUnitId} skipped - Ad unit is not ready.");
            return false;
        }
        var (ok, reason) = _adsController.CanShowAdUnit(unit, context);
        if (!ok)
            report?.Append(CultureInfo.InvariantCulture, $"\tUnit {unit.AdUnitId} skipped - {reason}");
        return ok;
    }

    private IReadOnlyList<IFullscreenAdUnit> Units(Ad format, AdChannel channel) =>
        _adsController.AdUnits?.GetFullscreenAds(format, channel) ?? [];
}
