/*
 * Accepts gameplay's level, revive and hint events through empty methods, so callers can report
 * them unconditionally; nothing is stored or forwarded, and the models passed in are not read.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>Gameplay's analytics events go nowhere until analytics are wired in.</summary>
public sealed class NoAnalytics : IGameplayAnalytics
{
    public void TrackLevelReachedIfNecessary(int level)
    {
    }

    public void TrackLevelFinish(IGameModel gameModel)
    {
    }

    public void TrackReviveOffer(IGameModel gameModel, int reviveOffer)
    {
    }

    public void TrackHintTap(IGameModel gameModel, string hintType)
    {
    }

    public void TrackHintUsed(IGameModel gameModel, string hintType)
    {
    }
}
