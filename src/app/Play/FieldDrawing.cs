using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// Puts what the field's views describe into the render scene: each element renderer gets a mesh renderer on the
/// same node, and its shared material one render material, kept in step every frame. Draw state only: it can be
/// dropped and rebuilt from the views at any time.
/// </summary>
public sealed class FieldDrawing(RenderScene scene)
{
    private readonly Dictionary<ElementRenderer, MeshRenderer> _renderers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FieldMaterial, Material> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly Material _unlit = new("none");
    private readonly Stack<Node> _walk = new();

    public RenderScene Scene => scene;

    /// <summary>Finds the views under <paramref name="root"/> not seen before, then brings every known one up to date.</summary>
    /// <remarks>A view that left the field keeps being drawn from what it says until its node is destroyed.</remarks>
    public void Sync(Node? root)
    {
        if (root is not null && !root.IsDestroyed)
            Discover(root);
        foreach (var material in _materials)
        {
            material.Value.Color = material.Key.Color;
            material.Value.EmissionColor = material.Key.EmissionColor;
            material.Value.EmissionStrength = material.Key.Emission;
        }
        foreach (var (element, mesh) in _renderers)
            Apply(element, mesh);
    }

    private void Discover(Node root)
    {
        _walk.Push(root);
        while (_walk.TryPop(out var node))
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ElementRenderer element && !_renderers.ContainsKey(element))
                    Track(element);
            }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
                _walk.Push(children[i]);
        }
    }

    private void Track(ElementRenderer element)
    {
        var mesh = scene.Attach(element.Node, Kind(element.Mesh), _unlit);
        _renderers[element] = mesh;
        element.Node.Destroyed += _ => _renderers.Remove(element);
    }

    private void Apply(ElementRenderer element, MeshRenderer mesh)
    {
        mesh.Enabled = element.Enabled && element.Mesh != ElementMesh.None;
        mesh.Mesh = Kind(element.Mesh);
        mesh.SharedMaterial = element.SharedMaterial is { } shared ? MaterialFor(shared) : _unlit;
        mesh.Size = element.MeshBoxSize;
        mesh.ClearOverrides();
        if (element.Properties is { } own)
        {
            if (own.Emission is { } strength)
                mesh.EmissionStrength = strength;
            if (own.EmissionColor is { } glow)
                mesh.EmissionColor = glow;
        }
    }

    private Material MaterialFor(FieldMaterial shared)
    {
        if (!_materials.TryGetValue(shared, out var material))
        {
            material = new Material(shared.Name) { Color = shared.Color, EmissionColor = shared.EmissionColor, EmissionStrength = shared.Emission };
            _materials[shared] = material;
        }
        return material;
    }

    private static MeshKind Kind(ElementMesh mesh) => mesh switch
    {
        ElementMesh.BlockWithArrow => MeshKind.ArrowBlock,
        ElementMesh.Wall => MeshKind.Wall,
        ElementMesh.Grinder => MeshKind.Grinder,
        ElementMesh.Gem => MeshKind.Gem,
        ElementMesh.TemporaryWallCell => MeshKind.TemporaryWall,
        ElementMesh.ExplosiveBlock => MeshKind.ExplosiveBlock,
        _ => MeshKind.Cube,
    };
}
