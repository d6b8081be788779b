using Tessor.Ads.Tools;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// On early levels the premium unit may show only an ad that pays at least the premium floor, so a cheaper fill
/// never takes the place the premium floor was set for.
/// </summary>
public sealed class PremiumEarlyIntersBidFloorCondition
{
    private const string Label = "[PremiumEarlyIntersBidFloorCondition]";

    private readonly IAppRemoteConfig _remoteConfig;
    private readonly IAdsController _adsController;

    public PremiumEarlyIntersBidFloorCondition(IAppRemoteConfig remoteConfig, IAdsController adsController)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    }

    public bool CanShowAdUnit(string adUnitId, AdShowContext context)
    {
        // Without the remote record there is no premium floor to keep: the gate stands open, as when switched off.
        if (_remoteConfig.RemoteValues.PremiumEarlyInters is not { } premium)
        {
            AdsDebug.LogWarning(Label + " => true: premium early inters have no remote values");
            return true;
        }
        if (!premium.Enabled)
        {
            AdsDebug.Log(Label + " => true: premium early inters disabled");
            return true;
        }
        if (!IsPremiumAdUnit(adUnitId))
        {
            AdsDebug.Log(Label + " => true: not an early inter ad unit");
            return true;
        }
        int progress = _adsController.SessionValues.GameProgress;
        if (context.Placement == PassLevelsCondition.LevelFinishPlacement)
            progress--;
        if (premium.LateInterProgressToShow.Contains(progress))
        {
            AdsDebug.Log(Label + " => true: not on early level");
            return true;
        }
        if (_adsController.AdUnits?.FindUnit(adUnitId)?.LoadedAdDetails is not { } details)
        {
            AdsDebug.Log(Label + " => false: no loaded ad detailz");
            return false;
        }
        bool allowed = details.Revenue is { } revenue && premium.BidFloor <= revenue;
        AdsDebug.Log($"{Label} => {allowed}: loaded revenue = {details.Revenue?.ToString(System.Globalization.CultureInfo.InvariantCulture)}, bid floor = {premium.BidFloor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return allowed;
    }

    private bool IsPremiumAdUnit(string adUnitId) =>
        string.Equals(_adsController.Config?.AdUnits?.FindById(adUnitId)?.Name, ApplovinAdsController.PremiumUnitName, StringComparison.OrdinalIgnoreCase);
}
