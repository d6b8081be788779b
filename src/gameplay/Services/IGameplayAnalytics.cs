using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The analytics events that gameplay sends.</summary>
public interface IGameplayAnalytics
{
    /// <summary>Sends the completed-levels-reached event for <paramref name="level"/> if one is defined for it.</summary>
    void TrackLevelReachedIfNecessary(int level);

    /// <summary>Sends the level-finish event and starts new level counters.</summary>
    void TrackLevelFinish(IGameModel gameModel);

    void TrackReviveOffer(IGameModel gameModel, int reviveOffer);

    void TrackHintTap(IGameModel gameModel, string hintType);

    void TrackHintUsed(IGameModel gameModel, string hintType);

    /// <summary>The level now in play; its statistics are counted from here.</summary>
    void SetActiveGameModel(IGameModel gameModel)
    {
    }

    void TrackLevelStart(IGameModel gameModel)
    {
    }

    /// <summary>Sends what the level did, then the restart, and starts new level counters.</summary>
    void TrackRestart(IGameModel gameModel)
    {
    }

    /// <summary>Adds the running booster's detail (a rocket use's strength) to the hint events sent until it is cleared.</summary>
    void FillHintContext(string detail)
    {
    }

    void ClearHintContext()
    {
    }

    void TrackEarlyMovesTooltipShown(IGameModel gameModel, int offer)
    {
    }

    void TrackEarlyMovesTooltipTapped(IGameModel gameModel, int offer)
    {
    }
}
