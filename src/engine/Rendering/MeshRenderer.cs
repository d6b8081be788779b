using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// Draws one mesh at its node's world pose. The look is the shared material's unless this renderer overrides
/// colour, alpha, glow colour or glow strength for itself; overrides never touch the material, so one block can
/// glow while the others that wear its material stay dark.
/// </summary>
/// <remarks>
/// Drawn while <see cref="Enabled"/> and <see cref="Visible"/>, the node is active in the hierarchy and the camera's culling mask holds the
/// node's layer. Destroying the node takes the renderer out of its scene.
/// </remarks>
public sealed class MeshRenderer
{
    private Material _material;
    private Color? _color;
    private float? _alpha;
    private Color? _emissionColor;
    private float? _emissionStrength;

    internal MeshRenderer(RenderScene scene, Node node, MeshKind mesh, Material material)
    {
        Scene = scene;
        Node = node;
        Mesh = mesh;
        _material = material;
    }

    public RenderScene Scene { get; }

    public Node Node { get; }

    public MeshKind Mesh { get; set; }

    /// <summary>The material this renderer shares with others; swapping it keeps the overrides.</summary>
    public Material SharedMaterial
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// False while something else hides this renderer from sight (a block buried among others); kept apart from
    /// <see cref="Enabled"/>, which the renderer's owner switches for its own looks.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The faces of a box mesh that may show; the others touch an opaque neighbour and are left out of the drawing.
    /// Only a box mesh drawn opaque leaves faces out: any other draws whole, whatever this says.
    /// </summary>
    public BoxFaces OpenFaces { get; set; } = BoxFaces.All;

    /// <summary>
    /// Box size in the mesh's own axes, applied before the node's pose: a block that spans several cells keeps a
    /// unit scale on its node and stretches here.
    /// </summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>This renderer's colour: its own when set, else the material's.</summary>
    public Color Color
    {
        get => _color ?? _material.Color;
        set => _color = value;
    }

    /// <summary>This renderer's opacity: its own when set, else the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _alpha ?? Color.A;
        set => _alpha = value;
    }

    public Color EmissionColor
    {
        get => _emissionColor ?? _material.EmissionColor;
        set => _emissionColor = value;
    }

    public float EmissionStrength
    {
        get => _emissionStrength ?? _material.EmissionStrength;
        set => _emissionStrength = value;
    }

    /// <summary>True when any value of this renderer's own hides the material's.</summary>
    public bool HasOverrides => _color is not null || _alpha is not null || _emissionColor is not null || _emissionStrength is not null;

    /// <summary>Blended after the opaque items: the material says so, or the alpha is below one.</summary>
    public bool IsTransparent => _material.Transparent || Alpha < 1f;

    internal int Index { get; set; } = -1;

    /// <summary>Drops this renderer's own values: the material shows again.</summary>
    public void ClearOverrides()
    {
        _color = null;
        _alpha = null;
        _emissionColor = null;
        _emissionStrength = null;
    }

    /// <summary>Takes the renderer out of its scene for good.</summary>
    public void Remove() => Scene.Remove(this);

    /// <summary>What the backend uploads for this renderer now.</summary>
    public RenderInstance ToInstance()
    {
        var color = Color;
        var glow = EmissionColor;
        float strength = EmissionStrength;
        var world = Node.LocalToWorld;
        return new RenderInstance
        {
            Transform = Size == Vector3.One ? world : Matrix4x4.CreateScale(Size) * world,
            Color = new Vector4(color.R, color.G, color.B, Alpha),
            Emission = new Vector4(glow.R * strength, glow.G * strength, glow.B * strength, 0f),
        };
    }
}
