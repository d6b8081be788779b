/*
 * Carries a level's numbers as one immutable value, with Core as a shorter form.
 */
namespace Tessor.Models;

/// <summary>A snapshot of a level's numbers for analytics.</summary>
public readonly record struct GameStats(
    double TimeSpent,
    int HintsUsed,
    int LevelBlocks,
    int MistakesMade,
    int MovesMade,
    int MaxMoves,
    int RemainingHearts,
    int StepBlocks,
    int StepMovesMade,
    int StepMistakesMade,
    int StepHintsUsed,
    string? LevelFlags)
{
    /// <summary>
    /// The cast drops the fraction: 59.9 seconds becomes 59.
    /// </summary>
    public CoreLevelStats Core => new((int)TimeSpent, HintsUsed);
}
