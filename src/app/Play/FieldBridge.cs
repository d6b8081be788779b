using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// One level's field as gameplay and the gestures see it. It hangs on the field's root node, so the field and
/// whoever builds on it (banners, gestures, the presenter) share one.
/// </summary>
public sealed class FieldBridge : IGameField, IGestureField
{
    private readonly CancellationTokenSource _lifetime = new();
    private readonly List<IFieldElement> _elements = [];

    private FieldBridge(GameField field)
    {
        Field = field;
        field.Root.Destroyed += _ => _lifetime.Cancel();
    }

    public GameField Field { get; }

    public Camera Camera => Field.Camera;

    public Node LevelHolder => Field.LevelHolder;

    public CancellationToken Lifetime => _lifetime.Token;

    /// <summary>The field's element views in play, each through its handle.</summary>
    public IReadOnlyList<IFieldElement> Elements
    {
        get
        {
            _elements.Clear();
            foreach (var view in Field.Elements)
                _elements.Add(ElementHandle.Of(view));
            return _elements;
        }
    }

    public event Action? ElementVisuallyEliminated
    {
        add => Field.ElementVisuallyEliminated += value;
        remove => Field.ElementVisuallyEliminated -= value;
    }

    public static FieldBridge Of(GameField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return field.Root.GetComponent<FieldBridge>() ?? field.Root.AddComponent(new FieldBridge(field));
    }

    /// <summary>Gives every view in play its handle before the first tap can look for one.</summary>
    public void AttachHandles() => _ = Elements;

    public IGameElementView FindView(CubeModel model) => ElementHandle.Of(Field.FindView(model));

    public AabbCastEnumerable<CubeModel> FindIntersections(Bounds box, ICubeView? exclude) =>
        Field.FindIntersections(box, (exclude as ElementHandle)?.View as CubeView);

    public (IGameElementView Group, IReadOnlyList<ITemporaryWallView> Pieces) FindTemporaryWall(TemporaryWallModel wall)
    {
        var (banner, cells) = Field.FindTemporaryWall(wall);
        var pieces = new List<ITemporaryWallView>(cells.Length);
        foreach (var cell in cells)
        {
            if (cell is not null)
                pieces.Add((ITemporaryWallView)ElementHandle.Of(cell));
        }
        return (ElementHandle.Of(banner), pieces);
    }

    public Ray GetCameraRayInModelSpace() => Field.GetCameraRayInModelSpace();
}
