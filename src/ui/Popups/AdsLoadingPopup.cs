using Tessor.Ads;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// The popup of a rewarded advert: a wait message with a turning ring while the advert loads, or, with its close
/// button shown, what went wrong. The back button closes it only while the close button shows.
/// </summary>
public sealed class AdsLoadingPopup : CardPopup
{
    public const string OkButtonName = "ok";

    private readonly StringDatabase _strings;
    private readonly UiImage _animation;

    public AdsLoadingPopup(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _animation = Card.Add(new UiImage("loading")
        {
            AnchoredPosition = new(0f, -90f),
            SizeDelta = new(72f, 72f),
            CornerRadius = 14f,
            RaycastTarget = false,
        });
        _animation.Color = widgets.Settings.Colors.Button;
        _ = new InfiniteRotation(loop, _animation) { Speed = -widgets.Settings.Popups.LoadingTurnSpeed };
        AddCloseButton(OkButtonName, strings.GetLocalizedString(LocalizedStrings.Ok));
        SetButtonsShown(false);
    }

    public bool IsButtonsShowed { get; private set; }

    public bool IsLoadingAnimationShown => _animation.Active;

    public string Description => Text.Text;

    public void ShowCloseButton(bool show)
    {
        SetButtonsShown(show);
        SetButtonProvider(GetNativeButtonProvider());
    }

    public BaseNativeButtonProvider GetNativeButtonProvider() =>
        IsButtonsShowed ? new DefaultNativeButtonProvider(this) : new NotSupportNativeButtonProvider(this);

    public void ShowText(string newText) => Text.Text = newText ?? "";

    public void ShowText(LocalizedString localizedString) => Text.Text = _strings.GetLocalizedString(localizedString);

    public void ShowLoadingAnimation(bool show) => _animation.Active = show;

    /// <summary>The wait form: no close button, the turning mark, and the video's on its way.</summary>
    public void ShowWaiting()
    {
        ShowCloseButton(false);
        ShowLoadingAnimation(true);
        ShowText(LocalizedStrings.PopupAdsVideoComingSoon);
    }

    /// <summary>The error form: the close button, no mark, and what went wrong.</summary>
    /// <param name="hasConnection">Whether the device is online: a time-out offline asks to check the connection.</param>
    public void ShowError(AdFailureReason reason, bool hasConnection)
    {
        ShowCloseButton(true);
        ShowLoadingAnimation(false);
        if (FailureText(reason, hasConnection) is { } text)
            ShowText(text);
        else
            ShowText("Unknown error type :" + reason);
    }

    /// <summary>The message for a failure; none for a reason the game does not know.</summary>
    public static LocalizedString? FailureText(AdFailureReason reason, bool hasConnection) => reason switch
    {
        AdFailureReason.Timeout => hasConnection ? LocalizedStrings.PopupAdsVideoNotAvailable : LocalizedStrings.PopupCheckInternetConnection,
        AdFailureReason.NotInitialized or AdFailureReason.NotReady or AdFailureReason.NotReadyFailed or AdFailureReason.FailedToLoad
            or AdFailureReason.FailedToDisplay or AdFailureReason.Busy or AdFailureReason.NoFill => LocalizedStrings.PopupAdsVideoNotAvailable,
        AdFailureReason.Dismissed or AdFailureReason.Skipped => LocalizedStrings.PopupAdsWatchFullVideo,
        AdFailureReason.NoConnection => LocalizedStrings.PopupCheckInternetConnection,
        _ => null,
    };

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Mate.Show(true);
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => GetNativeButtonProvider();

    private void SetButtonsShown(bool show)
    {
        IsButtonsShowed = show;
        foreach (var button in CloseButtons)
            button.Active = show;
    }
}
