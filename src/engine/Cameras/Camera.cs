using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// A camera on a node: it looks along the node's forward (+z) with the node's up as screen up. Screen points
/// are pixels with the origin bottom-left and y up; a screen point's z is the distance along the view direction.
/// The node's scale is ignored.
/// </summary>
public abstract class Camera
{
    private int _pixelWidth = 1;
    private int _pixelHeight = 1;

    protected Camera(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        node.AddComponent(this);
    }

    public Node Node { get; }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width of the viewport in pixels.</summary>
    public int PixelWidth
    {
        get => _pixelWidth;
        set => _pixelWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A viewport is at least one pixel wide.");
    }

    /// <summary>Height of the viewport in pixels.</summary>
    public int PixelHeight
    {
        get => _pixelHeight;
        set => _pixelHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A viewport is at least one pixel high.");
    }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)_pixelWidth / _pixelHeight;

    public void SetViewport(int width, int height)
    {
        PixelWidth = width;
        PixelHeight = height;
    }

    /// <summary>Bit mask of the layers this camera shows; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The render pipeline's shadow switch for this camera; the renderer draws no shadows, so it is only kept.</summary>
    public bool RendersShadows { get; set; } = true;

    /// <summary>World to view space (x right, y up, z forward), as a row-vector matrix.</summary>
    public Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));

    public Vector3 WorldToViewPoint(Vector3 world) => Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));

    public Vector3 ViewToWorldPoint(Vector3 view) => Node.Position + Vector3.Transform(view, Node.Rotation);

    /// <summary>x, y in pixels (bottom-left origin), z the distance in front of the camera along its view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewPoint(world);
        var ndc = ViewToNormalized(v);
        return new Vector3((ndc.X + 1f) * 0.5f * _pixelWidth, (ndc.Y + 1f) * 0.5f * _pixelHeight, v.Z);
    }

    /// <summary>The world point under a screen pixel at the distance <c>screen.Z</c> along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = ScreenToNormalized(screen.X, screen.Y);
        return ViewToWorldPoint(NormalizedToView(ndc, screen.Z));
    }

    /// <summary>The ray through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = ScreenToNormalized(screen.X, screen.Y);
        var near = ViewToWorldPoint(NormalizedToView(ndc, NearClip));
        var far = ViewToWorldPoint(NormalizedToView(ndc, NearClip + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>A view-space point to normalised screen coordinates (-1 to 1 across the viewport).</summary>
    protected abstract Vector2 ViewToNormalized(Vector3 view);

    /// <summary>Normalised screen coordinates at a depth back to view space.</summary>
    protected abstract Vector3 NormalizedToView(Vector2 normalized, float depth);

    private Vector2 ScreenToNormalized(float x, float y) => new(x / _pixelWidth * 2f - 1f, y / _pixelHeight * 2f - 1f);
}
