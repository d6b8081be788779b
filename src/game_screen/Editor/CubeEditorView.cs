using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// One cell of a level's grid as the level editor shows it: the game's mesh and material for the cell's type and an
/// optional highlight drawn by a second renderer. It has no collider and no model, so nothing can tap it.
/// </summary>
public sealed class CubeEditorView
{
    /// <summary>The colour property the highlight's look reads.</summary>
    public const string BaseColorProperty = "_BaseColor";

    /// <summary>The editor turns each cell a quarter turn past its direction; the mesh node turns it back.</summary>
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private readonly MeshRenderer _meshRenderer;
    private readonly MeshRenderer? _highlightRenderer;
    private Color? _highlightProperties;
    private bool _enabled = true;

    /// <param name="node">The cell's node: <see cref="Display"/> turns it.</param>
    /// <param name="meshRenderer">Draws the cell; it must sit on a child of <paramref name="node"/>.</param>
    /// <param name="highlightRenderer">Draws the highlight, or none.</param>
    public CubeEditorView(Node node, MeshRenderer meshRenderer, MeshRenderer? highlightRenderer = null)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
        _meshRenderer = meshRenderer ?? throw new ArgumentNullException(nameof(meshRenderer));
        _highlightRenderer = highlightRenderer;
        node.AddComponent(this);
    }

    public Node Node { get; }

    public MeshRenderer MeshRenderer => _meshRenderer;

    public MeshRenderer? HighlightRenderer => _highlightRenderer;

    /// <summary>The highlight colour last displayed; none before the first <see cref="Display"/>.</summary>
    public Color? HighlightColor => _highlightProperties;

    /// <summary>
    /// A new view under <paramref name="parent"/>: a mesh on a child node that undoes the editor's quarter turn, so
    /// its arrows point the way the game's blocks do, and a highlight box around it when asked for.
    /// </summary>
    public static CubeEditorView Create(RenderScene scene, Node parent, Material placeholder, bool withHighlight = false, string name = "CubeEditor")
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(placeholder);
        var node = new Node(name, parent);
        var meshNode = new Node("Mesh", node) { LocalRotation = Quaternion.Inverse(QuarterTurn) };
        var mesh = scene.Attach(meshNode, MeshKind.Cube, placeholder);
        mesh.Enabled = false;
        MeshRenderer? highlight = null;
        if (withHighlight)
        {
            var highlightNode = new Node("Highlight", node) { LocalScale = new Vector3(1.08f) };
            highlight = scene.Attach(highlightNode, MeshKind.Cube, new Material("Highlight") { Transparent = true });
            highlight.Enabled = false;
        }
        return new CubeEditorView(node, mesh, highlight);
    }

    /// <summary>
    /// Whether the view is switched on: switched on, the highlight renderer wears the highlight; switched off, it
    /// loses it.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
                return;
            _enabled = value;
            if (_highlightRenderer is null)
                return;
            if (value)
                ApplyHighlight();
            else
                _highlightRenderer.ClearOverrides();
        }
    }

    /// <summary>Shows one cell; a gem or an unknown type is refused before anything changes.</summary>
    public void Display(CubeData data, Color highlight, GameFieldResources resources, GameMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(materials);
        (MeshKind? mesh, Material? material) = data.Type switch
        {
            CubeType.Empty => ((MeshKind?)null, (Material?)null),
            CubeType.Block => (resources.CubeMesh, materials.GetMaterial(GetCubeMaterialIndex(data))),
            CubeType.Wall => (resources.WallMesh, materials.WallMaterial),
            CubeType.Grinder => (resources.GrinderMesh, materials.GrinderMaterial),
            CubeType.TemporaryWall => (resources.TemporaryWallMesh, materials.TemporaryWallMaterial),
            CubeType.ExplosiveBlock => (resources.ExplosiveCubeMesh, materials.ExplosiveBlockMaterial),
            _ => throw new ArgumentOutOfRangeException(nameof(data), data.Type, $"The editor shows no cell of type {data.Type}."),
        };

        if (mesh is { } kind)
            _meshRenderer.Mesh = kind;
        if (material is not null)
            _meshRenderer.SharedMaterial = material;
        _meshRenderer.Enabled = mesh is not null;

        Node.LocalRotation = data.Direction.ToQuaternion() * QuarterTurn;

        _highlightProperties = highlight;
        if (_highlightRenderer is not null)
        {
            _highlightRenderer.Enabled = highlight.A > 0f;
            ApplyHighlight();
        }
    }

    /// <summary>
    /// The block material of a cell: a cell of style 0 takes its colour from its direction in the older numbering,
    /// any other style is its own colour, counted from 1.
    /// </summary>
    public static int GetCubeMaterialIndex(CubeData cube) =>
        cube.Style == 0 ? cube.Direction.ToLegacyDirection() : cube.Style - 1;

    private void ApplyHighlight()
    {
        if (_highlightRenderer is not null && _highlightProperties is { } color)
            _highlightRenderer.Color = color;
    }
}
