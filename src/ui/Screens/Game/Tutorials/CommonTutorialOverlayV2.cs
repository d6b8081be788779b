/*
 * Shows a text tip and a hand animation for three kinds of lesson through one shared group. The
 * tap lesson sets its text in Setup and appears with ShowHand, while the turn and zoom lessons do
 * both in their own Show. All of them go through AppearWhenLoaded, which waits for the hand's
 * animator, fades the groups in and then starts the gesture. Destroying the group cancels that
 * wait through a shared token.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// The second tutorial design: one overlay for the tap, turn and zoom lessons, a tip and the animated hand. Each
/// appears only once the hand's animation has loaded; nothing plays when the overlay goes first.
/// </summary>
public sealed class CommonTutorialOverlayV2 : ITapTutorialOverlay, IRotateTutorialOverlay, ISizeTutorialOverlay
{
    /// <summary>The count the tap tip is told when the player is led through more than one block.</summary>
    public const int ManyCubesCount = 444;

    private readonly ReusableAnimationsProvider _animations;
    private readonly StringDatabase _strings;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly GameField _field;
    private readonly CancellationTokenSource _destroyed = new();
    private readonly FrameLoop _loop;

    public CommonTutorialOverlayV2(UiRect parent, FrameLoop loop, ReusableAnimationsProvider animations, StringDatabase strings,
        GameSettingsStorageSO gameSettings, GameField field, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _animations = animations ?? throw new ArgumentNullException(nameof(animations));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _field = field ?? throw new ArgumentNullException(nameof(field));
        CanvasGroup = TutorialLook.Root(parent, nameof(CommonTutorialOverlayV2));
        // The hand has its own group inside the overlay's, so HideHand can fade it while the tip
        // stays.
        HandCanvasGroup = CanvasGroup.Add(new UiGroup("hand group")
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, BlocksInput = false,
        });
        Hand = new TutorialHand(HandCanvasGroup, loop, field.Camera, gameSettings);
        Label = TutorialLook.Tip(CanvasGroup, fontSize, withSign: false);
        // Cancel comes before Dispose, because disposing alone would not wake a load still waiting
        // on the token.
        CanvasGroup.Destroyed += _ =>
        {
            _destroyed.Cancel();
            _destroyed.Dispose();
        };
    }

    public UiGroup CanvasGroup { get; }

    public UiGroup HandCanvasGroup { get; }

    public TutorialHand Hand { get; }

    public UiLabel Label { get; }

    private TutorialConfig Settings => _gameSettings.TutorialConfig;

    /// <summary>
    /// Only sets the text, passing 444 or 1 as its argument; nothing is shown until ShowHand.
    /// </summary>
    public void Setup(bool multipleCubes) => Label.Text = Text(Settings.TapTutorialText, multipleCubes ? ManyCubesCount : 1);

    /// <summary>
    /// A block without a view on the field shows nothing, not even the tip, because the tip's
    /// fade-in also starts from here. The overlay does not restart from zero, so pointing at the
    /// next block need not blink the tip.
    /// </summary>
    public void ShowHand(CubeModel newTarget)
    {
        ArgumentNullException.ThrowIfNull(newTarget);
        if (!_field.TryFindView(newTarget, out var view))
            return;
        var target = view.Node;
        _loop.RunDetached(() => AppearWhenLoaded(startFromZero: false, withHand: true, animator => animator.PlayTapAnimation(target)));
    }

    public Task HideHand() => Fade(_animations.DisappearByAlpha.Play(HandCanvasGroup));

    public Task Hide() => Fade(_animations.DisappearByAlpha.Play(CanvasGroup));

    /// <summary>
    /// Explicit, like the zoom one below, because both interfaces have a Show and each needs its
    /// own text and gesture. The hand's group gets no fade of its own here.
    /// </summary>
    void IRotateTutorialOverlay.Show()
    {
        Label.Text = Text(Settings.RotateTutorialText);
        _loop.RunDetached(() => AppearWhenLoaded(startFromZero: true, withHand: false, animator => animator.PlayRotateAnimation()));
    }

    void ISizeTutorialOverlay.Show()
    {
        Label.Text = Text(Settings.ScaleTutorialText);
        _loop.RunDetached(() => AppearWhenLoaded(startFromZero: true, withHand: false, animator => animator.PlayZoomAnimation()));
    }

    /// <summary>
    /// Can be called repeatedly; the group's Destroyed handler does the cancelling.
    /// </summary>
    public void Destroy()
    {
        if (!CanvasGroup.IsDestroyed)
            CanvasGroup.Destroy();
    }

    // Nobody waits for this: the overlay going first ends it without a fault.
    private async Task AppearWhenLoaded(bool startFromZero, bool withHand, Action<TutorialHand.Animator> play)
    {
        TutorialHand.Animator animator;
        try
        {
            animator = await Hand.BuildAnimator(_destroyed.Token);
        }
        catch (OperationCanceledException)
        {
            // Only cancellation ends quietly; any other loading failure leaves this method as an
            // exception.
            return;
        }
        _animations.AppearByAlpha.Play(CanvasGroup, startFromZero).SetLink(CanvasGroup);
        // The hand fades in from zero each time, even when the overlay does not. Its tween is
        // linked to the outer group, whose end takes the hand with it.
        if (withHand)
            _animations.AppearByAlpha.Play(HandCanvasGroup, startFromZero: true).SetLink(CanvasGroup);
        play(animator);
    }

    // The fade dies with the overlay, so the wait ends either way.
    private Task Fade(Tween fade) => fade.SetLink(CanvasGroup).Completion;

    /// <summary>
    /// A null key gives an empty tip instead of a lookup; the arguments go to the localized string.
    /// </summary>
    private string Text(string? key, params object?[] arguments) =>
        key is null ? "" : _strings.GetLocalizedString(new LocalizedString(LocalizedStrings.Table, key, arguments));
}
