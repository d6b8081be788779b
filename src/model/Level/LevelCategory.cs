/*
 * Names the level categories; Regular is zero, the enum's default value.
 */
namespace Tessor.Models;

public enum LevelCategory
{
    Regular = 0,
}
