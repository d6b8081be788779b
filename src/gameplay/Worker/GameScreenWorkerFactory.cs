using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Builds the worker for a level's game mode.</summary>
public sealed class GameScreenWorkerFactory(FrameLoop loop, ILevelCompletion userProgressService, IGameplayAnalytics gameAnalyticsService,
    IBoosterFactory boosters)
{
    public IGameScreenWorker CreateForGameMode(GameScreenContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GameModel.GameMode switch
        {
            GameMode.Default => new DefaultWorker(context, loop, userProgressService, gameAnalyticsService, boosters),
            var mode => throw new ArgumentOutOfRangeException(nameof(context), mode, "No worker for this game mode."),
        };
    }
}
