namespace Tessor.Services;

/// <summary>What the session asks of the game's analytics.</summary>
public interface IGameAnalyticsService
{
    /// <summary>Whether every play-time milestone has been reported, so play time need not be counted.</summary>
    bool IsAllTimeReached { get; }
}
