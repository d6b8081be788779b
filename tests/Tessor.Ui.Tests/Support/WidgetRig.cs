using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Tests.Support;

/// <summary>
/// A canvas of the reference size over a bare frame loop, with the shipped look, for widgets on their own; presses
/// go through the gesture hub as a player's would.
/// </summary>
public sealed class WidgetRig : IDisposable
{
    public const float Frame = UiRig.Frame;

    public WidgetRig()
    {
        Hub = new GestureHub(Loop);
        Tweens = new TweenRunner(Loop);
        Root = new UiRoot(Loop, Hub);
        Canvas = Root.Add(new UiCanvas(new Vector2(1280f, 720f)));
        Animations = new ReusableAnimationsProvider(Tweens, Look.Animations);
    }

    /// <summary>The shipped look file, read as the game reads it.</summary>
    public static UiSettings Look { get; } = UiSettingsFile.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));

    public FrameLoop Loop { get; } = new();

    public GestureHub Hub { get; }

    public TweenRunner Tweens { get; }

    public UiRoot Root { get; }

    public UiCanvas Canvas { get; }

    public ReusableAnimationsProvider Animations { get; }

    public RecordingFeedback Feedback { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    public void PressDown(UiRect rect)
    {
        Hub.PointerDown(0, PointerButton.Left, rect.ScreenCenter);
        Step();
    }

    public void Release(UiRect rect)
    {
        Hub.PointerUp(0, PointerButton.Left, rect.ScreenCenter);
        Step();
    }

    public void Dispose()
    {
        Root.Dispose();
        Tweens.Dispose();
        Hub.Dispose();
    }

    public sealed class RecordingFeedback : IFeedbackService
    {
        public List<FeedbackType> Asked { get; } = [];

        public void Feedback(FeedbackType feedback, CancellationToken cancellation) => Asked.Add(feedback);
    }
}
