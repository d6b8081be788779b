using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui.Screens.Game.Combo;

/// <summary>
/// An upgrade of the combo with its reward: the widget plays its upgrade, and the reward gem, already placed on its
/// cell, starts from the HUD and flies back onto the field. Lives for one upgrade.
/// </summary>
public sealed class UpgradeComboAnimation
{
    /// <summary>The layer the UI camera draws: the gem sits on it while it starts from the HUD.</summary>
    public const int UiLayer = 5;

    private readonly ComboWidget _widget;
    private readonly UiRect _gemSource;
    private readonly CameraController _camera;
    private readonly GameElementView _gemElement;
    private readonly ComboWidgetAnimations _settings;
    private readonly IFeedbackService _feedbackService;
    private readonly TweenRunner _tweens;

    public UpgradeComboAnimation(ComboWidget widget, ComboWidgetAnimations settings, GameElementView gemElement, UiRect gemSource,
        CameraController camera, IFeedbackService feedbackService, TweenRunner tweens)
    {
        _widget = widget ?? throw new ArgumentNullException(nameof(widget));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _gemElement = gemElement ?? throw new ArgumentNullException(nameof(gemElement));
        _gemSource = gemSource ?? throw new ArgumentNullException(nameof(gemSource));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
    }

    /// <summary>Read by nothing: the UI camera is a camera of its own, not an overlay.</summary>
    public bool IsOverlayCamera => false;

    public void PlayUpgrade(int previousMultiplier, int currentMultiplier)
    {
        _gemElement.Node.SetActive(false);
        _feedbackService.Feedback(FeedbackType.ComboStreak, CancellationToken.None);
        _widget.Animator.PlayUpgrade(previousMultiplier, currentMultiplier, MoveGemToField);
    }

    private void MoveGemToField()
    {
        _feedbackService.Feedback(FeedbackType.ComboRewarded, CancellationToken.None);
        var gem = _gemElement.Node;
        gem.SetActive(true);
        var home = gem.LocalPosition;
        var source = GetGemSourcePosition();
        gem.SetLayerRecursive(UiLayer);
        gem.Position = source;
        if (_gemElement is not GemView view)
            return;
        view.PlayTrailParticleSystem();
        view.PlayStarsParticleSystem();
        var ui = _camera.Ui.Node;
        gem.Rotation = Euler.LookRotation(ui.Forward, ui.Up);
        var fromLocal = gem.Parent is { } parent ? parent.InverseTransformPoint(source) : source;
        view.FlyAnimation(fromLocal, home, _settings);
    }

    /// <summary>The main camera's world point under the HUD gem, at the depth the gem stands at.</summary>
    private Vector3 GetGemSourcePosition()
    {
        var screen = _gemSource.ScreenCenter;
        float depth = _camera.Main.WorldToScreenPoint(_gemElement.Node.Position).Z;
        return _camera.Main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    /// <summary>The older flight that nothing calls: the HUD gem travels to the gem's place on screen, then the gem shows.</summary>
    public Tween MoveGemToFieldLegacy()
    {
        var target = _camera.Main.WorldToScreenPoint(_gemElement.Node.Position);
        var canvas = _gemSource.Canvas;
        var start = _gemSource.AnchoredPosition;
        var end = start + (new Vector2(target.X, target.Y) - _gemSource.ScreenCenter) / (canvas?.ScaleFactor ?? 1f);
        return _tweens.To(() => _gemSource.AnchoredPosition, p => _gemSource.AnchoredPosition = p, end, _settings.MoveGemToFieldDuration)
            .SetLink(_gemSource)
            .OnComplete(AppearGemInField);
    }

    private void AppearGemInField()
    {
        _gemSource.Active = false;
        _gemElement.Node.SetActive(true);
    }
}
