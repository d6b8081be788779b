/*
 * Maps a category to its current sequence, and the sequence to a collection that is loaded on
 * first use. LoadLevel picks the stages out of that collection, wraps them in a ComplexLevel and
 * hands it to LevelModelBuilder with the player's level number. Switching a sequence changes the
 * map alone, so collections already read stay available for a switch back.
 */
using Tessor.Infrastructure;

namespace Tessor.Models;

/// <summary>
/// Reads a level from the current sequence's collection and builds its model. Collections are read once and kept
/// for the run, a missing one included.
/// </summary>
public sealed class LoadLevelService(
    ILevelsCollectionSource collections,
    LevelModelBuilder builder,
    ILevelProgress levelProgress) : ILoadLevelService
{
    private readonly Dictionary<LevelCategory, LevelsSequence> _levelsSequencesMap = new() { [LevelCategory.Regular] = LevelsSequence.Variant9 };
    private readonly Dictionary<LevelsSequence, LevelsCollectionAsset?> _levelsCollectionAssets = [];

    public event Action<LevelCategory>? LevelsSequenceChanged;

    public IGameModel LoadLevel(LevelIndex levelIndex, LoadContext context)
    {
        DevLog.Info(AppLogCategory.LoadLevel, $"Load level {levelIndex.AssetIndex} from {levelIndex.Category}");
        var level = LoadLevelData(levelIndex.Category, levelIndex.AssetIndex, levelIndex.StageIndex);
        // The number shown for the level comes from the player's progress, not from the index
        // being loaded.
        return builder.Build(level, levelIndex, GetLevelNumber(levelIndex.Category), context);
    }

    public int GetTotalLevelsInCategory(LevelCategory category)
    {
        if (category != LevelCategory.Regular)
            throw new ArgumentOutOfRangeException(nameof(category), category, "Only the regular category has levels.");
        // A missing collection counts as 0 levels here, whereas loading a level from it throws.
        return GetLevelsCollection(category)?.Count ?? 0;
    }

    public void SetLevelsSequence(LevelCategory category, LevelsSequence sequence)
    {
        // The map is updated before the event, so handlers that ask for the sequence get the new
        // one. The event is raised even when the sequence is the same as before.
        _levelsSequencesMap[category] = sequence;
        LevelsSequenceChanged?.Invoke(category);
    }

    /// <summary>
    /// A category with no entry gives the enum's default value here, while the indexer used for
    /// loading would throw.
    /// </summary>
    public LevelsSequence GetLevelsSequence(LevelCategory category) => _levelsSequencesMap.GetValueOrDefault(category);

    private int GetLevelNumber(LevelCategory category) =>
        category == LevelCategory.Regular
            ? levelProgress.GetRegularLevelNumber()
            : throw new ArgumentOutOfRangeException(nameof(category), category, "Only the regular category has levels.");

    private ComplexLevel LoadLevelData(LevelCategory category, int internalIndex, int stage)
    {
        var sequence = _levelsSequencesMap[category];
        var collection = GetLevelsCollection(category)
            ?? throw new InvalidOperationException($"no levels: {sequence.GetCollectionFile()} is missing");
        // The cast to uint turns a negative index into a huge number, so one comparison catches
        // both ends: with 50 levels, -1 and 50 both fail and 49 passes.
        if ((uint)internalIndex >= (uint)collection.Levels.Length)
            throw new IndexOutOfRangeException($"Level {internalIndex} is outside {sequence.GetCollectionFile()} ({collection.Levels.Length} levels).");
        var stages = collection.Levels[internalIndex].Stages.Select(s => s.Data).ToArray();
        return new ComplexLevel(stages, stage);
    }

    private LevelsCollectionAsset? GetLevelsCollection(LevelCategory category)
    {
        var sequence = _levelsSequencesMap[category];
        // TryGetValue also succeeds for a stored null, so a missing collection is not looked up
        // again. Testing the value for null instead would repeat the load on each call.
        if (!_levelsCollectionAssets.TryGetValue(sequence, out var collection))
            _levelsCollectionAssets[sequence] = collection = collections.Load(sequence);
        return collection;
    }
}
