/*
 * Gives names to the tests on a generator's state: IsFinal is the exact opposite of IsInProgress,
 * so TimeOut is final though neither solved nor unsolvable.
 */
namespace Tessor.Generator;

public static class PathGeneratorStateExtensions
{
    public static bool IsFinal(this PathGeneratorState state) => state != PathGeneratorState.InProgress;

    public static bool IsSolved(this PathGeneratorState state) => state == PathGeneratorState.Solved;

    public static bool IsInProgress(this PathGeneratorState state) => state == PathGeneratorState.InProgress;

    /// <summary>A time-out is not counted as unsolvable.</summary>
    public static bool IsUnsolvable(this PathGeneratorState state) => state == PathGeneratorState.Unsolvable;
}
