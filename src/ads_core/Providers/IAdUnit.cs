using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Providers;

/// <summary>One ad unit of one format and channel.</summary>
public interface IAdUnit
{
    /// <summary>The id used with the network SDK on this platform.</summary>
    string AdUnitId { get; }

    /// <summary>The settings the unit was made from; the controller sets them right after creation, plugins rewrite their ranges.</summary>
    AdUnitSettings Settings { get; set; }

    Ad Type { get; }

    AdChannel Channel { get; }

    /// <summary>Details of the ad held now; none when empty.</summary>
    AdDetails? LoadedAdDetails { get; }

    /// <summary>Failure of the last load; a fill clears it.</summary>
    AdFailure? LastFailure { get; }

    AdUnitStatus Status { get; }

    /// <summary>Can be shown now.</summary>
    bool IsReady => Status == AdUnitStatus.Filled;

    /// <summary>Starts a load; units act only from <see cref="AdUnitStatus.Empty"/> or <see cref="AdUnitStatus.LoadingScheduled"/>.</summary>
    void Load();

    /// <summary>Loads after the delay; a zero or negative delay loads at once.</summary>
    void ScheduleLoad(TimeSpan delay);

    /// <summary>Drops the loaded ad where the network supports it; false when it does not.</summary>
    bool Burn()
    {
        AdsDebug.Log("Couldn't burn ad unit " + AdUnitId + " because " + GetType().Name + " class does not support this operation.");
        return false;
    }

    /// <summary>One paid impression.</summary>
    event Action<RevenuePaidInfo> RevenuePaid;

    /// <summary>The unit has filled; its status is already <see cref="AdUnitStatus.Filled"/>.</summary>
    event Action<IAdUnit> Loaded;

    /// <summary>A load has failed; a fullscreen unit is back to <see cref="AdUnitStatus.Empty"/>, a banner keeps its status.</summary>
    event Action<IAdUnit, AdFailure> LoadFailed;

    /// <summary>Sets, or with none clears, the floor (revenue per impression) of the next load; true when supported.</summary>
    bool SetPriceFloor(double? priceFloor)
    {
        AdsDebug.LogWarning(GetType().Name + " doesn't support price floor setting.");
        return false;
    }

    /// <summary>Overrides, or with none restores, the settings' auto-retry for later loads; true when supported.</summary>
    bool OverrideAutoRetry(bool? autoRetry)
    {
        AdsDebug.LogWarning(GetType().Name + " doesn't support auto retry setting.");
        return false;
    }
}
