using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

/// <summary>
/// A real field of a small level in a 1280×720 window, its gestures driven by injected pointer input at 60 frames a
/// second. The level is a 4×2×1 slab, seen from the front:
/// <code>
/// y=1  [up]    .    [grinder] [explosive]
/// y=0  [right] [up]  [wall] [gem]
/// </code>
/// so the block at (0,0) is blocked by (1,0), and (1,0) and (0,1) are free.
/// </summary>
public sealed class GesturesRig : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public GesturesRig(GameSettingsStorageSO? settings = null)
    {
        Field = new FieldRig(settings ?? new GameSettingsStorageSO(), Width, Height);
        Hub = new GestureHub(Loop);
        Gems = new GemCollectAnimator(Loop);
        Factory = new CameraGesturesFactory(Loop, Hub, Field.Tweens, Field.Physics, Field.Settings, Field.Camera, Gems);
        Level = new TestLevel(4, 2, 1, id: "rig")
            .Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Up).Put(2, 0, 0, CubeType.Wall)
            .Block(0, 1, 0, CubeDirection.Up).Put(2, 1, 0, CubeType.Grinder).Put(3, 1, 0, CubeType.ExplosiveBlock);
        // A full turn about z: seen straight from the front rather than in the default three-quarter view.
        Level.Data.Rotation = new Vector3(0f, 0f, 360f);
        Model = Level.Build();
        // Gems join a level in play; the level files hold none.
        var wall = Model.State.GetModel(Level.IdOf(2, 0, 0)).Bounds;
        Gem = new GemModel(Level.IdOf(3, 0, 0), 1, new Bounds(wall.Center + Vector3.UnitX, wall.Extents));
        Model.State.AddGem(Gem);
        var fieldFactory = new GameFieldFactory(Field.Context, Field.Settings, Field.Materials, Field.Camera, null, Factory);
        GameField = new LevelSpawner(fieldFactory).SpawnLevelObjects(Model);
        Gestures = Factory.Current!;
        Responses.Follow(Gestures);
        Model.Start();
        // Let the views fly in.
        for (int i = 0; i < 600 && GameField.Elements.Any(IsMoving); i++)
            Step();
        Assert.DoesNotContain(GameField.Elements, IsMoving);
    }

    public FieldRig Field { get; }
    public FrameLoop Loop => Field.Loop;
    public GestureHub Hub { get; }
    public TweenRunner Tweens => Field.Tweens;
    public PerspectiveCamera Camera => Field.Camera.Main;
    public GemCollectAnimator Gems { get; }
    public CameraGesturesFactory Factory { get; }
    public RecordingTaps Responses { get; } = new();
    public TestLevel Level { get; }
    public GameModel Model { get; }
    public GemModel Gem { get; }
    public GameField GameField { get; }
    public CameraGestures Gestures { get; }
    public Node Pivot => GameField.OrientationPoint;

    /// <summary>The view of the element at a cell of the level grid.</summary>
    public GameElementView At(int x, int y) =>
        GameField.FindView(Model.State.TryGetCurrentModel(Level.IdOf(x, y, 0), out var model) ? model : Model.State.GetModel(Level.IdOf(x, y, 0)));

    public T At<T>(int x, int y) where T : GameElementView => Assert.IsType<T>(At(x, y));

    public Vector2 ScreenOf(GameElementView element) => ScreenOf(element.Node.Position);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Step(int frames = 1) => Field.Step(frames);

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
        GameField.ReleaseAllElements();
        GameField.Destroy();
        Hub.Dispose();
        Model.Dispose();
    }

    private static bool IsMoving(GameElementView view) => view switch
    {
        CubeView v => v.IsMoving,
        GemView v => v.IsMoving,
        WallView v => v.IsMoving,
        ExplosiveCubeView v => v.IsMoving,
        _ => false,
    };
}
