using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Modules.GameScreen;

/// <summary>How the level stands in the room: the field's fitting scale and where the camera stands across the view.</summary>
public readonly record struct FieldFrame(float Fit, Vector2 CameraShift);

/// <summary>
/// Fits a level into the room the window leaves it. The room's smaller side, at the camera's distance, holds the
/// level's largest size with room to spare (never more than twice its size), as on a bare screen; when the start
/// pose still reaches out of the room it is made smaller until it lies inside. The camera stands across from the
/// room's centre, so the figure's centre is there.
/// </summary>
public static class FieldFraming
{
    /// <summary>A border of this share of the room's smaller side is kept clear all round the start pose.</summary>
    public const float Border = 0.03f;

    /// <param name="pose">Points of the start pose at a fitting scale of 1, in world units about the field's root.</param>
    public static FieldFrame Fit(PerspectiveCamera camera, (float Bottom, float Top) room, float maxSize, ReadOnlySpan<Vector3> pose)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float distance = -camera.Node.LocalPosition.Z;
        if (!(distance > 0f))
            throw new InvalidOperationException($"The main camera must stand in front of the field (at negative z), not at z = {-distance}.");
        float width = camera.PixelWidth, height = camera.PixelHeight;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // Pixels per world unit at the field's depth.
        float k = height / (2f * distance * tan);
        float roomHeight = room.Top - room.Bottom;
        float fit = MathF.Min(MathF.Min(width, roomHeight) / k / (maxSize * GameField.FitMargin), GameField.MaxFit);
        var shift = new Vector2(0f, -((room.Bottom + room.Top) / 2f - height / 2f) / k);

        float border = Border * MathF.Min(width, roomHeight);
        var box = new Rect(border - width / 2f, room.Bottom + border - height / 2f, width - 2f * border, roomHeight - 2f * border);
        if (pose.IsEmpty || Inside(pose, fit, shift, distance, height / (2f * tan), box))
            return new FieldFrame(fit, shift);
        // The largest scale below the rule's that keeps the pose inside; a larger scale only spreads it further.
        float low = 0f, high = fit;
        for (int i = 0; i < 24; i++)
        {
            float mid = (low + high) / 2f;
            if (Inside(pose, mid, shift, distance, height / (2f * tan), box))
                low = mid;
            else
                high = mid;
        }
        return new FieldFrame(low, shift);
    }

    /// <summary>Whether every point, at this scale and seen from the shifted camera, falls in the box (pixels about the view's centre).</summary>
    private static bool Inside(ReadOnlySpan<Vector3> pose, float fit, Vector2 shift, float distance, float focal, Rect box)
    {
        foreach (var p in pose)
        {
            float depth = p.Z * fit + distance;
            if (depth <= 0.01f)
                return false;
            float x = (p.X * fit - shift.X) * focal / depth, y = (p.Y * fit - shift.Y) * focal / depth;
            if (!box.Contains(new Vector2(x, y)))
                return false;
        }
        return true;
    }
}
