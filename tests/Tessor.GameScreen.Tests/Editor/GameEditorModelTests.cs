/*
 * Covers the level editor from two sides: the model started directly on a hand-built level and
 * field, and the preview that assembles level, field and model from level data. Both take their
 * game model from a stub loader that refuses to load real levels. Pointer and wheel input goes
 * through the shared gesture hub and takes effect as the rig's frame loop is stepped. The hub and
 * the preview are built for each test and disposed after it.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Editor;

public sealed class GameEditorModelTests : IDisposable
{
    /// <summary>
    /// Null settings make the rig load the shipped gameplay settings. The viewport is landscape,
    /// which puts its centre at (640, 360) for the pointer tests.
    /// </summary>
    private readonly FieldRig _rig = new(null, 1280, 720);
    private readonly GestureHub _hub;
    private readonly LevelEditorPreview _preview;

    public GameEditorModelTests()
    {
        _hub = new GestureHub(_rig.Loop);
        _preview = new LevelEditorPreview(_rig.Loop, _rig.Camera, _rig.Scene, _rig.Look, _rig.Settings, _hub);
    }

    /// <summary>Only the editor's bare model can be had: a start that asked for a level would fail here.</summary>
    private sealed class EditorOnlyLevels(GameSettingsStorageSO settings) : ILevelDataAdapter
    {
        public int Made { get; private set; }

        public IGameModel? LastLoadedGameModel => null;

        public IGameModel LoadByGameMode(GameMode gameMode, LoadContext context) => throw new InvalidOperationException("no levels");

        public IGameModel LoadByPosition(GameMode gameMode, int sequentialIndex) => throw new InvalidOperationException("no levels");

        public IGameModel SetEditorLoadedModel()
        {
            Made++;
            // Null stands in for three dependencies of the real adapter, so this works as long as
            // making the bare editor model does not use them.
            return new LevelDataAdapter(null!, null!, null!, settings, new FakeTimeProvider()).SetEditorLoadedModel();
        }
    }

    /// <summary>Seen from the front: blocks up and right, a wall, a gem and an explosive block.</summary>
    private static LevelData Slab() =>
        new TestLevel(3, 2, 1, maxMoves: 12, id: "slab")
            .Block(0, 0, 0, CubeDirection.Up).Block(1, 0, 0, CubeDirection.Right).Put(2, 0, 0, CubeType.Wall)
            .Put(0, 1, 0, CubeType.Gem).Put(2, 1, 0, CubeType.ExplosiveBlock).Data;

    [Fact]
    public void The_model_comes_from_the_level_loading_and_takes_the_editor_state_of_the_levels_moves()
    {
        var levels = new EditorOnlyLevels(_rig.Settings);
        // The level starts off centre so that the later check for a zero local position proves
        // that Start moved it.
        var level = new Level(new Node("Level") { LocalPosition = new Vector3(3f, 1f, 2f) }) { MaxMoves = 12 };
        var field = new GameField(_rig.Camera, _rig.Tweens);
        level.Node.SetParent(field.LevelHolder, keepWorldPose: false);
        var gestures = new CameraGestures(_rig.Loop, _hub, _rig.Tweens, _rig.Physics, field.OrientationPoint, _rig.Settings, _rig.Camera,
            new GemCollectAnimator(_rig.Loop));
        var editor = new GameEditorModel();

        // Start depends on the loader given by Construct and must refuse to run before it. The
        // failed call must also not ask for a model, as the count of 1 below shows.
        Assert.Throws<InvalidOperationException>(() => editor.Start(level, field, gestures));
        editor.Construct(levels);
        editor.Start(level, field, gestures);

        var model = editor.GameModel!;
        Assert.Equal(1, levels.Made);
        Assert.Equal((12, 12, 0), (model.State.LevelState.MaxMoves, model.State.LeftMoves, model.State.LeftLives));
        Assert.Empty(model.State.CurrentModels);
        Assert.Equal(Vector3.Zero, level.Node.LocalPosition);
        Assert.Same(model, field.GameModel);
        Assert.Same(gestures, field.Gestures);
        Assert.Same(_rig.Camera.Main, gestures.Camera);
        Assert.Equal(Quaternion.Identity, field.OrientationPoint.LocalRotation);
        Assert.True(field.Root.LocalScale.X > 0f);
        field.Destroy();
        gestures.Dispose();
        model.Dispose();
    }

    [Fact]
    public void The_preview_lays_out_every_cell_but_the_gems_centred_on_the_field()
    {
        _preview.Show(Slab(), new EditorOnlyLevels(_rig.Settings));

        // The slab has 3 * 2 * 1 = 6 cells. One is a gem and is skipped, which leaves five views.
        Assert.Equal(1, _preview.SkippedGems);
        Assert.Equal(5, _preview.Views.Count);
        Assert.All(_preview.Views, v => Assert.Same(_preview.Level!.Node, v.Node.Parent));
        Assert.Same(_preview.Level!.Node.Parent, _preview.Field!.LevelHolder);
        Assert.Equal(("slab", 12), (_preview.Level.LevelId, _preview.Level.MaxMoves));
        var positions = _preview.Views.Select(v => v.Node.LocalPosition).ToList();
        // Centring subtracts half the extent between the end cells: cell (0, 0, 0) goes to (-1,
        // -0.5, 0) and cell (2, 1, 0) to (1, 0.5, 0).
        Assert.Contains(new Vector3(-1f, -0.5f, 0f), positions);
        Assert.Contains(new Vector3(1f, 0.5f, 0f), positions);
        // The empty cell has a view and no mesh.
        Assert.Equal(4, _preview.Views.Count(v => v.MeshRenderer.Enabled));
        Assert.Equal(4, _preview.EditorModel!.GameModel!.MaxSize);
    }

    [Fact]
    public void A_drag_turns_the_figure_a_wheel_zooms_it_and_a_click_changes_nothing()
    {
        _preview.Show(Slab(), new EditorOnlyLevels(_rig.Settings));
        var model = _preview.EditorModel!.GameModel!;
        var pivot = _preview.Field!.OrientationPoint;
        var centre = new Vector2(640f, 360f);
        bool anything = false;
        // The handlers are attached after Show, so changes made while starting up do not count
        // against the gestures.
        model.StateChanged += () => anything = true;
        model.CubeTap += _ => anything = true;

        _hub.PointerDown(0, PointerButton.Left, centre);
        _rig.Step();
        _hub.PointerUp(0, PointerButton.Left, centre);
        // The extra frames give a delayed reaction to the click time to appear before the rotation
        // is checked.
        _rig.Step(10);
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);

        _hub.PointerDown(0, PointerButton.Left, centre);
        _rig.Step();
        // The pointer moves 20 pixels per frame, 200 in all, with a step after each move so that
        // the drag is seen as motion over time.
        for (int i = 1; i <= 10; i++)
        {
            _hub.PointerMove(0, centre + new Vector2(20f * i, 0f));
            _rig.Step();
        }
        _hub.PointerUp(0, PointerButton.Left, centre + new Vector2(200f, 0f));
        _rig.Step(30);

        // The dot product with identity is the cosine of half the angle, so a value below 0.999
        // means a turn of more than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, pivot.LocalRotation)) < 0.999f, $"{pivot.LocalRotation}");
        float scale = pivot.LocalScale.X;
        _hub.Wheel(centre, 3f);
        _rig.Step(30);
        Assert.NotEqual(scale, pivot.LocalScale.X);
        Assert.False(anything);
        Assert.Equal(12, model.State.LeftMoves);
    }

    public void Dispose()
    {
        // The preview was built on the hub, so it is disposed first, while the hub is still alive.
        // This also runs after the test that never shows anything in the preview.
        _preview.Dispose();
        _hub.Dispose();
    }
}
