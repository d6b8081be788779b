/*
 * Extends the services' interface of the same name, which has to be written in full because the
 * short name means this one here. Callers hand over the live game model, and the implementation
 * reads its values during the call, so report before changing the model.
 */
using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>What the game, its screens and its ads report to analytics.</summary>
public interface IGameAnalyticsService : Tessor.Services.IGameAnalyticsService
{
    void TrackRevenue(AdShowInfo adShowInfo);

    void TrackAdNotShown(AdFailInfo adFailInfo);

    void TrackSettingsTap();

    void TrackLevelStart(IGameModel gameModel);

    void TrackLevelFinish(IGameModel gameModel);

    void TrackLevelReachedIfNecessary(int level);

    void TrackRestart(IGameModel gameModel);

    void TrackLevelStepFinish(IGameModel gameModel);

    void TrackHintTap(IGameModel gameModel, string hintType);

    void TrackHintUsed(IGameModel gameModel, string hintType);

    /// <summary>
    /// Call before TrackHintUsed, which sends the detail and then clears it.
    /// </summary>
    void FillHintContext(string detail);

    void ClearHintContext();

    /// <summary>
    /// Pass the level without adding one; the implementation reports userLevel + 1.
    /// </summary>
    void TrackProgressUp(IGameModel gameModel, Tessor.Services.RankUpType type, Tessor.Services.IRanksService ranksService, int userLevel);

    void TrackAbcdGroupSelect(string selected);

    void TrackRateUsPopupShow(int iteration);

    void TrackRateUsPopupSend(int iteration, int mark);

    void TrackReviveOffer(IGameModel gameModel, int reviveOffer);

    /// <summary>
    /// Gives the level statistics their model; it sends no event itself.
    /// </summary>
    void SetActiveGameModel(IGameModel gameModel);

    void TrackReviveOfferConfirm(IGameModel gameModel, int reviveOffer);

    void TrackComboFinish(IGameModel gameModel, int comboFillRate, int comboRewardMultiplier);

    void TrackEarlyMovesTooltipShown(IGameModel gameModel, int offer);

    void TrackEarlyMovesTooltipTapped(IGameModel gameModel, int offer);
}
