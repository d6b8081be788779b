namespace Tessor.Models;

/// <summary>How many lives a level starts with and how many a revive gives back.</summary>
public static class LivesTools
{
    /// <summary>Unlimited (-1) until the lives feature is reached; then the moves the level allows beyond those it needs.</summary>
    public static int GetInitialLivesForLevel(int maxMoves, int movesToCompleteLevel, IGameEventsCalendar gameEventsCalendar,
        LivesSettings settings)
    {
        if (!gameEventsCalendar.IsActiveOrPassed(GameEvent.LivesFeatureActivation))
            return -1;
        return Math.Max(settings.MinInitialLives, maxMoves - movesToCompleteLevel);
    }

    public static int GetReviveLives(IGameModel gameModel, LivesSettings settings)
    {
        int initial = gameModel.State.InitialLives;
        int offer = gameModel.GetMovesReviveOffer();
        int maxMoves = gameModel.State.MaxMoves;
        int share = maxMoves == 0 ? 0 : (int)((long)initial * offer / maxMoves);
        return Math.Max(settings.MinReviveLives, share);
    }
}
