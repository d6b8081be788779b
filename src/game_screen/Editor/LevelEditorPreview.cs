using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Lays a level file out as the level editor's tooling would, one <see cref="CubeEditorView"/> per cell under a
/// <see cref="Level"/>, and starts a <see cref="GameEditorModel"/> on it: the figure turns, zooms and pans, and a
/// click changes nothing, since the cells have no colliders and the model no cubes.
/// </summary>
public sealed class LevelEditorPreview : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly CameraController _camera;
    private readonly RenderScene _scene;
    private readonly FieldSettings _look;
    private readonly GameSettingsStorageSO _settings;
    private readonly GestureHub _hub;
    private readonly TweenRunner _tweens;
    private readonly PhysicsWorld _physics = new();
    private readonly Material _placeholder = new("Unassigned");
    private readonly List<CubeEditorView> _views = [];

    public LevelEditorPreview(FrameLoop loop, CameraController camera, RenderScene scene, FieldSettings look, GameSettingsStorageSO settings,
        GestureHub hub)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _look = look ?? throw new ArgumentNullException(nameof(look));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        _tweens = new TweenRunner(loop);
    }

    public GameField? Field { get; private set; }

    public Level? Level { get; private set; }

    public GameEditorModel? EditorModel { get; private set; }

    public CameraGestures? Gestures { get; private set; }

    public IReadOnlyList<CubeEditorView> Views => _views;

    /// <summary>Gem cells of the level on show: the editor's view cannot draw them, so they are left out.</summary>
    public int SkippedGems { get; private set; }

    /// <summary>Replaces the level on show.</summary>
    public void Show(LevelData data, ILevelDataAdapter levelDataAdapter)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(levelDataAdapter);
        Close();
        var field = new GameField(_camera, _tweens, "level_" + data.LevelId);
        Field = field;
        var level = Level.Describe(data, new Node("Level", field.LevelHolder));
        Level = level;

        var coordinates = new CoordinateSystem(data.Size);
        foreach (var (cube, _, cell) in data.Cubes.CellsWithPositions)
        {
            if (cube.Type == CubeType.Gem)
            {
                SkippedGems++;
                continue;
            }
            var view = CubeEditorView.Create(_scene, level.Node, _placeholder, name: $"Cell_{cell.X}_{cell.Y}_{cell.Z}");
            view.Node.LocalPosition = coordinates.LevelToGameField(cell);
            view.Display(cube, Color.Clear, _look.Resources, _look.Materials);
            _views.Add(view);
        }

        var editor = new GameEditorModel();
        editor.Construct(levelDataAdapter);
        EditorModel = editor;
        var model = editor.GameModel!;
        // The loader fits a level by its largest side and a cell to spare; the bare model knows no size of its own.
        model.MaxSize = Math.Max(1, Math.Max(data.Size.X, Math.Max(data.Size.Y, data.Size.Z)) + 1);
        var gestures = new CameraGestures(_loop, _hub, _tweens, _physics, field.OrientationPoint, _settings, _camera,
            new GemCollectAnimator(_loop));
        Gestures = gestures;
        field.Root.Destroyed += _ => gestures.Dispose();
        editor.Start(level, field, gestures);
    }

    public void Dispose() => Close();

    private void Close()
    {
        _views.Clear();
        SkippedGems = 0;
        Field?.Destroy();
        Field = null;
        Level = null;
        EditorModel?.GameModel?.Dispose();
        EditorModel = null;
        Gestures = null;
    }
}
