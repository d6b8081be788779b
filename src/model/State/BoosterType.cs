/*
 * Gives each booster its own bit, so values can be combined.
 */
namespace Tessor.Models;

[Flags]
public enum BoosterType
{
    None = 0,
    Rockets = 4,
    Lamp = 8,
    Magnet = 16,
}
