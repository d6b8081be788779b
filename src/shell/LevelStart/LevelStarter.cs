using Tessor.Models;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// Starts a level: the level loading builds its model completely (a matching saved game included) before anything
/// changes on screen, the remote configuration applies its fetched values, and a new game screen plays the model.
/// </summary>
public sealed class LevelStarter(ILevelDataAdapter levelDataAdapter, IShellRemoteConfig appRemoteConfig, IGameScreenLoader gameScreen) : ILevelStarter
{
    public void StartLevel(int sequentialIndex) => LoadGameScreen(levelDataAdapter.LoadByPosition(GameMode.Default, sequentialIndex));

    public void StartLatestLevel(GameMode gameMode, LoadContext loadContext) => LoadGameScreen(levelDataAdapter.LoadByGameMode(gameMode, loadContext));

    private void LoadGameScreen(IGameModel model)
    {
        appRemoteConfig.ApplyChanges();
        gameScreen.LoadGameScreen(model);
    }
}
