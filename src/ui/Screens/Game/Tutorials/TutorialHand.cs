using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// The animated hand of the second tutorial design: a vector animation whose "Tutorial" input picks what it shows.
/// It shows nothing until its animation has loaded and an animator has been built for it.
/// </summary>
public sealed class TutorialHand
{
    public const int TapAnimationIndex = 1;
    public const int RotateAnimationIndex = 2;
    public const int ZoomAnimationIndex = 3;
    public const string StateTypeInput = "Tutorial";
    public const string ResetBoolInput = "Tap";

    /// <summary>Where the turn and the pinch play: above the middle, the palm clear of the tip below.</summary>
    private static readonly Vector2 GestureSpot = new(0f, 60f);

    /// <summary>Large enough for the pinch's two fingertips and the drag's reach round the fingertip at its centre.</summary>
    private const float HandSize = 220f;

    private readonly FrameLoop _loop;
    private readonly PerspectiveCamera _camera;
    private readonly GameSettingsStorageSO _settings;

    public TutorialHand(UiRect parent, FrameLoop loop, PerspectiveCamera camera, GameSettingsStorageSO settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Hand = parent.Add(new UiVectorAnimation("tutorial hand", loop) { SizeDelta = new(HandSize), AnchoredPosition = GestureSpot });
        Hand.Load(TutorialHandAnimation.Create());
        HideContent();
    }

    public UiVectorAnimation Hand { get; }

    /// <summary>The animator built last; null before the animation has loaded.</summary>
    public Animator? LastAnimator { get; private set; }

    public void ShowContent() => Hand.Scale = Vector2.One;

    public void HideContent() => Hand.Scale = Vector2.Zero;

    /// <summary>Waits, a frame at a time, until the hand's animation has loaded.</summary>
    public async Task<Animator> BuildAnimator(CancellationToken cancellation)
    {
        while (Hand.StateMachine is null)
            await _loop.NextFrame(cancellation);
        LastAnimator = new Animator(this);
        return LastAnimator;
    }

    /// <summary>Plays the hand's animations; made once its animation has loaded.</summary>
    public sealed class Animator
    {
        private readonly TutorialHand _instance;

        internal Animator(TutorialHand instance) => _instance = instance;

        private UiVectorAnimation Hand => _instance.Hand;

        private TutorialConfig Settings => _instance._settings.TutorialConfig;

        /// <summary>Puts the hand at the target plus the authored offset, once; it does not follow the target afterwards.</summary>
        public void PlayTapAnimation(Node target)
        {
            ArgumentNullException.ThrowIfNull(target);
            _instance.ShowContent();
            var offset = Settings.HandPointerOffsetFromCenterForV2InWorldUnits;
            var screen = _instance._camera.WorldToScreenPoint(target.Position + new Vector3(offset.X, offset.Y, 0f));
            if (Hand.Canvas is { } canvas)
                Hand.CanvasPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            Hand.SetNumberSafe(StateTypeInput, TapAnimationIndex);
        }

        public void PlayRotateAnimation()
        {
            _instance.ShowContent();
            Hand.SetNumberSafe(StateTypeInput, RotateAnimationIndex);
        }

        public void PlayZoomAnimation()
        {
            _instance.ShowContent();
            Hand.SetNumberSafe(StateTypeInput, ZoomAnimationIndex);
        }

        public void Stop() => Hand.SetBoolSafe(ResetBoolInput, true);

        public void BeforeAnyAnimationStarted() => _instance.ShowContent();
    }
}
