namespace Tessor.Models;

/// <summary>A loaded level of one or more stages.</summary>
public interface ILevel
{
    int MaxMoves { get; }
    int StageIndex { get; }
    int StageCount { get; }
    int TotalBlockCount { get; }
    int TotalElementCount { get; }
    LevelData LevelData { get; }
    int GetTotalElementForLeftStages();
    int GetTotalBlocksForLeftStages();
    LevelFlags GetLevelFlags(LevelCategory levelCategory);
}
