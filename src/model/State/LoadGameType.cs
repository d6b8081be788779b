/*
 * Tells a new game from a continued one; an unset field reads as New.
 */
namespace Tessor.Models;

public enum LoadGameType
{
    New = 0,
    Continue = 1,
}
