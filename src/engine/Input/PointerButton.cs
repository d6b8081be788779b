namespace Tessor.Engine;

/// <summary>A pointer's button; a touch is always <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
