/*
 * Adds loading and switching of level sequences to the catalog; the event names the category
 * switched.
 */
namespace Tessor.Models;

public interface ILoadLevelService : ILevelsCatalog
{
    IGameModel LoadLevel(LevelIndex levelIndex, LoadContext context);

    void SetLevelsSequence(LevelCategory category, LevelsSequence sequence);

    event Action<LevelCategory>? LevelsSequenceChanged;
}
