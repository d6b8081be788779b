using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// Asks for one to five stars. Any rating is remembered, so rate-us never asks again; a rating at or below the sad
/// threshold hands over to the sad popup, a higher one to the store's review, after which the popup closes. "Later"
/// closes it without a rating. The back button does nothing here.
/// </summary>
public sealed class RateUsPopup : CardPopup
{
    public const string RatingChangedEventName = StarRatingWidget.RatingChangedEventName;
    public const string RatingParameterName = StarRatingWidget.RatingParameterName;
    public const float RatingChangedReactionDelay = 0.35f;
    public const string LaterButtonName = "later";

    private readonly FrameLoop _loop;
    private readonly IUiController _uiController;
    private readonly IRateUsState _rateUsState;
    private readonly IRateUsAnalytics _analytics;
    private readonly PopupGestureLock _gestures;
    private readonly int _starsForShowSad;
    private readonly CancellationTokenSource _destroyed = new();
    private InitRateUsData _initRateUsData;
    private bool _shownReported;

    public RateUsPopup(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        IUiController uiController, IRateUsState rateUsState, IRateUsAnalytics analytics, PopupGestureLock gestures)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(strings);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        _rateUsState = rateUsState ?? throw new ArgumentNullException(nameof(rateUsState));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _gestures = gestures ?? throw new ArgumentNullException(nameof(gestures));
        // The threshold is read once, when the popup is made.
        _starsForShowSad = rateUsState.StarsForShowSad;
        Provider = new EditorRateUsProvider(loop);

        Card.SizeDelta = new(760f, 500f);
        TitleText = AddLine("title", 170f, widgets.Settings.FontSizes.Title);
        TitleText.Text = strings.GetLocalizedString(LocalizedStrings.RateLikeGame);
        Text.AnchoredPosition = new(0f, 95f);
        Text.SizeDelta = new(700f, 60f);
        Text.Text = strings.GetLocalizedString(LocalizedStrings.RateRateExperience);
        RateWidget = new StarRatingWidget("stars", loop, widgets, widgets.Settings.Leagues.AchievementMark,
            widgets.Settings.Leagues.GetLeagueColor(League.Initial));
        Card.Add(RateWidget.Animation).AnchoredPosition = new(0f, -20f);
        LaterButton = AddCloseButton(LaterButtonName, strings.GetLocalizedString(LocalizedStrings.RateLater));
        LaterButton.AnchoredPosition = new(0f, -165f);
        CanvasGroup.Destroyed += _ =>
        {
            _destroyed.Cancel();
            };
    }

    public UiLabel TitleText { get; }

    public StarRatingWidget RateWidget { get; }

    public UiButton LaterButton { get; }

    /// <summary>Which showing of rate-us this is, as the rate-us service counts them.</summary>
    public int Iteration { get; set; }

    /// <summary>Seconds after a rating during which the popup takes no presses.</summary>
    public float BlockInputDuration { get; init; } = 3f;

    public bool IsInputEnabled => CanvasGroup.Interactable;

    public override UiButton? FirstFocused => LaterButton;

    /// <summary>The store's review; a desktop has no store, so it starts as the local one.</summary>
    public IRateUsProvider Provider { get; set; }

    public void SetRateUsData(InitRateUsData initRateUsData) => _initRateUsData = initRateUsData;

    /// <summary>Closed without a rating: the opener's result runs.</summary>
    public void SimpleClose()
    {
        _initRateUsData.InvokeResultAction();
        Close();
    }

    public void CloseAfterNativePopup()
    {
        _initRateUsData.InvokeResultAction();
        Close();
    }

    /// <summary>The sad popup has taken over the result.</summary>
    public void CloseAfterLowRating() => Close();

    public void EnableInputFromScreen(bool enable) => CanvasGroup.Interactable = enable;

    public void StarSelectedHandler(int selectedStarIndex) => _ = ReactToRating(selectedStarIndex);

    public Task ShowNativeRatePopup(CancellationToken cancellationToken) => ReviewThenClose(cancellationToken);

    public void BlockInputForAWhile() => _loop.RunDetached(() => BlockInput(_destroyed.Token));

    protected override void Start()
    {
        foreach (var button in CloseButtons)
            button.Clicked += _ => SimpleClose();
    }

    protected internal override void OnEnable()
    {
        _gestures.HoldWhileShown(this);
        if (!_shownReported)
        {
            _shownReported = true;
            _ = ReportShown();
        }
        base.OnEnable();
        Mate.Show(true);
        RateWidget.Animation.SetNumberSafe(RatingParameterName, 0);
        RateWidget.Animation.EventReported -= OnWidgetEvent;
        RateWidget.Animation.EventReported += OnWidgetEvent;
    }

    public override void Close()
    {
        RateWidget.Animation.EventReported -= OnWidgetEvent;
        base.Close();
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    private void OnWidgetEvent(string eventName)
    {
        if (eventName != RatingChangedEventName || !IsInputEnabled || !IsShowed)
            return;
        int stars = (int)RateWidget.Animation.GetNumberOrDefault(RatingParameterName);
        StarSelectedHandler(stars - 1);
    }

    // Reported on the first frame, once the opener has said which showing this is.
    private async Task ReportShown()
    {
        await _loop.NextFrame(_destroyed.Token);
        _analytics.TrackRateUsPopupShow(Iteration);
    }

    private async Task ReactToRating(int selectedStarIndex)
    {
        _rateUsState.MarkAppreciated();
        BlockInputForAWhile();
        _analytics.TrackRateUsPopupSend(Iteration, selectedStarIndex + 1);
        await _loop.Delay(RatingChangedReactionDelay);
        if (CanvasGroup.IsDestroyed)
            return;
        if (selectedStarIndex < _starsForShowSad)
        {
            // The sad popup brings its own backdrop.
            Mate.ShowImmediately(false);
            var result = _initRateUsData;
            _uiController.ShowPopup<SadRateUsPopup>(UiSpawnConstants.PopupNames.SadRateUsPopup, onPopupSpawned: sad => sad.SetRateUsData(result));
            CloseAfterLowRating();
        }
        else
        {
            _loop.RunDetached(() => ShowNativeRatePopup(_destroyed.Token));
        }
    }

    private async Task ReviewThenClose(CancellationToken cancellationToken)
    {
        try
        {
            await Provider.ShowNative();
        }
        catch (Exception exception)
        {
            // The player is not asked again; the popup still closes and the opener's result runs.
            DevLog.Warn(EditorRateUsProvider.Category, $"The review failed: {exception.Message}");
        }
        if (!cancellationToken.IsCancellationRequested)
            CloseAfterNativePopup();
    }

    private async Task BlockInput(CancellationToken cancellation)
    {
        EnableInputFromScreen(false);
        try
        {
            await _loop.Delay(BlockInputDuration, cancellation: cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        EnableInputFromScreen(true);
    }

}
