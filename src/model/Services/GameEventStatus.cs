/*
 * Standing of one event, where the zero default, Passed, counts as reached.
 */
namespace Tessor.Models;

public enum GameEventStatus
{
    Passed = 0,
    Active = 1,
    Upcoming = 2,
}
