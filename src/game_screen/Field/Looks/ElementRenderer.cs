using System.Numerics;
using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// What the backend needs to draw one element: a mesh on a node, the shared material it wears and its own
/// overrides. Views write it; drawing only reads it.
/// </summary>
public sealed class ElementRenderer
{
    private MaterialProperties? _properties;

    public ElementRenderer(Node node, ElementMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        Mesh = mesh;
        node.AddComponent(this);
    }

    public Node Node { get; }

    public ElementMesh Mesh { get; set; }

    public bool Enabled { get; set; } = true;

    public FieldMaterial? SharedMaterial { get; set; }

    /// <summary>The element's overrides, or none until one is set.</summary>
    public MaterialProperties? Properties => _properties;

    public MaterialProperties GetOrCreateProperties() => _properties ??= new MaterialProperties();

    /// <summary>The glow drawn: the element's own when it has one, else the material's.</summary>
    public float Emission => _properties?.Emission ?? SharedMaterial?.Emission ?? 0f;

    public Color EmissionColor => _properties?.EmissionColor ?? SharedMaterial?.EmissionColor ?? Color.Black;

    public Color Color => SharedMaterial?.Color ?? Color.White;

    /// <summary>The box along the node's own axes, for meshes that stretch; one unit otherwise.</summary>
    public Vector3 MeshBoxSize => _properties?.Size is { } s ? new Vector3(s.Z, s.Y, s.X) : Vector3.One;
}
