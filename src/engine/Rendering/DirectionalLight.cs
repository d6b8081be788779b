using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>One sun plus a sky-to-ground ambient: all the lighting the field needs.</summary>
public sealed class DirectionalLight
{
    // The sun stands behind the viewer's right shoulder, so the faces toward the camera are the lit ones.
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.35f, -0.6f, 1f));

    /// <summary>The way the light travels, in world space; kept normalised.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 1e-12f
            ? Vector3.Normalize(value)
            : throw new ArgumentException("A light needs a direction.", nameof(value));
    }

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 0.85f;

    /// <summary>Ambient light on faces that look up.</summary>
    public Color SkyAmbient { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Ambient light on faces that look down.</summary>
    public Color GroundAmbient { get; set; } = new(0.22f, 0.21f, 0.22f);
}
