/*
 * Turns load results and shows of interstitial and rewarded units into price floors, first loads,
 * burns and win streaks. InitializeAdUnits has to run before postbid floors are updated, because
 * UpdateState throws for a unit without a floor state. OnAdLoaded and OnAdLoadFailed translate a
 * result into a trigger and a USD revenue; a main unit's result goes to the postbid units of its
 * format, a postbid unit's only to itself. UpdateState then sets the floor and may start the unit
 * or burn its ad. The streaks live in the session values, where GetPostbidStrategy reads them to
 * steer MultiUnitSelection.
 */
using System.Globalization;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Loader;

/// <summary>
/// Keeps the postbid units' price floors in step with the main (reference) units of their format, starts each
/// postbid unit after its first reference result, burns a held ad that no longer meets a raised floor, and caps
/// the postbid wins in a row per format.
/// </summary>
public sealed class PostbidController
{
    private const string Usd = "USD";

    private readonly AdUnits _adUnits;
    private readonly IAdsSessionValues _sessionValues;
    private readonly PostbidConfig _config;
    private readonly Dictionary<string, PostbidPriceFloorState> _priceFloorStates = [];
    /// <summary>
    /// Units whose latest conclusive load result was a failure. A fill removes the id; a timeout or
    /// lost connection leaves the set as it was.
    /// </summary>
    private readonly HashSet<string> _noFillUnits = [];
    /// <summary>
    /// Ids are only added, so this controller gives a postbid unit its first load once, even if the
    /// unit is empty again later.
    /// </summary>
    private readonly HashSet<string> _startedPostbidUnits = [];

    public PostbidController(AdUnits adUnits, IAdsSessionValues sessionValues, PostbidConfig config)
    {
        _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
        _sessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>Every postbid unit starts at its format's default floor, with discounting off.</summary>
    public void InitializeAdUnits()
    {
        foreach (var unit in _adUnits.PostbidInterstitial)
            InitializeUnit(unit, _config.InterstitialReductionLimit, _config.DefaultInterstitialPriceFloor);
        foreach (var unit in _adUnits.PostbidRewarded)
            InitializeUnit(unit, _config.RewardedReductionLimit, _config.DefaultRewardedPriceFloor);
    }

    public void OnAdLoaded(IAdUnit loadedUnit)
    {
        ArgumentNullException.ThrowIfNull(loadedUnit);
        if (!IsFullscreen(loadedUnit.Type))
            return;
        _noFillUnits.Remove(loadedUnit.AdUnitId);
        if (loadedUnit.Channel == AdChannel.Main)
        {
            // Recomputed over all main units of the format, since the one that just filled need
            // not be the best paid.
            var revenue = HighestReferenceRevenue(loadedUnit.Type);
            foreach (var unit in PostbidUnits(loadedUnit.Type))
                UpdateState(unit, PostbidPriceFloorState.Trigger.ReferenceFill, revenue);
        }
        else if (loadedUnit.Channel == AdChannel.Postbid)
        {
            UpdateState(loadedUnit, PostbidPriceFloorState.Trigger.PostbidFill, UsdRevenue(loadedUnit.LoadedAdDetails));
        }
    }

    /// <summary>A device without connection, or a load cut short by time, says nothing about the market.</summary>
    public void OnAdLoadFailed(IAdUnit failedUnit, AdFailure failure)
    {
        ArgumentNullException.ThrowIfNull(failedUnit);
        if (!IsFullscreen(failedUnit.Type) || failure.Reason is AdFailureReason.NoConnection or AdFailureReason.Timeout)
            return;
        _noFillUnits.Add(failedUnit.AdUnitId);
        if (failedUnit.Channel == AdChannel.Main)
        {
            // One failed reference is not yet a no-fill for the format. With main units A and B, A
            // failing alone still sends ReferenceFill with whatever revenue B holds, possibly
            // none; only when B has failed as well does ReferenceNoFill go out.
            var trigger = AllReferencesNoFill(failedUnit.Type)
                ? PostbidPriceFloorState.Trigger.ReferenceNoFill
                : PostbidPriceFloorState.Trigger.ReferenceFill;
            var revenue = HighestReferenceRevenue(failedUnit.Type);
            foreach (var unit in PostbidUnits(failedUnit.Type))
                UpdateState(unit, trigger, revenue);
        }
        else if (failedUnit.Channel == AdChannel.Postbid)
        {
            UpdateState(failedUnit, PostbidPriceFloorState.Trigger.PostbidNoFill, null);
        }
    }

    public void OnInterstitialAdShown(IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        // A null streak means the unit's channel does not count, and the stored value stays
        // untouched.
        if (NextStreak(unit, _sessionValues.PostbidConsecutiveInterstitialShows) is { } streak)
            _sessionValues.PostbidConsecutiveInterstitialShows = streak;
    }

    public void OnRewardedAdShown(IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (NextStreak(unit, _sessionValues.PostbidConsecutiveRewardShows) is { } streak)
            _sessionValues.PostbidConsecutiveRewardShows = streak;
    }

    public bool ShouldUsePostbid(Ad type)
    {
        CheckSupported(type);
        // At the limit this turns false, while GetPostbidStrategy still allows postbid as a
        // fallback.
        return _config.Enabled && HasPostbidUnits(type) && ConsecutiveShows(type) < _config.ConsecutiveShowLimit;
    }

    /// <summary>Postbid competes with the main units until it has won the allowed number of shows in a row.</summary>
    public MultiUnitSelection.PostbidStrategy GetPostbidStrategy(Ad type)
    {
        CheckSupported(type);
        if (!_config.Enabled || !HasPostbidUnits(type))
            return MultiUnitSelection.PostbidStrategy.Disable;
        // With a limit of 2, two postbid shows in a row bring the streak to 2 and the answer to
        // Fallback; the next main show resets it to 0 and Compare returns. Under Fallback a
        // postbid unit can still show when no main unit wins, and the streak then keeps growing.
        return ConsecutiveShows(type) < _config.ConsecutiveShowLimit
            ? MultiUnitSelection.PostbidStrategy.Compare
            : MultiUnitSelection.PostbidStrategy.Fallback;
    }

    private void InitializeUnit(IAdUnit unit, double reductionLimit, double? defaultFloor)
    {
        // Running this again replaces the floor state but not the started or no-fill marks.
        _priceFloorStates[unit.AdUnitId] = new PostbidPriceFloorState(_config, reductionLimit, defaultFloor, 0, canDiscount: false);
        unit.SetPriceFloor(defaultFloor);
    }

    private void UpdateState(IAdUnit adUnit, PostbidPriceFloorState.Trigger trigger, double? revenue)
    {
        ArgumentNullException.ThrowIfNull(adUnit);
        if (!_priceFloorStates.TryGetValue(adUnit.AdUnitId, out var state))
            throw new KeyNotFoundException("Postbid unit " + adUnit.AdUnitId + " has no price floor state.");
        // The floor is set before Start below, so that the first load already goes out with it.
        if (state.Update(trigger, revenue))
            adUnit.SetPriceFloor(state.CurrentValue);
        // Without a floor the unit is neither started nor burned; it waits for a later trigger
        // that yields one.
        if (state.CurrentValue is not { } floor)
            return;
        // A unit that is loading, scheduled or filled is not empty and so is not started here.
        if (trigger is PostbidPriceFloorState.Trigger.ReferenceFill or PostbidPriceFloorState.Trigger.ReferenceNoFill
            && adUnit.Status == AdUnitStatus.Empty)
        {
            Start(adUnit);
            return;
        }
        // Only a reference fill can burn a held ad; a reference no-fill or the unit's own result
        // leaves it in place.
        if (trigger != PostbidPriceFloorState.Trigger.ReferenceFill || adUnit.LoadedAdDetails is not { } details || Satisfies(details, floor))
            return;
        AdsDebug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Burning ad of {0} as it no longer fulfills floor CPI. Revenue={1}, Floor={2}",
            adUnit.AdUnitId,
            details.Revenue?.ToString(CultureInfo.InvariantCulture) ?? "none",
            floor));
        adUnit.Burn();
    }

    // Later loads are the loaders' business.
    private void Start(IAdUnit unit)
    {
        if (_startedPostbidUnits.Add(unit.AdUnitId))
            unit.Load();
    }

    /// <summary>
    /// An ad without revenue fails any floor, while one in another currency passes because it
    /// cannot be compared with a USD floor. For a floor of 5, USD 4 fails and USD 5 passes.
    /// </summary>
    private static bool Satisfies(AdDetails fill, double floor) =>
        fill.Revenue is { } revenue && (fill.RevenueCurrency != Usd || revenue >= floor);

    /// <summary>
    /// Other currencies give null rather than a converted amount, and the currency code must match
    /// exactly, case included.
    /// </summary>
    private static double? UsdRevenue(AdDetails? details) =>
        details is { Revenue: { } revenue, RevenueCurrency: Usd } ? revenue : null;

    private double? HighestReferenceRevenue(Ad type)
    {
        double? best = null;
        foreach (var unit in _adUnits.GetFullscreenAds(type, AdChannel.Main))
        {
            // Ready ads of USD 3, USD 5 and EUR 9 give 5; with no ready USD ad the result is null.
            if (unit is null || !unit.IsReady || UsdRevenue(unit.LoadedAdDetails) is not { } revenue)
                continue;
            if (best is not { } current || revenue > current)
                best = revenue;
        }
        return best;
    }

    private bool AllReferencesNoFill(Ad type) => _adUnits.GetFullscreenAds(type, AdChannel.Main).All(unit => _noFillUnits.Contains(unit.AdUnitId));

    /// <summary>
    /// Copied into an array because the callers load and burn units while walking it.
    /// </summary>
    private IFullscreenAdUnit[] PostbidUnits(Ad type) => [.. _adUnits.GetFullscreenAds(type, AdChannel.Postbid)];

    private bool HasPostbidUnits(Ad type) => _adUnits.GetFullscreenAds(type, AdChannel.Postbid).Count > 0;

    /// <summary>
    /// Any type but interstitial reads the rewarded counter, so callers run CheckSupported first.
    /// </summary>
    private int ConsecutiveShows(Ad type) => type == Ad.Interstitial
        ? _sessionValues.PostbidConsecutiveInterstitialShows
        : _sessionValues.PostbidConsecutiveRewardShows;

    private static int? NextStreak(IAdUnit unit, int streak) => unit.Channel switch
    {
        AdChannel.Postbid => streak + 1,
        AdChannel.Main => 0,
        _ => null,
    };

    private static bool IsFullscreen(Ad type) => type is Ad.Interstitial or Ad.Rewarded;

    private static void CheckSupported(Ad type)
    {
        if (!IsFullscreen(type))
            throw new ArgumentException(type + " ad type is not supported by postbid.", nameof(type));
    }
}
