using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// Early units serve the early levels and late units the rest; interstitials wait for the activation level. Muting
/// the plugin hands everything back to the late units.
/// </summary>
public sealed class EarlyInterstitialsConditions(EarlyInterstitialsPlugin plugin) : IAdsConditions
{
    private readonly EarlyInterstitialsPlugin _plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));

    public enum UnitType
    {
        Unmanaged = 0,
        Early = 1,
        Late = 2,
    }

    private int Level => _plugin.CurrentLevel;

    private bool IsEarlyLevel => _plugin.Config.IsEarlyLevel(Level);

    public bool CanShowInterstitial(string placement) => _plugin.Mute || Level >= _plugin.Config.ActivationLevel;

    public bool CanShowDoubleInterstitial(string placement) => true;

    // An early unit that holds an ad may still show at a late level; it only stops loading there.
    public bool CanShowAdUnit(string adUnitId, AdShowContext context)
    {
        if (context.Usage == AdShowContext.UsagePurpose.RewardedAd)
            return true;
        var type = TypeOf(adUnitId);
        bool mute = _plugin.Mute;
        bool early = IsEarlyLevel;
        bool result = type switch
        {
            UnitType.Early => !mute,
            UnitType.Late => mute || !early,
            _ => true,
        };
        AdsDebug.Log($"[EarlyInterstitialsConditions] CanShowAdUnit {adUnitId} => {result} (unitType={type}, isEarlyLevel={early}, mute={mute})");
        return result;
    }

    public bool CanAutoloadAdUnit(string adUnitId)
    {
        var type = TypeOf(adUnitId);
        bool mute = _plugin.Mute;
        bool early = IsEarlyLevel;
        bool result = type != UnitType.Early || (early && !mute);
        AdsDebug.Log($"[EarlyInterstitialsConditions] CanAutoloadAdUnit {adUnitId} => {result} (unitType={type}, isEarlyLevel={early}, mute={mute})");
        return result;
    }

    public void Configure()
    {
    }

    /// <summary>Loading must be refreshed when the progress crosses the end of the early levels.</summary>
    public bool ShouldSyncConditions(int previousLevel, int nextLevel) =>
        _plugin.Config.IsEarlyLevel(previousLevel) != _plugin.Config.IsEarlyLevel(nextLevel);

    private UnitType TypeOf(string adUnitId) =>
        _plugin.Config.IsEarlyUnit(adUnitId) ? UnitType.Early
        : _plugin.Config.IsLateUnit(adUnitId) ? UnitType.Late
        : UnitType.Unmanaged;
}
