using System.Numerics;

namespace Tessor.Engine;

/// <summary>Conversions between the game's screen points (origin bottom-left, y up) and a window's (top-left, y down).</summary>
public static class ScreenCoordinates
{
    /// <summary>Flips y in a screen of <paramref name="height"/> pixels; the same flip goes both ways.</summary>
    public static Vector2 FlipY(Vector2 point, float height) => new(point.X, height - point.Y);
}
