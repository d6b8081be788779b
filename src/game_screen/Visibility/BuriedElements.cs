using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Keeps the elements in play that no one can see out of the drawing: an element is buried when every cell that
/// touches one of its faces from outside is filled by an opaque element at rest. Cells outside the level are never
/// filled, so the outer shell always shows. Each element keeps the count of its open faces, side by side, so a
/// change to one element touches only the elements beside its cells, however large the level. An opaque box at
/// rest draws only its sides that have an open face: the others lie flat against a neighbour and never show.
/// </summary>
public sealed class BuriedElements
{
    private static readonly Vector3Int[] FaceSteps =
        [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];

    private readonly CoordinateSystem _coordinates;
    private readonly Vector3Int _size;
    private readonly Entry?[] _owners;
    private readonly Dictionary<GameElementView, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public BuriedElements(CoordinateSystem coordinates)
    {
        _coordinates = coordinates;
        _size = coordinates.LevelSize;
        if (_size.X < 1 || _size.Y < 1 || _size.Z < 1)
            throw new ArgumentOutOfRangeException(nameof(coordinates), _size, "A level has at least one cell along each side.");
        _owners = new Entry?[_size.X * _size.Y * _size.Z];
    }

    /// <summary>Elements followed now: those in play whose box lies on the level's cells.</summary>
    public int Count => _entries.Count;

    /// <summary>Elements not drawn now.</summary>
    public int HiddenCount { get; private set; }

    /// <summary>How many times an element's open faces were recounted because a cell beside it changed.</summary>
    public long NeighbourUpdates { get; private set; }

    /// <summary>True when <paramref name="view"/> is followed and buried.</summary>
    public bool IsHidden(GameElementView view) => view is not null && _entries.TryGetValue(view, out var entry) && entry.Hidden;

    /// <summary>
    /// Starts following an element that entered play. An element off the level's cells is left alone and always
    /// drawn; one that lands on cells another still holds takes them, and the other is simply drawn from then on.
    /// </summary>
    public void Track(GameElementView view, CubeModel model)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(model);
        Untrack(view);
        var renderers = RenderersOf(view.Node);
        ShowWhole(renderers);
        if (!TryGetCells(model.Bounds, out var box))
            return;

        var entry = new Entry(view, box, renderers);
        foreach (var cell in box.Positions())
        {
            if (_owners[Index(cell)] is { } previous)
                Untrack(previous.View);
        }
        foreach (var cell in box.Positions())
            _owners[Index(cell)] = entry;
        _entries.Add(view, entry);

        foreach (var cell in box.Positions())
        {
            for (int side = 0; side < FaceSteps.Length; side++)
            {
                var next = cell + FaceSteps[side];
                if (!box.Contains(next) && !IsFilled(next))
                    entry.ChangeOpen(side, +1);
            }
        }
        entry.Fills = Fills(entry);
        if (entry.Fills)
        {
            MatchFacesToSides(entry);
            TellNeighbours(entry, -1);
        }
        Apply(entry);
    }

    /// <summary>Stops following an element that left play: it is drawn again, and what it covered is uncovered.</summary>
    public void Untrack(GameElementView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!_entries.Remove(view, out var entry))
            return;
        foreach (var cell in entry.Box.Positions())
        {
            int i = Index(cell);
            if (_owners[i] == entry)
                _owners[i] = null;
        }
        if (entry.Fills)
        {
            entry.Fills = false;
            TellNeighbours(entry, +1);
        }
        if (entry.Hidden)
            HiddenCount--;
        entry.Hidden = false;
        ShowWhole(entry.Renderers);
    }

    /// <summary>Looks again at an element whose motion or look changed: does it still fill its cells, is it still buried?</summary>
    public void Refresh(GameElementView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!_entries.TryGetValue(view, out var entry))
            return;
        bool fills = Fills(entry);
        if (fills != entry.Fills)
        {
            entry.Fills = fills;
            if (fills)
                MatchFacesToSides(entry);
            TellNeighbours(entry, fills ? -1 : +1);
        }
        Apply(entry);
    }

    /// <summary>Forgets every element, each drawn again.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            ShowWhole(entry.Renderers);
        _entries.Clear();
        Array.Clear(_owners);
        HiddenCount = 0;
    }

    private bool TryGetCells(Bounds bounds, out CellBox box)
    {
        box = default;
        var size = bounds.Size;
        var cells = new Vector3Int((int)MathF.Round(size.X), (int)MathF.Round(size.Y), (int)MathF.Round(size.Z));
        if (cells.X < 1 || cells.Y < 1 || cells.Z < 1)
            return false;
        var min = _coordinates.GameFieldToLevel(bounds.Min + new Vector3(0.5f));
        box = new CellBox(min, cells);
        var max = box.Max;
        if (min.X < 0 || min.Y < 0 || min.Z < 0 || max.X > _size.X || max.Y > _size.Y || max.Z > _size.Z)
            return false;
        // A box between cells fills none of them fully.
        var centre = _coordinates.LevelToGameField(min) + (cells.ToVector3() - Vector3.One) / 2f;
        return Vector3.DistanceSquared(centre, bounds.Center) < 1e-4f && Vector3.DistanceSquared(cells.ToVector3(), size) < 1e-4f;
    }

    private void TellNeighbours(Entry entry, int change)
    {
        foreach (var cell in entry.Box.Positions())
        {
            for (int side = 0; side < FaceSteps.Length; side++)
            {
                var next = cell + FaceSteps[side];
                if (!Inside(next) || _owners[Index(next)] is not { } neighbour || neighbour == entry)
                    continue;
                // The neighbour meets this element with its opposite side.
                neighbour.ChangeOpen(side ^ 1, change);
                NeighbourUpdates++;
                Apply(neighbour);
            }
        }
    }

    private void Apply(Entry entry)
    {
        bool hidden = entry.Open == 0 && !entry.View.IsMoving;
        if (hidden != entry.Hidden)
        {
            entry.Hidden = hidden;
            HiddenCount += hidden ? 1 : -1;
            foreach (var renderer in entry.Renderers)
                renderer.Visible = !hidden;
        }
        ApplyFaces(entry);
    }

    /// <summary>Leaves out the faces of a resting opaque box that lie against filled cells.</summary>
    private static void ApplyFaces(Entry entry)
    {
        var renderers = entry.Renderers;
        if (!entry.Fills || entry.Hidden)
        {
            foreach (var renderer in renderers)
                renderer.OpenFaces = BoxFaces.All;
            return;
        }
        var sides = entry.SideOfFace;
        for (int r = 0; r < renderers.Length; r++)
        {
            if (!ProceduralMeshes.IsBox(renderers[r].Mesh))
                continue;
            var faces = BoxFaces.None;
            for (int face = 0; face < FaceSteps.Length; face++)
            {
                if (entry.IsOpen(sides[r * FaceSteps.Length + face]))
                    faces |= (BoxFaces)(1 << face);
            }
            renderers[r].OpenFaces = faces;
        }
    }

    /// <summary>
    /// Matches each face of each renderer's mesh to the side of the cells it looks to now: the meshes may be turned
    /// (a block points its arrow), and an element only rests, and so fills, once its turn is over.
    /// </summary>
    private static void MatchFacesToSides(Entry entry)
    {
        var field = entry.View.Node.Parent;
        var sides = entry.SideOfFace;
        for (int r = 0; r < entry.Renderers.Length; r++)
        {
            var node = entry.Renderers[r].Node;
            for (int face = 0; face < FaceSteps.Length; face++)
            {
                var world = node.TransformDirection(FaceSteps[face].ToVector3());
                sides[r * FaceSteps.Length + face] = SideOf(field?.InverseTransformDirection(world) ?? world);
            }
        }
    }

    /// <summary>The side of a cell, in <see cref="FaceSteps"/> order, that a direction points through most.</summary>
    private static int SideOf(Vector3 direction)
    {
        var a = Vector3.Abs(direction);
        if (a.X >= a.Y && a.X >= a.Z)
            return direction.X >= 0f ? 0 : 1;
        if (a.Y >= a.Z)
            return direction.Y >= 0f ? 2 : 3;
        return direction.Z >= 0f ? 4 : 5;
    }

    /// <summary>
    /// An element covers its cells while it rests there and every part of it is an opaque box: a moving one leaves
    /// gaps, and a stone or a wheel leaves the corners of its cell open.
    /// </summary>
    private static bool Fills(Entry entry)
    {
        if (entry.View.IsMoving || entry.Renderers.Length == 0 || !entry.View.Node.ActiveInHierarchy)
            return false;
        foreach (var renderer in entry.Renderers)
        {
            if (!renderer.Enabled || renderer.IsTransparent || !FillsItsBox(renderer.Mesh))
                return false;
        }
        return true;
    }

    private static bool FillsItsBox(MeshKind mesh) =>
        mesh is MeshKind.Cube or MeshKind.ArrowBlock or MeshKind.Wall or MeshKind.TemporaryWall or MeshKind.ExplosiveBlock;

    private bool IsFilled(Vector3Int cell) => Inside(cell) && _owners[Index(cell)] is { Fills: true };

    private bool Inside(Vector3Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.Z >= 0 && cell.X < _size.X && cell.Y < _size.Y && cell.Z < _size.Z;

    private int Index(Vector3Int cell) => cell.X + _size.X * (cell.Y + _size.Y * cell.Z);

    private static MeshRenderer[] RenderersOf(Node node)
    {
        var found = new List<MeshRenderer>(1);
        Collect(node, found);
        return [.. found];
    }

    private static void Collect(Node node, List<MeshRenderer> found)
    {
        foreach (var component in node.Components)
        {
            if (component is MeshRenderer renderer)
                found.Add(renderer);
        }
        foreach (var child in node.Children)
            Collect(child, found);
    }

    private static void ShowWhole(MeshRenderer[] renderers)
    {
        foreach (var renderer in renderers)
        {
            renderer.Visible = true;
            renderer.OpenFaces = BoxFaces.All;
        }
    }

    private sealed class Entry(GameElementView view, CellBox box, MeshRenderer[] renderers)
    {
        public GameElementView View { get; } = view;
        public CellBox Box { get; } = box;
        private readonly int[] _openBySide = new int[6];

        public MeshRenderer[] Renderers { get; } = renderers;

        /// <summary>For each renderer, six entries: the side of the cells each face of its mesh looks to.</summary>
        public int[] SideOfFace { get; } = new int[renderers.Length * 6];

        /// <summary>Open faces on all sides.</summary>
        public int Open { get; private set; }
        public bool Fills { get; set; }
        public bool Hidden { get; set; }

        public bool IsOpen(int side) => _openBySide[side] > 0;

        public void ChangeOpen(int side, int change)
        {
            _openBySide[side] += change;
            Open += change;
        }
    }
}
