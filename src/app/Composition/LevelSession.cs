using Tessor.Models;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The player's levels one after another: loads the current one from the progress and its saved game, records a
/// win, and goes on to the next level or replays. Lives for one scene; each level's model is made by the loading.
/// </summary>
public sealed class LevelSession(ILevelDataAdapter levels, IUserProgressService progress) : IDisposable
{
    private IGameModel? _model;

    /// <summary>The level being played; null before <see cref="Begin"/>.</summary>
    public IGameModel? Model => _model;

    /// <summary>Raised with each level's model once it has started.</summary>
    public event Action<IGameModel>? LevelStarted;

    /// <summary>Raised once per level when it is won or lost, after the win is counted.</summary>
    public event Action<IGameModel>? LevelEnded;

    /// <summary>Loads and starts the player's current level, resuming its saved game when one fits.</summary>
    public IGameModel Begin()
    {
        End();
        var model = levels.LoadByGameMode(GameMode.Default, default);
        _model = model;
        model.GameOver += () => OnGameOver(model);
        model.Start();
        LevelStarted?.Invoke(model);
        model.CheckGameEndConditions();
        return model;
    }

    /// <summary>After a win, the next level; after a loss or mid-level, the same level from its start.</summary>
    public IGameModel Continue()
    {
        _model?.ClearSave();
        return Begin();
    }

    private void OnGameOver(IGameModel model)
    {
        if (!ReferenceEquals(model, _model))
            return;
        if (model.GameResultType == GameResultType.Complete)
            progress.NotifyLevelCompleted(model.LevelCategory);
        model.ClearSave();
        LevelEnded?.Invoke(model);
    }

    /// <summary>Keeps a level in progress on disk and lets go of its model.</summary>
    private void End()
    {
        if (_model is not { } model)
            return;
        _model = null;
        if (model.GameResultType == GameResultType.None)
            model.TrySave();
        model.Dispose();
    }

    public void Dispose() => End();
}
