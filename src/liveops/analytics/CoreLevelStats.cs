namespace Tessor.LiveOps.Analytics;

/// <summary>Whole seconds spent on a level and the hints used there.</summary>
public readonly record struct CoreLevelStats(int TimeSpentInSeconds, int HintsUsed)
{
    public static CoreLevelStats operator -(CoreLevelStats left, CoreLevelStats right) =>
        new(left.TimeSpentInSeconds - right.TimeSpentInSeconds, left.HintsUsed - right.HintsUsed);
}
