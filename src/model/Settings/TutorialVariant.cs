/*
 * Names the tutorial setups TutorialConfig chooses between, Default being the zero value.
 */
namespace Tessor.Models;

public enum TutorialVariant
{
    Default = 0,
    V2 = 1,
}
