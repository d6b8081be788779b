using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// An orthographic camera, as the UI uses: <see cref="OrthographicSize"/> is half the visible height in world
/// units, so a size of half the pixel height maps one unit to one pixel.
/// </summary>
public sealed class OrthographicCamera(Node node) : Camera(node)
{
    private float _size = 5f;

    public float OrthographicSize
    {
        get => _size;
        set => _size = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size is positive.");
    }

    /// <summary>Makes one world unit one pixel of the viewport.</summary>
    public void MatchPixels() => OrthographicSize = PixelHeight * 0.5f;

    protected override Vector2 ViewToNormalized(Vector3 view) => new(view.X / (_size * Aspect), view.Y / _size);

    protected override Vector3 NormalizedToView(Vector2 normalized, float depth) =>
        new(normalized.X * _size * Aspect, normalized.Y * _size, depth);
}
