using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests;

/// <summary>
/// One launch of the game without a window: the real composition over a data folder, started through the start-up
/// states (the terms accepted with a click on a first start) until the level scene is open and the player's current
/// level has started, the loop stepped by fixed frames. Clicks go into the gesture hub, as the window's pointer would
/// send them. Disposing it is quitting the game.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int SettleFrames = 1_200;

    private readonly ProjectRoot _root;
    private readonly IServiceProvider _scene;
    private readonly List<Exception> _faults = [];

    private HeadlessGame(string dataDir, string assetsDir, Func<ProjectOptions, ProjectOptions>? options = null, Action<HeadlessGame>? atTerms = null,
        Action<string>? preferencesLog = null)
    {
        Loop.Faulted += _faults.Add;
        Preferences = new PreferenceStore(dataDir, preferencesLog ?? (_ => { }));
        var project = new ProjectOptions(Loop, new EngineRandom(7), TimeProvider.System, Preferences, assetsDir, "1.0.0");
        _root = ProjectRoot.Start(options?.Invoke(project) ?? project);
        Boot = _root.Services.GetRequiredService<Services.BootCanvas>();
        var loader = _root.Services.GetRequiredService<GameplaySceneLoader>();
        // As the window starts it: on the loop, so the start-up's and the level's async work resume on the loop.
        Loop.Post(_root.Boot);
        Step();
        StepUntil(() => loader.Scene is not null || TermsAutoAccept.AcceptButton(Boot) is not null, "the terms popup or the game scene");
        if (TermsAutoAccept.AcceptButton(Boot) is { } accept)
        {
            TermsShown = true;
            atTerms?.Invoke(this);
            Boot.Hub.PointerDown(0, PointerButton.Left, accept.ScreenCenter);
            Step();
            Boot.Hub.PointerUp(0, PointerButton.Left, accept.ScreenCenter);
            Step();
        }
        StepUntil(() => loader.Scene is not null, "the game scene to load");
        _scene = loader.Scene!;
        Session = Get<LevelSession>();
        Hub = Get<GestureHub>();
        Ui = Get<UiController>();
        Focus = Get<KeyboardFocus>();
        Scene = Get<RenderScene>();
        Camera = Get<CameraController>().Main;
        Settle("the level to come into place");
    }

    /// <summary>The shipped settings and texts with the tests' own levels.</summary>
    public static string TestAssets => Path.Combine(AppContext.BaseDirectory, "TestAssets");

    /// <summary>The shipped data: settings and the levels players get.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static HeadlessGame Start(string dataDir, string? assetsDir = null) => new(dataDir, assetsDir ?? TestAssets);

    /// <summary>
    /// Puts a new player past the first lessons: the test levels come round again at level 9, where turning is free,
    /// nothing waits for a lesson and the level in progress is saved (zooming stays locked until level 11).
    /// </summary>
    public static void SkipLessons(string dataDir) =>
        new PreferenceStore(dataDir, _ => { }).SetInt(Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, LessonsLevels);

    /// <summary>The regular levels passed by <see cref="SkipLessons"/>.</summary>
    public const int LessonsLevels = 8;

    /// <summary>On a first start: <paramref name="atTerms"/> runs while the terms popup waits, before Accept is clicked.</summary>
    public static HeadlessGame StartAtTerms(string dataDir, Action<HeadlessGame> atTerms) => new(dataDir, TestAssets, atTerms: atTerms);

    /// <summary>With what the preference store says about its file going to <paramref name="preferencesLog"/>.</summary>
    public static HeadlessGame Start(string dataDir, Action<string> preferencesLog) => new(dataDir, TestAssets, preferencesLog: preferencesLog);

    /// <summary>With the project's options changed first, as a command line would change them.</summary>
    public static HeadlessGame Start(string dataDir, string assetsDir, Func<ProjectOptions, ProjectOptions> options) => new(dataDir, assetsDir, options);

    /// <summary>A service of the project scope, which lives as long as the run.</summary>
    public T GetProject<T>() where T : notnull => _root.Services.GetRequiredService<T>();

    public FrameLoop Loop { get; } = new();

    public PreferenceStore Preferences { get; }

    /// <summary>The first scene's interface: the loading screen and the terms popup.</summary>
    public Services.BootCanvas Boot { get; }

    /// <summary>Whether this launch showed the terms popup (and clicked its Accept).</summary>
    public bool TermsShown { get; }

    public LevelSession Session { get; }

    public GestureHub Hub { get; }

    public UiController Ui { get; }

    public KeyboardFocus Focus { get; }

    /// <summary>The element id of the current screen; empty when none is open.</summary>
    public string TopScreenId => Ui.TopScreen?.ElementId ?? "";

    /// <summary>The title of the result panel on top; empty when none is.</summary>
    public string PanelTitle => Ui.TopScreen is ResultPanel panel ? panel.Title : "";

    /// <summary>What the button of the result panel on top says; empty when no panel is on top.</summary>
    public string PanelCaption => Ui.TopScreen is ResultPanel panel ? panel.Caption : "";

    /// <summary>The top bar of the current game screen: its level and its moves left.</summary>
    public (string Level, string Moves) TopBar => Ui.TopScreen is GameScreen screen ? (screen.LevelText, screen.MovesText) : ("", "");

    /// <summary>What the window's renderer would draw.</summary>
    public RenderScene Scene { get; }

    public PerspectiveCamera Camera { get; }

    /// <summary>The level being played, or the one the screen last played: a finished level is taken off with its screen.</summary>
    public IGameModel Model => Session.Model ?? Session.Screen?.Model ?? throw new InvalidOperationException("No level is loaded.");

    public T Get<T>() where T : notnull => _scene.GetRequiredService<T>();

    /// <summary>Where the element with that id is on screen; fails when a click there would hit something else.</summary>
    public Vector2 ScreenPointOf(int id)
    {
        var view = Session.Field!.FindView(Model.State.GetModel(id));
        var screen = Camera.WorldToScreenPoint(view.Node.Position);
        var point = new Vector2(screen.X, screen.Y);
        var hit = Get<PhysicsWorld>().Raycast(Camera.ScreenPointToRay(point), PhysicsWorld.LayerMask((int)GameLayers.InGame));
        if (hit?.Node != view.Node)
            throw new InvalidOperationException($"Element {id} is hidden at {point}: a click there hits {hit?.Node.Name ?? "nothing"}.");
        return point;
    }

    /// <summary>A left click on the element with that id, through the gestures, then frames until its feedback is over.</summary>
    public void Tap(int id)
    {
        Click(ScreenPointOf(id));
        Settle($"the tap on {id} to play out");
    }

    /// <summary>
    /// As the zoom lesson asks, once its tip shows: rolls the wheel a notch a frame until the lesson lets the blocks
    /// be tapped again.
    /// </summary>
    public void PassZoomLesson()
    {
        var lessons = Get<GameplayTutorialService>();
        var centre = new Vector2(Camera.PixelWidth, Camera.PixelHeight) / 2f;
        StepUntil(() => Session.Screen!.InstancedUiRoot.Find("ScaleTutorialOverlay") is Engine.Ui.UiGroup { Alpha: > 0f }, "the zoom tip");
        StepUntil(() =>
        {
            if (!lessons.WaitsForZoom)
                return true;
            Hub.Wheel(centre, -1f);
            return false;
        }, "the zoom lesson to end");
        Settle("the zoom to come to rest");
    }

    /// <summary>Clicks the focused control of the element on top, then frames until its work is done.</summary>
    public void PressFocused()
    {
        var button = Focus.Focused ?? throw new InvalidOperationException($"The element on top ({Ui.TopElement?.ElementId ?? "none"}) has no control to press.");
        Click(button.ScreenCenter);
        Step(2);
        Settle($"the press on {button.Name} to take effect");
    }

    /// <summary>A key pressed and let go, a frame each.</summary>
    public void PressKey(InputKey key)
    {
        Hub.KeyDown(key);
        Step();
        Hub.KeyUp(key);
        Step();
    }

    public void Click(Vector2 point)
    {
        Hub.PointerDown(0, PointerButton.Left, point);
        Step();
        Hub.PointerUp(0, PointerButton.Left, point);
        Step();
    }

    /// <summary>The faults the loop has reported, taken out so that stepping goes on: for a test that makes one on purpose.</summary>
    public List<Exception> TakeFaults()
    {
        var faults = new List<Exception>(_faults);
        _faults.Clear();
        return faults;
    }

    /// <summary>As the window does when it is resized: the cameras and the interface take the new size, and a few frames pass.</summary>
    public void Resize(int width, int height)
    {
        var cameras = Get<CameraController>();
        cameras.Main.SetViewport(width, height);
        cameras.Ui.SetViewport(width, height);
        Get<Engine.Ui.UiRoot>().ScreenSize = new Vector2(width, height);
        Step(3);
    }

    /// <summary>Seconds each frame steps; long runs take longer steps so they play out in fewer frames.</summary>
    public float StepTime { get; set; } = FrameTime;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Step(StepTime);
            // The game logs a fault in the loop and goes on; a test must not.
            if (_faults.Count > 0)
                throw new AggregateException($"The frame loop faulted in frame {Loop.FrameCount}.", _faults);
        }
    }

    /// <summary>
    /// Steps until done, pressing Continue on each points popup on the way, as a player would: blocks a booster takes
    /// earn the level's points from the progression's level on.
    /// </summary>
    public void StepUntilContinuingPoints(Func<bool> done, string what, int maxFrames = SettleFrames) =>
        StepUntil(() =>
        {
            if (Ui.TopPopup is ProgressionPopup)
                PressKey(InputKey.Enter);
            return done();
        }, what, maxFrames);

    /// <summary>Steps until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, string what, int maxFrames = SettleFrames)
    {
        for (int frame = 0; !done(); frame++)
        {
            if (frame >= maxFrames)
                throw new TimeoutException($"Still waiting for {what} after {maxFrames} frames.");
            Step();
        }
    }

    /// <summary>
    /// Starts the player's current level from the loop, as the game's own calls do, and steps one frame: started from
    /// the test thread, the level's work would run on pool threads and race the loop's.
    /// </summary>
    public void StartLatestLevel()
    {
        Loop.Post(() => Get<ILevelStarter>().StartLatestLevel(GameMode.Default, default));
        Step();
    }

    /// <summary>Steps until a panel waits for the player, or the presenter is idle and no view moves.</summary>
    public void Settle(string what) => StepUntil(() => IsSettled, what);

    // A panel holds the result feedback open until it is answered.
    private bool IsSettled =>
        Focus.Focused is not null
        || (Session.Model is { GameResultType: GameResultType.None } model && Session.Feedback is { IsResolving: false } && model.CanTransitionOut
            && FieldMotion.AtRest(Session.Field!));

    // The scene goes with the project, as when the game quits.
    public void Dispose() => _root.Dispose();
}
