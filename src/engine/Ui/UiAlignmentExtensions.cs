using System.Numerics;

namespace Tessor.Engine.Ui;

public static class UiAlignmentExtensions
{
    /// <summary>The alignment as fractions of the free space: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public static Vector2 ToFraction(this UiAlignment alignment)
    {
        int i = (int)alignment;
        return new((i % 3) / 2f, 1f - (i / 3) / 2f);
    }
}
