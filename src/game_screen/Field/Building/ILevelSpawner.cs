/*
 * Builds a level's field and adds cubes later.
 */
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

public interface ILevelSpawner
{
    GameField SpawnLevelObjects(IGameModel gameModel);

    /// <summary>
    /// Afterwards drops destroyed or inactive views from the field.
    /// </summary>
    void SpawnCubes(GameField field, IEnumerable<CubeModel> cubeModels);
}
