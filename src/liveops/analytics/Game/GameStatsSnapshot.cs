using Tessor.Models;

namespace Tessor.LiveOps.Analytics;

/// <summary>A level's statistics at one moment and what changed since the previous report; stored as JSON.</summary>
public sealed record GameStatsSnapshot(
    string LevelId,
    string LevelPosition,
    string LevelPlacement,
    GameStats GameStats,
    int SessionMistakes,
    int SessionMoves,
    CoreLevelStats CoreStatsUpdate)
{
    /// <summary>Nothing happened since the previous report, so there is nothing to save.</summary>
    public bool IsEmptyDelta => SessionMistakes == 0 && SessionMoves == 0 && CoreStatsUpdate == default;
}
