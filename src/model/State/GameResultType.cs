/*
 * Tells how a game ended, None being the zero value.
 */
namespace Tessor.Models;

public enum GameResultType
{
    None = 0,
    Complete = 1,
    Failed = 2,
}
