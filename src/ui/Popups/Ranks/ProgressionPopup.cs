using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// What the score and rank popups share: a card over the dimmed game with a title, a continue button (an
/// interstitial may come first) and a corner button that closes at once. The first of the two presses wins; the back
/// button does nothing, and the field's gestures stay off while the popup is up.
/// </summary>
public abstract class ProgressionPopup : CardPopup
{
    public const string ContinueButtonName = "continue";
    public const string CloseButtonName = "close";
    public const float ShowFeedbackDelay = 0.15f;

    private readonly PopupGestureLock _gestures;
    private readonly IFeedbackService _feedbackService;
    private readonly IGameAdsService _ads;
    private readonly FeedbackType _showFeedback;

    protected ProgressionPopup(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets,
        PopupGestureLock gestures, IFeedbackService feedbackService, IGameAdsService ads, FeedbackType showFeedback, Vector2 cardSize,
        string continueCaption)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _gestures = gestures ?? throw new ArgumentNullException(nameof(gestures));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _ads = ads ?? throw new ArgumentNullException(nameof(ads));
        _showFeedback = showFeedback;
        Card.SizeDelta = cardSize;
        Text.Active = false;
        TitleText = AddLine("title", cardSize.Y / 2f - 70f, widgets.Settings.FontSizes.Title);
        ContinueButton = AddButton(ContinueButtonName, continueCaption, new(0f, -cardSize.Y / 2f + 80f));
        ContinueButton.SizeDelta = new(340f, 88f);
        var (close, caption) = widgets.CaptionedButton(CloseButtonName, "X", widgets.Settings.FontSizes.Line, cornerRadius: 28f);
        Card.Add(close);
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.AnchoredPosition = new(-44f, -44f);
        close.SizeDelta = new(56f, 56f);
        close.Color = widgets.Settings.Popups.Card.WithAlpha(0f);
        caption.Color = widgets.Settings.Colors.Text;
        CloseButton = close;
        ContinueButton.Clicked += _ => HandleContinue();
        close.Clicked += _ => SimpleClose();
    }

    public UiLabel TitleText { get; }

    public UiButton ContinueButton { get; }

    public UiButton CloseButton { get; }

    /// <summary>Whether an interstitial may come before the popup closes; not when the level's last block earned the point.</summary>
    public bool AllowShowingInterstitial { get; protected set; } = true;

    public bool IsClosing { get; private set; }

    public override UiButton? FirstFocused => ContinueButton;

    protected FrameLoop Loop { get; }

    // The buttons are bound in the constructor; the card's own close binding would skip the continue rules.
    protected override void Start()
    {
    }

    protected internal override void OnEnable()
    {
        _gestures.HoldWhileShown(this);
        base.OnEnable();
        Mate.Show(true);
        UpdateUi();
        OnShown();
        Loop.RunDetached(PlayShowFeedback);
    }

    /// <summary>Continue: the interstitial when allowed, whatever its outcome, then the popup closes.</summary>
    public void HandleContinue()
    {
        if (IsClosing)
            return;
        IsClosing = true;
        _ = ContinueAndClose();
    }

    /// <summary>Closes at once: no interstitial, no reward animation.</summary>
    public void SimpleClose()
    {
        if (IsClosing)
            return;
        IsClosing = true;
        Close();
    }

    protected abstract void UpdateUi();

    /// <summary>Runs once the popup shows, after its look is set.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Runs after the continue's interstitial, before the close.</summary>
    protected virtual Task BeforeContinueClose() => Task.CompletedTask;

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    private async Task ContinueAndClose()
    {
        try
        {
            if (AllowShowingInterstitial)
                await _ads.ShowInterstitialAsync(AdPlacements.NewRank);
            await BeforeContinueClose();
        }
        catch (Exception exception)
        {
            // The player pressed continue: the popup closes whatever the ad or the animation did.
            Infrastructure.LogUtils.LogExceptionToCrashlytics(exception);
        }
        Close();
    }

    private async Task PlayShowFeedback()
    {
        await Loop.Delay(ShowFeedbackDelay);
        _feedbackService.Feedback(_showFeedback, CancellationToken.None);
    }

}
