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
