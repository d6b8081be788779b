/*
 * Carries the counters and remaining elements that SavedGameRecord.Of copies from a level; being a
 * struct, its default value has zero counts and null collections.
 */
namespace Tessor.Models;

/// <summary>The progress part of a saved game in progress.</summary>
public struct GameProgressState
{
    public int LeftLives;
    public int LeftMoves;
    public int RevivesUsed;
    public int LevelBoostersUsed;
    public int StepBoostersUsed;
    public int LevelMistakes;
    public int StepMistakes;
    public int LevelMoves;
    public int StepMoves;
    public HashSet<int>? LeftCubeIds;
    public GemsPersistenceState[]? LeftGems;
    public TemporaryWallPersistenceState[]? TemporaryWallGroups;
}
