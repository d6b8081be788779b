/*
 * Connects a game model to recording views, so gameplay code can run without a scene. The
 * constructor makes a view for each initial model and then a group and banner for each temporary
 * wall; lookups go from model or id to those views. Code under test uses the interface methods,
 * while tests reach the concrete fakes through View, Cube, Banners and Groups. Views report
 * eliminations back through RaiseElementVisuallyEliminated, and Destroy cancels the Lifetime
 * token.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>A field of recording views, one per element of the model, with a real camera and level holder.</summary>
public sealed class FakeField : IGameField
{
    private readonly IGameModel _model;
    /// <summary>
    /// Keys are compared by instance, so a lookup needs the very model object the view was made
    /// for.
    /// </summary>
    private readonly Dictionary<CubeModel, FakeElementView> _views = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, TemporaryWallGroup> _groups = [];
    private readonly CancellationTokenSource _lifetime = new();

    public FakeField(IGameModel model, FrameLoop loop, Timeline log, float wallBreakTime = 0.3f)
    {
        _model = model;
        var cameraNode = new Node("camera") { LocalPosition = new Vector3(0, 0, -20) };
        Camera = new PerspectiveCamera(cameraNode);
        Camera.SetViewport(800, 600);
        Tweens = new TweenRunner(loop);
        foreach (var cube in model.State.InitialModels)
        {
            // The last arm takes walls, grinders, temporary walls and whatever else has no arm of
            // its own.
            _views[cube] = cube.Type switch
            {
                CubeType.Block => new FakeCubeView(cube, log, this),
                CubeType.ExplosiveBlock => new FakeExplosiveView(cube, log, this),
                CubeType.Gem => new FakeGemView(cube, log, this),
                _ => new FakeBreakableView(cube, log, this, wallBreakTime),
            };
        }
        // Cell views are ready by now, so FindView answers during Setup; FindTemporaryWall does
        // not know this group until it is stored after Setup.
        foreach (var wall in model.State.TemporaryWallsGroups)
        {
            var banner = new FakeBanner();
            var group = new TemporaryWallGroup(new Node($"wall {wall.Id}", LevelHolder), banner, Tweens);
            group.Setup(wall, this);
            _groups[wall.Id] = group;
            Banners[wall.Id] = banner;
        }
    }

    /// <summary>A view for an element that joined the level after the field was built (a gem).</summary>
    public void AddGemView(CubeModel gem, Timeline log) => _views[gem] = new FakeGemView(gem, log, this);

    public Camera Camera { get; }
    public Node OrientationPoint { get; } = new("pivot");
    public Node LevelHolder { get; } = new("level");
    public TweenRunner Tweens { get; }
    public CancellationToken Lifetime => _lifetime.Token;
    public Dictionary<int, FakeBanner> Banners { get; } = [];
    public IReadOnlyDictionary<int, TemporaryWallGroup> Groups => _groups;

    public event Action? ElementVisuallyEliminated;

    public void RaiseElementVisuallyEliminated() => ElementVisuallyEliminated?.Invoke();

    /// <summary>
    /// A model without a view throws KeyNotFoundException, which also happens for a gem that joined
    /// later and was not added through AddGemView.
    /// </summary>
    public IGameElementView FindView(CubeModel model) => _views[model];

    /// <summary>
    /// Asking for the wrong kind of view fails on the cast, so the type argument also checks the
    /// element's kind.
    /// </summary>
    public T View<T>(int id) where T : FakeElementView => (T)_views[_model.State.GetModel(id)];

    public FakeCubeView Cube(int id) => View<FakeCubeView>(id);

    public AabbCastEnumerable<CubeModel> FindIntersections(Bounds box, ICubeView? exclude) =>
        new(_model.State.CurrentModels, box, exclude?.Model);

    public (IGameElementView Group, IReadOnlyList<ITemporaryWallView> Pieces) FindTemporaryWall(TemporaryWallModel wall)
    {
        if (!_groups.TryGetValue(wall.Id, out var group))
            throw new InvalidOperationException($"Temporary wall with ID {wall.Id} not found.");
        // Pieces follow the order of the wall's Children, and a child whose view is not a
        // temporary-wall view fails the cast.
        return (group, [.. wall.Children.Select(id => (ITemporaryWallView)_views[_model.State.GetModel(id)])]);
    }

    /// <summary>
    /// Position and forward are both brought into the level holder's space, so the ray stays right
    /// against model bounds when the level is turned or moved.
    /// </summary>
    public Ray GetCameraRayInModelSpace()
    {
        var origin = LevelHolder.InverseTransformPoint(Camera.Node.Position);
        var direction = LevelHolder.InverseTransformDirection(Camera.Node.Forward);
        return new Ray(origin, direction);
    }

    public void Destroy() => _lifetime.Cancel();
}
