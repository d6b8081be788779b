using System.Globalization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Gives the early units the floor of the current stage, lowered by each unit's own discount, which grows with each
/// show of that unit and starts again when the stage changes.
/// </summary>
public sealed class EarlyInterstitialsPriceFloorController(EarlyInterstitialsPlugin plugin, EarlyInterstitialsPriceFloorController.IUnitStates unitStates)
{
    private readonly EarlyInterstitialsPlugin _plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    private readonly IUnitStates _unitStates = unitStates ?? throw new ArgumentNullException(nameof(unitStates));

    private double? StageFloor => _plugin.Config.GetStage(_plugin.CurrentLevel)?.PriceFloor;

    /// <summary>Saved discounts are kept: only units without a state start at no discount.</summary>
    public void OnEnable()
    {
        foreach (var unit in _plugin.FullscreenUnits)
        {
            if (_plugin.Config.IsEarlyUnit(unit.AdUnitId) && !_unitStates.Contains(unit))
                _unitStates[unit] = new UnitState(null, 1.0);
        }
        UpdateAllFloors(StageFloor, resetDiscount: false);
    }

    public void OnDisable()
    {
        AdsDebug.Log("Removing price floor of early ad units");
        foreach (var (unit, _) in _unitStates.ToArray())
            unit.SetPriceFloor(null);
        _unitStates.Clear();
    }

    public void OnConfigUpdated() => UpdateAllFloors(StageFloor, resetDiscount: false);

    public void OnLevelComplete(int previousLevel, int nextLevel)
    {
        var config = _plugin.Config;
        var next = config.GetStage(nextLevel);
        if (ReferenceEquals(config.GetStage(previousLevel), next))
            return;
        AdsDebug.Log("Early interstitials stage changed");
        UpdateAllFloors(next?.PriceFloor, resetDiscount: true);
    }

    public void OnAdShown(IAdUnit unit)
    {
        if (!_unitStates.TryGetValue(unit, out var state))
            return;
        var next = state with { Multiplier = state.Multiplier * _plugin.Config.PriceFloorReductionMultiplier };
        _unitStates[unit] = next;
        AdsDebug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Increased early unit discount. OldMultiplier={0}, NewMultiplier={1}, PriceFloor={2}",
            state.Multiplier,
            next.Multiplier,
            next.PriceFloor));
        unit.SetPriceFloor(next.PriceFloor);
    }

    private void UpdateAllFloors(double? floor, bool resetDiscount)
    {
        AdsDebug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Setting price floor of early ad units. Level={0}, PriceFloor={1}, ResetDiscount={2}",
            _plugin.CurrentLevel,
            floor?.ToString(CultureInfo.InvariantCulture) ?? "none",
            resetDiscount));
        foreach (var (unit, old) in _unitStates.ToArray())
        {
            var state = new UnitState(floor, resetDiscount ? 1.0 : old.Multiplier);
            _unitStates[unit] = state;
            unit.SetPriceFloor(state.PriceFloor);
        }
    }

    /// <summary>An early unit's stage floor and discount.</summary>
    public readonly record struct UnitState(double? BasePriceFloor, double Multiplier)
    {
        /// <summary>
        /// The base lowered by the discount. The multiplier, not the floor, is held to [0, 1], so a discount can
        /// only lower the stage floor and a floor above 1 dollar stays reachable.
        /// </summary>
        public double? PriceFloor => BasePriceFloor * Math.Clamp(Multiplier, 0, 1);
    }

    /// <summary>The units' states; every change is kept.</summary>
    public interface IUnitStates : IEnumerable<(IAdUnit Unit, UnitState State)>
    {
        /// <exception cref="KeyNotFoundException">The unit has no state.</exception>
        UnitState this[IAdUnit unit] { get; set; }

        bool TryGetValue(IAdUnit unit, out UnitState state);

        bool Contains(IAdUnit unit);

        void Clear();
    }
}
