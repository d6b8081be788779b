/*
 * Changes a rectangle's anchors in two ways. SetAnchor takes them from a named preset and
 * overwrites the anchored position, leaving size and pivot for the caller to set. SetAnchorsOnly
 * takes any pair of anchors and writes the old size and local position back afterwards, so the
 * rectangle should look unmoved.
 */
using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Extensions;

public static class RectTransformExtensions
{
    /// <summary>Places the rectangle at the offset and anchors it by the preset; an unknown preset keeps the anchors.</summary>
    public static void SetAnchor(this UiRect source, AnchorPresets allign, int anchoredPositionOffsetX = 0, int anchoredPositionOffsetY = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.AnchoredPosition = new(anchoredPositionOffsetX, anchoredPositionOffsetY);
        (Vector2 Min, Vector2 Max)? anchors = allign switch
        {
            AnchorPresets.TopLeft => (new(0f, 1f), new(0f, 1f)),
            AnchorPresets.TopCenter => (new(0.5f, 1f), new(0.5f, 1f)),
            AnchorPresets.TopRight => (new(1f, 1f), new(1f, 1f)),
            AnchorPresets.MiddleLeft => (new(0f, 0.5f), new(0f, 0.5f)),
            AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
            AnchorPresets.MiddleRight => (new(1f, 0.5f), new(1f, 0.5f)),
            AnchorPresets.BottomLeft => (new(0f, 0f), new(0f, 0f)),
            AnchorPresets.BottonCenter => (new(0.5f, 0f), new(0.5f, 0f)),
            AnchorPresets.BottomRight => (new(1f, 0f), new(1f, 0f)),
            AnchorPresets.VertStretchLeft => (new(0f, 0f), new(0f, 1f)),
            AnchorPresets.VertStretchRight => (new(1f, 0f), new(1f, 1f)),
            AnchorPresets.VertStretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
            AnchorPresets.HorStretchTop => (new(0f, 1f), new(1f, 1f)),
            AnchorPresets.HorStretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
            AnchorPresets.HorStretchBottom => (new(0f, 0f), new(1f, 0f)),
            AnchorPresets.StretchAll => (new(0f, 0f), new(1f, 1f)),
            _ => null,
        };
        // This pattern matches only a non-null pair, so an unknown preset skips both assignments,
        // though its offset has already been applied. Equal corners pin the rectangle to a point,
        // as TopCenter does at (0.5, 1); HorStretchTop runs from (0, 1) to (1, 1) and follows the
        // parent's width.
        if (anchors is var (min, max))
        {
            source.AnchorMin = min;
            source.AnchorMax = max;
        }
    }

    /// <summary>Moves the anchors, keeping where the rectangle stands and how big it is.</summary>
    public static void SetAnchorsOnly(this UiRect source, Vector2 anchorMin, Vector2 anchorMax)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Both values must be read before the anchors move, because the size depends on the
        // anchors: a rectangle 100 wide on a point anchor, in a parent 400 wide, would become 500
        // wide once stretched from 0 to 1.
        Vector2 position = source.LocalPosition;
        Vector2 size = source.Size;
        source.AnchorMin = anchorMin;
        source.AnchorMax = anchorMax;
        source.SetSize(size);
        // Position is restored last, so that it overrides any shift caused by the new anchors or
        // the resize.
        source.LocalPosition = position;
    }
}
