using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The game screen's per-level worker; tutorials wrap it in decorators.</summary>
public interface IGameScreenWorker
{
    /// <summary>The level has ended with a result.</summary>
    void OnGameResult();

    /// <summary>The level is about to be restarted.</summary>
    void OnGameRestart();

    /// <summary>The level has started.</summary>
    void OnStart();

    /// <summary>Shows the result and completes when the result feedback has played.</summary>
    Task ShowResultScreen();

    void OnExit()
    {
    }

    /// <summary>Runs one booster.</summary>
    Task ActivateBooster(BoosterType boosterType);
}
