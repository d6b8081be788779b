using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// One graphic to draw, in draw order, in screen pixels (origin bottom-left, y up): its bounds, and for a turned
/// graphic the centre, size and turn to draw it by.
/// </summary>
/// <param name="ScreenRect">The bounds of what is drawn; the rectangle itself when it is not turned.</param>
/// <param name="Center">The rectangle's centre.</param>
/// <param name="Size">The rectangle's size before the turn.</param>
/// <param name="Rotation">Degrees, anticlockwise, with every turn above it.</param>
/// <param name="Scale">Screen pixels per unit of the graphic's own space, for sizing text.</param>
public readonly record struct UiDraw(UiGraphic Graphic, Rect ScreenRect, Vector2 Center, Vector2 Size, float Rotation, float Alpha, float Scale);
