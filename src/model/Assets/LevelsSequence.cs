namespace Tessor.Models;

/// <summary>A variant of the level order; each has its own levels collection.</summary>
public enum LevelsSequence
{
    Special1 = 1,
    Variant2 = 2,
    Variant3 = 3,
    Variant4 = 4,
    Variant5 = 5,
    Variant6 = 6,
    Variant7 = 7,
    Variant9 = 9,
    Variant10 = 10,
    Variant11 = 11,
    Variant12 = 12,
    Variant13 = 13,
    Variant14 = 14,
    Variant20 = 20,
    Variant21 = 21,
    Variant22 = 22,
    Variant23 = 23,
    Variant24 = 24,
    Variant25 = 25,
    Variant26 = 26,
    Variant27 = 27,
    Variant29 = 29,
    Variant33 = 33,
}
