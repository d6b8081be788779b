namespace Tessor.Models;

/// <summary>Where a level lies: its place in the player's progression and in its levels collection.</summary>
/// <param name="SequentialIndex">Levels completed before this one.</param>
/// <param name="AssetIndex">Index in the levels collection, after looping past its end.</param>
/// <param name="StageIndex">The stage to start at.</param>
public readonly record struct LevelIndex(int SequentialIndex, int AssetIndex, int StageIndex, LevelCategory Category);
