using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>What the game screen asks for a level's field and for elements that appear during play.</summary>
public sealed class LevelSpawner(GameFieldFactory factory) : ILevelSpawner
{
    private readonly GameFieldFactory _factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public GameField SpawnLevelObjects(IGameModel gameModel)
    {
        var field = _factory.BuildGameField(gameModel);
        field.SetupLevel();
        return field;
    }

    public void SpawnCubes(GameField field, IEnumerable<CubeModel> cubeModels)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(cubeModels);
        foreach (var model in cubeModels)
            _factory.SpawnElement(model, field, animated: true);
        field.UpdateLevel();
    }
}
