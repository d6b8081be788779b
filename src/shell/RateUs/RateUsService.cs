using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// Opens rate-us at the remote rate levels, once each, until the player has rated the game; a player who passed
/// rate levels without seeing it is asked once more, at the first level start after the last of them.
/// </summary>
/// <remarks>Keeps no state: each decision reads the saved marks, the level number and the rate levels afresh.</remarks>
public sealed class RateUsService(IUserProgressService progressService, ISaveService saveService, IUiController uiController,
    GameEventsCalendar gameEventsCalendar, IShellRemoteConfig remoteConfig) : IRateUsService, IRateUsState
{
    public int StarsForShowSad => remoteConfig.GetRateUsConfig().StarsForShowSad;

    public int[] GetRateUsLevels() => gameEventsCalendar.GetRatePopupAppearanceLevels();

    public void MarkAppreciated() => saveService.Save(SaveKeys.WE_WERE_APPRECIATED_KEY, 1);

    public void TryShowRateUs(Action? callback)
    {
        var (show, iteration) = NeedShow();
        if (!show)
        {
            callback?.Invoke();
            return;
        }
        var popup = uiController.ShowPopup<RateUsPopup>(UiSpawnConstants.PopupNames.RateUsPopup);
        popup.SetRateUsData(new InitRateUsData(callback));
        popup.Iteration = iteration;
        // On the catch-up this marks the level it showed at; the catch-up's own mark keeps it from coming back.
        saveService.Save(SaveKeys.GetRateUsKey(progressService.GetGlobalLevelNumber()), 1);
    }

    public (bool Show, int Iteration) NeedShow()
    {
        if (saveService.HasKey(SaveKeys.WE_WERE_APPRECIATED_KEY))
            return (false, 0);
        var levels = GetRateUsLevels();
        // No rate levels (an empty or missing remote list): nothing to ask at, and no catch-up either.
        if (levels.Length == 0)
            return (false, 0);
        int level = progressService.GetGlobalLevelNumber();
        int iteration = 0;
        foreach (int rateLevel in levels)
        {
            iteration++;
            if (rateLevel == level && !saveService.HasKey(SaveKeys.GetRateUsKey(rateLevel)))
                return (true, iteration);
        }
        return (NeedMigrate(levels, level), 1);
    }

    private bool NeedMigrate(int[] levels, int level)
    {
        if (saveService.HasKey(SaveKeys.MIGRATED_RATE_US_KEY))
            return false;
        if (level <= levels.Max() || levels.All(l => saveService.HasKey(SaveKeys.GetRateUsKey(l))))
            return false;
        saveService.Save(SaveKeys.MIGRATED_RATE_US_KEY, 1);
        return true;
    }
}
