namespace Tessor.Models;

public sealed class LevelDataAdapter(ILoadLevelService loadService, ILevelProgress levelProgress, LoopLevelsService loop,
    GameSettingsStorageSO gameSettings, TimeProvider clock) : ILevelDataAdapter
{

    public IGameModel? LastLoadedGameModel { get; private set; }

    /// <summary>The next level to play: the one after the player's completed levels.</summary>
    public IGameModel LoadByGameMode(GameMode gameMode, LoadContext context)
    {
        if (gameMode != GameMode.Default)
            throw new ArgumentOutOfRangeException("mode", gameMode, "Only the default game mode exists.");
        return Load(context, levelProgress.GetGlobalCompletedLevelsCount());
    }

    public IGameModel LoadByPosition(GameMode gameMode, int sequentialIndex)
    {
        if (gameMode != GameMode.Default)
            throw new ArgumentOutOfRangeException(nameof(gameMode), gameMode, "Only the default game mode exists.");
        return Load(default, sequentialIndex);
    }

    /// <summary>
    /// A bare model for the editor's scene: nothing saved, no feature switches, no level data. It is not remembered
    /// as the last loaded model, so nothing that continues the player's game can pick it up.
    /// </summary>
    public IGameModel SetEditorLoadedModel()
    {
        var model = new GameModel(new NoPersistence(), gameSettings, null, clock);
        model.Init(default);
        return model;
    }

    private IGameModel Load(LoadContext context, int sequentialIndex)
    {
        var model = loadService.LoadLevel(loop.Loop(sequentialIndex), context);
        LastLoadedGameModel = model;
        return model;
    }
}
