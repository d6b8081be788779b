namespace Tessor.Engine.Rendering;

/// <summary>
/// Every mesh renderer that may be drawn, and the light over them. Game code attaches renderers to nodes here;
/// the backend reads it once a frame through a <see cref="RenderList"/>.
/// </summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<TextPlate> _textPlates = [];

    public DirectionalLight Light { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The text plates, drawn after the meshes.</summary>
    public IReadOnlyList<TextPlate> TextPlates => _textPlates;

    /// <summary>Hangs a text plate on <paramref name="node"/>; it leaves the scene when the node is destroyed.</summary>
    public TextPlate AttachTextPlate(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed)
            throw new InvalidOperationException($"'{node.Name}' is destroyed; nothing can be drawn on it.");
        var plate = new TextPlate(this, node);
        _textPlates.Add(plate);
        node.AddComponent(plate);
        node.Destroyed += _ => Remove(plate);
        return plate;
    }

    /// <summary>Takes a text plate out; a plate already out is left alone.</summary>
    public void Remove(TextPlate plate)
    {
        ArgumentNullException.ThrowIfNull(plate);
        if (_textPlates.Remove(plate))
            plate.Node.RemoveComponent(plate);
    }

    /// <summary>Hangs a renderer on <paramref name="node"/>; it leaves the scene when the node is destroyed.</summary>
    public MeshRenderer Attach(Node node, MeshKind mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(material);
        if (node.IsDestroyed)
            throw new InvalidOperationException($"'{node.Name}' is destroyed; nothing can be drawn on it.");
        var renderer = new MeshRenderer(this, node, mesh, material) { Index = _renderers.Count };
        _renderers.Add(renderer);
        node.AddComponent(renderer);
        node.Destroyed += _ => Remove(renderer);
        return renderer;
    }

    /// <summary>Takes a renderer out; a renderer already out is left alone.</summary>
    public void Remove(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        int i = renderer.Index;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != renderer)
            return;
        // Draw order within a pass does not depend on this list, so the last one may fill the gap.
        int last = _renderers.Count - 1;
        _renderers[i] = _renderers[last];
        _renderers[i].Index = i;
        _renderers.RemoveAt(last);
        renderer.Index = -1;
        renderer.Node.RemoveComponent(renderer);
    }
}
