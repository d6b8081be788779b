using Tessor.Models;

namespace Tessor.Services;

/// <summary>What the score progression reports to the game's analytics.</summary>
public interface IProgressAnalytics
{
    /// <param name="userLevel">The score after the point.</param>
    void TrackProgressUp(IGameModel model, RankUpType type, IRanksService ranks, int userLevel);
}
