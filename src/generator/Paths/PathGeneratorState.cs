/*
 * Lists the generators' states; an unset value reads as Solved.
 */
namespace Tessor.Generator;

public enum PathGeneratorState
{
    Solved = 0,
    InProgress = 1,
    Unsolvable = 2,
    TimeOut = 3,
}
