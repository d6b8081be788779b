using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

/// <summary>
/// A level on a field under a fixed camera at 1280×720, driven by injected pointer input and 60 frames a second.
/// The level is a 4×2×1 slab, seen from the front:
/// <code>
/// y=1  [up]    .      .     [explosive]
/// y=0  [right] [up]  [wall] [gem]
/// </code>
/// so the block at (0,0) is blocked by (1,0), and (1,0) and (0,1) are free.
/// </summary>
public sealed class GesturesRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Dictionary<int, FakeElement> _byId = [];

    public GesturesRig(GameSettingsStorageSO? settings = null)
    {
        Settings = settings ?? new GameSettingsStorageSO();
        Hub = new GestureHub(Loop);
        Tweens = new TweenRunner(Loop);
        var cameraNode = new Node("camera") { Position = new Vector3(0f, 0f, -10f) };
        Camera = new PerspectiveCamera(cameraNode) { FieldOfView = 60f };
        Camera.SetViewport(Width, Height);
        Root = new Node("field");
        Pivot = new Node("pivot", Root);
        Holder = new Node("holder", Pivot);
        Gestures = new CameraGestures(Loop, Hub, Tweens, Physics, Pivot, Settings, new FakeCameraProvider(Camera), Responses,
            new GemCollectAnimator(Loop));

        var level = new LevelData
        {
            LevelId = "rig",
            Size = new Vector3Int(4, 2, 1),
            MaxMoves = 20,
            Cubes = new Volume<CubeData>(new Vector3Int(4, 2, 1), Vector3Int.Zero),
        };
        Put(level, 0, 0, CubeType.Block, CubeDirection.Right);
        Put(level, 1, 0, CubeType.Block, CubeDirection.Up);
        Put(level, 2, 0, CubeType.Wall, CubeDirection.Undefined);
        Put(level, 3, 0, CubeType.Gem, CubeDirection.Undefined);
        Put(level, 0, 1, CubeType.Block, CubeDirection.Up);
        Put(level, 3, 1, CubeType.ExplosiveBlock, CubeDirection.Undefined);
        var builder = new LevelModelBuilder(new NullPersistence(), Settings, null, new FixedCalendar(), Loop.UnscaledTimeProvider);
        Model = builder.Build(new ComplexLevel([level], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
        foreach (var cube in Model.State.CurrentModels)
        {
            var element = new FakeElement(Physics, Holder, cube, cube.Bounds.Center);
            _byId[cube.Id] = element;
            Field.Items.Add(element);
        }
        Gestures.Init(Model, Field);
        Model.Start();
    }

    public FrameLoop Loop { get; } = new();
    public GestureHub Hub { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; } = new();
    public PerspectiveCamera Camera { get; }
    public Node Root { get; }
    public Node Pivot { get; }
    public Node Holder { get; }
    public FakeField Field { get; } = new();
    public RecordingResponses Responses { get; } = new();
    public GameSettingsStorageSO Settings { get; }
    public GameModel Model { get; }
    public CameraGestures Gestures { get; }

    /// <summary>The element at a cell of the level grid (x, y; z is 0).</summary>
    public FakeElement At(int x, int y) => _byId[x + 4 * y];

    public Vector2 ScreenOf(FakeElement element) => ScreenOf(element.Node.Position);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Dt);
    }

    /// <summary>A left press at <paramref name="at"/>, released <paramref name="slip"/> pixels further.</summary>
    public void Click(Vector2 at, Vector2 slip = default)
    {
        Hub.PointerDown(0, PointerButton.Left, at);
        Step();
        if (slip != Vector2.Zero)
        {
            Hub.PointerMove(0, at + slip);
            Step();
        }
        Hub.PointerUp(0, PointerButton.Left, at + slip);
        Step();
    }

    /// <summary>Presses, moves in <paramref name="steps"/> even frames to <paramref name="to"/>, and holds there.</summary>
    public void DragAndHold(PointerButton button, Vector2 from, Vector2 to, int steps)
    {
        Hub.PointerDown(0, button, from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Hub.PointerMove(0, Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
    }

    public void Release(PointerButton button, Vector2 at)
    {
        Hub.PointerUp(0, button, at);
        Step();
    }

    public void Dispose()
    {
        Gestures.Dispose();
        Hub.Dispose();
        Tweens.Dispose();
        Model.Dispose();
    }

    private static void Put(LevelData level, int x, int y, CubeType type, CubeDirection direction) =>
        level.Cubes[new Vector3Int(x, y, 0)] = new CubeData(type, direction, 0);
}
