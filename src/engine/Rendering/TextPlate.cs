using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// A flat plate in the scene whose face shows a line of text: a rectangle of <see cref="Size"/> in its node's x-y
/// plane, read from the side its node's +z looks out of. Cubes in front of it hide it. The backend redraws its
/// picture only when <see cref="Version"/> moves, that is when what it shows has changed.
/// </summary>
public sealed class TextPlate
{
    private string _text = "";
    private Color _textColor = Color.White;
    private Color _background = new(0f, 0f, 0f, 0f);

    internal TextPlate(RenderScene scene, Node node)
    {
        Scene = scene;
        Node = node;
    }

    public RenderScene Scene { get; }

    public Node Node { get; }

    /// <summary>Width and height in the node's units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Enabled { get; set; } = true;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    public Color TextColor
    {
        get => _textColor;
        set => Change(ref _textColor, value);
    }

    /// <summary>The plate's own colour behind the text; clear by default.</summary>
    public Color Background
    {
        get => _background;
        set => Change(ref _background, value);
    }

    /// <summary>Moves on every change of what the plate shows, so that the backend knows to draw it again.</summary>
    public int Version { get; private set; }

    /// <summary>Drawn this frame: enabled, not too small to see, on an active node.</summary>
    public bool IsDrawn => Enabled && Size.X > 0f && Size.Y > 0f && !Node.IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Takes the plate out of its scene for good.</summary>
    public void Remove() => Scene.Remove(this);

    /// <summary>The plate's four corners in world space: bottom left, bottom right, top right, top left as read.</summary>
    public (Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft) WorldCorners()
    {
        // Read from +z, the reader's right is the node's -x.
        float x = Size.X / 2f, y = Size.Y / 2f;
        return (Node.TransformPoint(new(x, -y, 0f)), Node.TransformPoint(new(-x, -y, 0f)),
            Node.TransformPoint(new(-x, y, 0f)), Node.TransformPoint(new(x, y, 0f)));
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
