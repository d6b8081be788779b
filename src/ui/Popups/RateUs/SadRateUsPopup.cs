using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>After a low rating: a title, a word to the player and a button that closes it; the back button closes it too.</summary>
public sealed class SadRateUsPopup : CardPopup
{
    public const string OkButtonName = "ok";

    private readonly PopupGestureLock _gestures;
    private InitRateUsData _initRateUsData;

    public SadRateUsPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        PopupGestureLock gestures)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(strings);
        _gestures = gestures ?? throw new ArgumentNullException(nameof(gestures));
        Title = AddLine("title", 120f, widgets.Settings.FontSizes.Title);
        Title.Text = strings.GetLocalizedString(LocalizedStrings.RateContactUs);
        Text.Text = strings.GetLocalizedString(LocalizedStrings.RateContactUsMessage);
        Text.WordWrap = true;
        Text.AnchoredPosition = new(0f, 25f);
        Text.SizeDelta = new(560f, 130f);
        AddCloseButton(OkButtonName, strings.GetLocalizedString(LocalizedStrings.Ok));
    }

    public UiLabel Title { get; }

    public void SetRateUsData(InitRateUsData initRateUsData) => _initRateUsData = initRateUsData;

    protected internal override void OnEnable()
    {
        _gestures.HoldWhileShown(this);
        base.OnEnable();
        // It takes over from the rate-us popup's backdrop, which went at once.
        Mate.ShowImmediately(true);
    }

    /// <summary>Its buttons and the back button come here: the opener's result runs, then it closes.</summary>
    public override void Close()
    {
        if (IsShowed)
            _initRateUsData.InvokeResultAction();
        base.Close();
    }

}
