/*
 * Pairs whole seconds played with hints used, compared by value.
 */
namespace Tessor.Models;

public readonly record struct CoreLevelStats(int TimeSpentInSeconds, int HintsUsed);
