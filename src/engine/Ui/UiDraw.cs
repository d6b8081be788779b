namespace Tessor.Engine.Ui;

/// <summary>One graphic to draw, in draw order: its screen rectangle in pixels (origin bottom-left), alpha and scale.</summary>
/// <param name="Scale">Screen pixels per unit of the graphic's own space, for sizing text.</param>
public readonly record struct UiDraw(UiGraphic Graphic, Rect ScreenRect, float Alpha, float Scale);
