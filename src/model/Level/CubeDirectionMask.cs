namespace Tessor.Models;

/// <summary>A set of arrow directions.</summary>
[Flags]
public enum CubeDirectionMask : byte
{
    None = 0,
    Forward = 1,
    Back = 2,
    Up = 4,
    Down = 8,
    Right = 16,
    Left = 32,
    All = 63,
}
