using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The score progression's steps in the log, until the game has its analytics.</summary>
public sealed class LoggedProgressAnalytics : IProgressAnalytics
{
    private static readonly LogCategory Category = new("analytics");

    public void TrackProgressUp(IGameModel model, RankUpType type, IRanksService ranks, int userLevel) =>
        DevLog.Info(Category, $"progress up: {type}, score {userLevel}, {ranks.CurrentLeague} rank {ranks.CurrentRank.Index + 1}, level {model.LevelNumber}");
}
