using System.Numerics;

namespace Tessor.Engine;

/// <summary>A perspective camera: a vertical field of view, the horizontal one following the viewport's aspect.</summary>
public sealed class PerspectiveCamera(Node node) : Camera(node)
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, between 0 and 180 exclusive.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
    }

    private float TanHalf => MathF.Tan(_fieldOfView * MathF.PI / 360f);

    protected override Vector2 ViewToNormalized(Vector3 view)
    {
        float t = TanHalf;
        return new Vector2(view.X / (view.Z * t * Aspect), view.Y / (view.Z * t));
    }

    protected override Vector3 NormalizedToView(Vector2 normalized, float depth)
    {
        float t = TanHalf;
        return new Vector3(normalized.X * t * Aspect * depth, normalized.Y * t * depth, depth);
    }
}
