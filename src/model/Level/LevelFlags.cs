/*
 * Marks level traits as separate bits, so Special with HasWalls is 3.
 */
namespace Tessor.Models;

[Flags]
public enum LevelFlags
{
    Regular = 0,
    Special = 1,
    HasWalls = 2,
    HasGrinders = 4,
    HasLongBlocks = 8,
    Is2D = 16,
}
