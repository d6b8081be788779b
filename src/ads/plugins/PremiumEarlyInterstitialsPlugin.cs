using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>
/// Drives one interstitial unit, found by name, through two regimes: while the plugin is active (enabled and not
/// muted) the unit gets the early windows and, inside the premium levels, the premium floor; otherwise the late
/// windows and its regular floor. A unit waiting for a scheduled load is loaded at once when its floor changes with
/// the progress, so the new floor applies without delay.
/// </summary>
public sealed class PremiumEarlyInterstitialsPlugin : AdsPluginBase
{
    private PremiumEarlyInterstitialsConfig _config;
    private IAdUnit? _interMainUnit;
    private bool _isActive;
    private bool _isPremium;

    public PremiumEarlyInterstitialsPlugin(IAdsController adsController, PremiumEarlyInterstitialsConfig config)
        : base(adsController)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public PremiumEarlyInterstitialsConfig Config => _config;

    public void UpdateConfig(PremiumEarlyInterstitialsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var old = _config;
        _config = config;
        if (!IsEnabled)
            return;
        RemoveEffect(old);
        _interMainUnit = AdUnits?.FindUnitByName(_config.AdUnitName);
        UpdateEffect(fastForward: false);
    }

    public bool IsPremiumUnit(IAdUnit unit) =>
        string.Equals(unit?.Settings?.Name, _config.AdUnitName, StringComparison.OrdinalIgnoreCase);

    protected override void OnEnable()
    {
        _interMainUnit = AdUnits?.FindUnitByName(_config.AdUnitName);
        UpdateEffect(fastForward: false);
    }

    protected override void OnDisable() => UpdateEffect(fastForward: false);

    protected override void OnMuteChanged() => UpdateEffect(fastForward: false);

    protected override void OnGameProgressChanged(int oldProgress, int newProgress) => UpdateEffect(fastForward: true);

    private void UpdateEffect(bool fastForward)
    {
        // Without its unit the plugin changes no unit and no floor.
        if (_interMainUnit is not { } unit)
            return;
        bool changed = false;
        if (IsEnabled)
        {
            bool active = !Mute;
            if (_isActive != active)
            {
                _isActive = active;
                Apply(unit, active ? _config.EnabledProperties : _config.DisabledProperties);
                changed = true;
            }
        }
        else if (_isActive)
        {
            _isActive = false;
            Apply(unit, _config.DisabledProperties);
            changed = true;
        }
        bool premium = _isActive && _config.PremiumLevelsRange.Contains(SessionValues.GameProgress);
        if (premium != _isPremium)
        {
            _isPremium = premium;
            unit.SetPriceFloor(premium ? _config.PremiumBidFloor : _config.RegularBidFloor);
            if (fastForward && unit.Status == AdUnitStatus.LoadingScheduled)
                unit.Load();
        }
        if (changed)
            AdsController.SyncConditions();
    }

    private void RemoveEffect(PremiumEarlyInterstitialsConfig old)
    {
        bool wasActive = _isActive;
        if (_interMainUnit is { } unit)
        {
            if (_isActive)
                Apply(unit, old.DisabledProperties);
            if (_isPremium)
                unit.SetPriceFloor(old.RegularBidFloor);
        }
        _isActive = false;
        _isPremium = false;
        if (wasActive)
            AdsController.SyncConditions();
    }

    // The settings object is shared, so the controller's load and show checks see the new windows at once.
    private static void Apply(IAdUnit unit, PremiumEarlyInterstitialsConfig.UnitProperties properties)
    {
        unit.Settings.ProgressToLoad = properties.ProgressToLoad;
        unit.Settings.ProgressToShow = properties.ProgressToShow;
    }
}
