using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Ray = Tessor.Engine.Ray;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The root of one level on screen: root (the fitting scale), pivot (turned and scaled by the gestures) and level
/// holder, whose local space is field space. It keeps the views in play, which view shows which model, the
/// temporary-wall banners by wall id, and answers the field's geometric questions.
/// </summary>
public sealed class GameField : IGameField, ILevelPivot
{
    /// <summary>Room left around the level's largest size when it is fitted to the screen.</summary>
    public const float FitMargin = 1.4f;

    /// <summary>The field never grows beyond this many times its size, however small the level.</summary>
    public const float MaxFit = 2f;

    private readonly CameraController _camera;
    private readonly TweenRunner _tweens;
    private readonly Dictionary<object, GameElementView> _modelMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, TemporaryWallGroup> _temporaryWallMap = [];
    private readonly CancellationTokenSource _lifetime = new();
    private readonly List<GameElementView> _elements = [];
    private IGameModel? _gameModel;
    private BuriedElements? _buried;
    private Quaternion _initialRotation = Quaternion.Identity;
    private CoordinateSystem _coordinateSystem;
    private Vector3[] _startPose = [];
    private (int Width, int Height, float Bottom, float Top) _framedFor;

    public GameField(CameraController camera, TweenRunner tweens, string name = "GameField")
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        Root = new Node(name);
        OrientationPoint = new Node("Pivot", Root);
        LevelHolder = new Node("LevelHolder", OrientationPoint);
        Root.AddComponent(this);
        Root.Destroyed += _ => _lifetime.Cancel();
    }

    public Node Root { get; }

    /// <summary>The pivot the gestures turn and scale.</summary>
    public Node OrientationPoint { get; }

    /// <summary>Parent of every element view and banner; its local space is field space.</summary>
    public Node LevelHolder { get; }

    /// <summary>The camera the field's gestures drive.</summary>
    public PerspectiveCamera Camera => _camera.Main;

    Camera IGameField.Camera => Camera;

    /// <summary>Fires when the field is destroyed.</summary>
    public CancellationToken Lifetime => _lifetime.Token;

    public IFieldGestures? Gestures { get; set; }

    public IReadOnlyList<GameElementView> Elements => _elements;

    public IGameModel GameModel => _gameModel ?? throw new InvalidOperationException("The field has no level yet.");

    /// <summary>The elements in play hidden among others, over the level's cells; none before <see cref="Init"/>.</summary>
    public BuriedElements? Buried => _buried;

    public Vector3 PivotPosition => OrientationPoint.Position;

    public event Action? ElementVisuallyEliminated;

    /// <summary>
    /// The scale that fits a level of <paramref name="maxSize"/> on a bare screen: the smaller of the visible width
    /// and height at the camera's distance holds the level's largest size with room to spare, and never more than
    /// <see cref="MaxFit"/>. Taking the smaller side keeps a level whole in a landscape window too.
    /// </summary>
    public static float FitScale(PerspectiveCamera camera, float maxSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return FieldFraming.Fit(camera, (0f, camera.PixelHeight), maxSize, []).Fit;
    }

    public void Init(IGameModel newGameModel)
    {
        ArgumentNullException.ThrowIfNull(newGameModel);
        if (_gameModel is not null)
            _gameModel.PositionRestored -= OnPositionRestored;
        _gameModel = newGameModel;
        _initialRotation = newGameModel.InitialRotation;
        _startPose = StartPose(newGameModel);
        _framedFor = default;
        KeepFitted();
        _coordinateSystem = newGameModel.CoordinateSystem;
        _buried?.Clear();
        // Views put on the field before the level was known stay drawn. A model with no grid (the editor's bare one)
        // has no cells to bury anything in.
        var size = _coordinateSystem.LevelSize;
        _buried = size.X > 0 && size.Y > 0 && size.Z > 0 ? new BuriedElements(_coordinateSystem) : null;
        newGameModel.PositionRestored += OnPositionRestored;
        Root.Destroyed += _ => newGameModel.PositionRestored -= OnPositionRestored;
    }

    /// <summary>The fitting scale and the camera's place across the view for this window and room, now.</summary>
    public FieldFrame Frame => _gameModel is null
        ? new FieldFrame(1f, Vector2.Zero)
        : FieldFraming.Fit(_camera.Main, _camera.Room.In(_camera.Main.PixelHeight), _gameModel.MaxSize, _startPose);

    /// <summary>Fits the level again when the window or its room has changed since the last fit; the player's own turn and zoom stay.</summary>
    public void KeepFitted()
    {
        if (_gameModel is null)
            return;
        var camera = _camera.Main;
        var room = _camera.Room.In(camera.PixelHeight);
        var key = (camera.PixelWidth, camera.PixelHeight, room.Bottom, room.Top);
        if (key == _framedFor)
            return;
        _framedFor = key;
        var frame = Frame;
        Root.LocalScale = new Vector3(frame.Fit * _gameModel.InitialScale);
        var at = camera.Node.LocalPosition;
        camera.Node.LocalPosition = new Vector3(frame.CameraShift, at.Z);
    }

    // The corners of every element in play, turned to the level's first pose and scaled as the level asks.
    private static Vector3[] StartPose(IGameModel model)
    {
        var points = new List<Vector3>();
        var turn = model.InitialRotation;
        foreach (var cube in model.State.CurrentModels)
        {
            if (cube.Type == CubeType.Empty)
                continue;
            var (c, e) = (cube.Bounds.Center, cube.Bounds.Extents);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = c + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
                points.Add(Vector3.Transform(p, turn) * model.InitialScale);
            }
        }
        return [.. points];
    }

    public void SetupLevel()
    {
        LevelHolder.LocalPosition = Vector3.Zero;
        OrientationPoint.LocalPosition = Vector3.Zero;
        OrientationPoint.LocalRotation = _initialRotation;
    }

    /// <summary>Forgets the views that were destroyed or switched off behind the field's back.</summary>
    public void UpdateLevel() => _elements.RemoveAll(e =>
    {
        bool gone = e.Node.IsDestroyed || !e.Node.ActiveInHierarchy;
        if (gone)
            _buried?.Untrack(e);
        return gone;
    });

    /// <summary>Puts a view in play; animated, it flies in from further out along its direction from the origin.</summary>
    public void Add(GameElementView cube, object? model, bool animated)
    {
        ArgumentNullException.ThrowIfNull(cube);
        var p = cube.Node.Position;
        if (animated)
        {
            float d = p.Length();
            cube.SpawnAnimation(d / 5f, p * d);
        }
        cube.LeavingGameField += view =>
        {
            _elements.Remove(view);
            _buried?.Untrack(view);
        };
        cube.OnVisuallyEliminatedFromPlay += () => ElementVisuallyEliminated?.Invoke();
        cube.MovingChanged += view => _buried?.Refresh(view);
        _elements.Add(cube);
        if (model is not null)
            _modelMap[model] = cube;
        if (model is CubeModel element)
            _buried?.Track(cube, element);
    }

    /// <summary>Puts a temporary wall's counter banner in place; banners are not elements in play.</summary>
    public void Add(TemporaryWallGroup wallGroup, TemporaryWallModel model, bool animated)
    {
        ArgumentNullException.ThrowIfNull(wallGroup);
        ArgumentNullException.ThrowIfNull(model);
        int id = model.Id;
        var p = wallGroup.Node.Position;
        if (animated)
        {
            float d = p.Length();
            wallGroup.SpawnAnimation(d / 5f, p * d);
        }
        _temporaryWallMap[id] = wallGroup;
    }

    /// <summary>The view of a model; it stays found after the view left play, until the field is released.</summary>
    public GameElementView FindView(object model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return _modelMap.TryGetValue(model, out var view)
            ? view
            : throw new KeyNotFoundException($"No view shows the model '{model}'.");
    }

    public bool TryFindView(object model, out GameElementView view) => _modelMap.TryGetValue(model, out view!);

    /// <summary>A wall's banner and, per cell id, the cell's view (none where it is not a temporary-wall view).</summary>
    public (TemporaryWallGroup Banner, TemporaryWallView?[] Cells) FindTemporaryWall(TemporaryWallModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!_temporaryWallMap.TryGetValue(model.Id, out var banner))
            throw new InvalidOperationException($"Temporary wall with ID {model.Id} not found.");
        var state = GameModel.State;
        var cells = new TemporaryWallView?[model.Children.Count];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = FindView(state.GetModel(model.Children[i])) as TemporaryWallView;
        return (banner, cells);
    }

    IGameElementView IGameField.FindView(CubeModel model) => FindView(model);

    (IGameElementView Group, IReadOnlyList<ITemporaryWallView> Pieces) IGameField.FindTemporaryWall(TemporaryWallModel wall)
    {
        var (banner, cells) = FindTemporaryWall(wall);
        return (banner, cells.OfType<ITemporaryWallView>().ToArray());
    }

    AabbCastEnumerable<CubeModel> IGameField.FindIntersections(Bounds box, ICubeView? exclude) =>
        new(GameModel.State.CurrentModels, box, exclude?.Model);

    /// <summary>The cubes in play whose boxes overlap <paramref name="bounds"/>, in list order, without <paramref name="exclude"/>'s.</summary>
    public AabbCastEnumerable<CubeModel> FindIntersections(Bounds bounds, CubeView? exclude) =>
        new(GameModel.State.CurrentModels, bounds, exclude?.Model);

    /// <summary>The world point of a grid cell.</summary>
    public Vector3 TransformCoordinate(Vector3Int coordinate) =>
        LevelHolder.TransformPoint(_coordinateSystem.IntPositionToGameField(coordinate));

    /// <summary>Where the camera stands and looks, in field space: the origin in its units, the direction of unit length.</summary>
    public Ray GetCameraRayInModelSpace()
    {
        var cameraNode = _camera.Main.Node;
        var origin = LevelHolder.InverseTransformPoint(cameraNode.Position);
        var direction = LevelHolder.InverseTransformDirection(cameraNode.Forward);
        return new Ray(origin, direction.Length() > 1e-5f ? direction : Vector3.Zero);
    }

    /// <summary>Moves the pivot to a world point without moving the figure on screen; later turns are about it.</summary>
    public void SetPivot(Vector3 pivotPosition)
    {
        var holder = LevelHolder.Position;
        OrientationPoint.Position = pivotPosition;
        LevelHolder.Position = holder;
    }

    public void SyncCubePositions()
    {
        foreach (var element in _elements.ToArray())
            element.SyncPositionAnimation(0f);
    }

    /// <summary>Gives every view in play and every banner back; views still flying out release themselves.</summary>
    public void ReleaseAllElements()
    {
        // Pooled views come back drawn, whichever field takes them next.
        _buried?.Clear();
        foreach (var element in _elements.ToArray())
            element.Release();
        foreach (var banner in _temporaryWallMap.Values.ToArray())
            banner.Release();
        _elements.Clear();
        _temporaryWallMap.Clear();
    }

    /// <summary>
    /// Ends the field's object: its subscription to the model and the tweens linked to it go too. Views still
    /// playing their way out are first taken off the field, keeping their place, so they finish and go back to
    /// their pools instead of being destroyed with it.
    /// </summary>
    public void Destroy()
    {
        foreach (var child in LevelHolder.Children.ToArray())
        {
            if (child.GetComponent<GameElementView>() is { } view && !_elements.Contains(view))
                child.SetParent(null, keepWorldPose: true);
        }
        Root.Destroy();
    }

    private void OnPositionRestored()
    {
        Gestures?.StopAnimation();
        _tweens.LocalMove(OrientationPoint, Vector3.Zero, 1f).SetLink(Root);
        _tweens.Rotate(OrientationPoint, _initialRotation, 1f).SetLink(Root);
        _tweens.Scale(OrientationPoint, Vector3.One, 1f).SetLink(Root);
    }
}
