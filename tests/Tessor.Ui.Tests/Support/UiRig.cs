using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Tests.Support;

/// <summary>
/// The UI framework over a bare frame loop: a gesture hub to inject input into, the main canvas, the test
/// templates, the input service and the controller, whose focus events land in <see cref="Focus"/>.
/// </summary>
public sealed class UiRig : IDisposable
{
    /// <summary>One frame: a power of two, so that fade times add up exactly.</summary>
    public const float Frame = 1f / 64;

    public UiRig(float openUiDefaultTime = 0.25f)
    {
        Hub = new GestureHub(Loop);
        Tweens = new TweenRunner(Loop);
        Root = new UiRoot(Loop, Hub);
        Canvas = new MainCanvas(Root);
        Settings = new GameSettingsStorageSO { OpenUiDefaultTime = openUiDefaultTime };
        Templates = new UiTemplates()
            .AddScreen<TestElement>("A").AddScreen<TestElement>("B").AddScreen<TestElement>("C")
            .AddScreen<NotSupportedElement>("N").AddScreen<GridElement>("Grid").AddScreen<CustomTimeElement>("Custom")
            .AddPopup<TestElement>("P").AddPopup<TestElement>("Q").AddPopup<NotSupportedElement>("M").AddPopup<GridElement>("Grid");
        Spawner = new UiSpawnService(Templates, new Instantiator(this), Canvas);
        Overlays = new ModalOverlays(Loop, Hub);
        Input = new UserInputService(Loop, Hub, Overlays);
        Ui = new UiController(Canvas, Spawner, Spawner, Input, Focus);
    }

    public FrameLoop Loop { get; } = new();

    public GestureHub Hub { get; }

    /// <summary>The scene's modal overlays: none is open unless a test adds one.</summary>
    public ModalOverlays Overlays { get; }

    public TweenRunner Tweens { get; }

    public UiRoot Root { get; }

    public MainCanvas Canvas { get; }

    public GameSettingsStorageSO Settings { get; }

    public UiTemplates Templates { get; }

    public UiSpawnService Spawner { get; }

    public UserInputService Input { get; }

    public UiController Ui { get; }

    public FocusLog Focus { get; } = new();

    /// <summary>Makes the elements the test elements' constructor cannot: null for those it can.</summary>
    public Func<Type, object?>? Make { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Frame);
    }

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    public void Press(InputKey key)
    {
        Hub.KeyDown(key);
        Step();
        Hub.KeyUp(key);
        Step();
    }

    public void Dispose()
    {
        Ui.Dispose();
        Input.Dispose();
        Overlays.Dispose();
        Root.Dispose();
        Tweens.Dispose();
        Hub.Dispose();
    }

    private sealed class Instantiator(UiRig rig) : IUiInstantiator
    {
        public object Instantiate(Type type) => rig.Make?.Invoke(type) ?? Activator.CreateInstance(type, rig.Tweens, rig.Settings)!;
    }
}

/// <summary>The controller's focus events, as "screen:A/1" and "popup:P/1".</summary>
public sealed class FocusLog : IUiFocusTracker
{
    public List<string> Events { get; } = [];

    public void TrackScreenFocusEvent(string screenName, int openedScreens) => Events.Add($"screen:{screenName}/{openedScreens}");

    public void TrackPopupFocusEvent(string popupName, int openedPopups) => Events.Add($"popup:{popupName}/{openedPopups}");
}
