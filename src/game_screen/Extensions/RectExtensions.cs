/*
 * Works from the corner X, Y and the size, with Y as the bottom edge.
 */
using System.Numerics;
using Tessor.Engine.Ui;

/// <summary>The middles of a rectangle's edges (y up).</summary>
public static class RectExtensions
{
    /// <summary>
    /// X 10, Y 20, width 100 and height 40 give (10, 40).
    /// </summary>
    public static Vector2 LeftEdgeCenter(this Rect rect) => new(rect.X, rect.Y + rect.Height / 2f);

    public static Vector2 RightEdgeCenter(this Rect rect) => new(rect.X + rect.Width, rect.Y + rect.Height / 2f);

    public static Vector2 TopEdgeCenter(this Rect rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height);

    public static Vector2 BottomEdgeCenter(this Rect rect) => new(rect.X + rect.Width / 2f, rect.Y);
}
