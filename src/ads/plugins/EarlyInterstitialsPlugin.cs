using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// Splits interstitial units into early units, used in the first levels, and late units, used afterwards. Each
/// early stage gives the early units a floor that every show of a unit lowers until the next stage; the discounts
/// survive app starts. Interstitials wait for the activation level. Nothing in the game makes it.
/// </summary>
public sealed class EarlyInterstitialsPlugin : AdsPluginBase
{
    private readonly EarlyInterstitialsConditions _conditions;
    private readonly EarlyIntersPriceFloorState _unitStates;
    private readonly EarlyInterstitialsPriceFloorController _priceFloorController;

    /// <param name="preferences">Where the discounts are kept.</param>
    public EarlyInterstitialsPlugin(IAdsController adsController, EarlyInterstitialsConfig config, PreferenceStore preferences)
        : base(adsController)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Config.SortStages();
        _conditions = new EarlyInterstitialsConditions(this);
        ExtraConditions = _conditions;
        _unitStates = new EarlyIntersPriceFloorState(preferences);
        if (AdUnits is { } units)
            _unitStates.Load(units);
        _priceFloorController = new EarlyInterstitialsPriceFloorController(this, _unitStates);
    }

    public EarlyInterstitialsConfig Config { get; private set; }

    /// <summary>The level is the game progress the controller was last told.</summary>
    internal int CurrentLevel => SessionValues.GameProgress;

    internal IEnumerable<IFullscreenAdUnit> FullscreenUnits => AdUnits?.AllFullscreenAdUnits() ?? [];

    public void UpdateConfig(EarlyInterstitialsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        Config.SortStages();
        if (!IsEnabled)
            return;
        AdsController.SyncConditions();
        _priceFloorController.OnConfigUpdated();
        RestartEarlyUnits();
    }

    protected override void OnEnable()
    {
        // A plugin made before start-up reads the saved discounts once the units exist.
        if (!_unitStates.IsLoaded && AdUnits is { } units)
            _unitStates.Load(units);
        _priceFloorController.OnEnable();
    }

    protected override void OnDisable() => _priceFloorController.OnDisable();

    protected override void OnMuteChanged()
    {
        if (Mute)
            return;
        AdsController.SyncConditions();
        RestartEarlyUnits();
    }

    // The controller tells every registered plugin; a switched-off one ignores it.
    protected override void OnAdShown(IAdUnit unit, string placement, AdCallbackResult result)
    {
        if (IsEnabled)
            _priceFloorController.OnAdShown(unit);
    }

    protected override void OnGameProgressChanged(int oldProgress, int newProgress)
    {
        if (!IsEnabled)
            return;
        _priceFloorController.OnLevelComplete(oldProgress, newProgress);
        if (_conditions.ShouldSyncConditions(oldProgress, newProgress))
            AdsController.SyncConditions();
    }

    private void RestartEarlyUnits()
    {
        if (!AdsController.IsInitialized || !IsEnabled || Mute || !Config.IsEarlyLevel(CurrentLevel) || AdUnits is not { } units)
            return;
        var interval = AdsController.Config?.AdUnitsPreloadInterval ?? TimeSpan.Zero;
        var delay = TimeSpan.Zero;
        foreach (string id in Config.EarlyUnitIds)
        {
            if (units.FindUnit(id) is not { Status: AdUnitStatus.Empty } unit)
                continue;
            unit.ScheduleLoad(delay);
            delay += interval;
        }
    }
}
