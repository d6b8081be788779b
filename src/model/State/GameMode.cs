/*
 * Lists the modes of play, Default being the zero value.
 */
namespace Tessor.Models;

public enum GameMode
{
    Default = 0,
}
