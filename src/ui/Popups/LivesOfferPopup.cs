/*
 * Lays out an offer of lives on the card and passes each button press to an action supplied by the
 * opener. The constructor sets the fixed texts, a derived class's Init stores the amount and
 * actions through SetOffer, and enabling fades the backdrop in. Presses count while the popup is
 * showed, and closing is left to the actions.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// A popup that offers extra lives: a title, a body, the "+N" of the offer, and two buttons that run the actions
/// the opener handed over; the buttons leave closing to those actions. The back button does nothing on it.
/// </summary>
public abstract class LivesOfferPopup : CardPopup
{
    public const string ReviveButtonName = "revive";
    public const string ReplayButtonName = "replay";

    private readonly UiLabel _header;
    private readonly UiLabel _offer;
    private Action? _revive;
    private Action? _replay;

    protected LivesOfferPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        LocalizedString header, LocalizedString body, LocalizedString revive, LocalizedString replay)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        Strings = strings ?? throw new ArgumentNullException(nameof(strings));
        Card.SizeDelta = new(640f, 460f);
        _header = AddLine("header", 170f, widgets.Settings.FontSizes.Title);
        _header.Text = strings.GetLocalizedString(header);
        Text.AnchoredPosition = new(0f, 90f);
        Text.Text = strings.GetLocalizedString(body);
        _offer = AddLine("offer", 10f, widgets.Settings.FontSizes.Title);
        _offer.Text = "+0";
        // Made with AddButton, not AddCloseButton, so the base's Start binds no closing click to
        // either button.
        ReviveButton = AddButton(ReviveButtonName, strings.GetLocalizedString(revive), new(0f, -80f));
        ReplayButton = AddButton(ReplayButtonName, strings.GetLocalizedString(replay), new(0f, -180f));
        ReviveButton.Clicked += _ => OnReviveClicked();
        ReplayButton.Clicked += _ => OnReplayClicked();
    }

    public UiButton ReviveButton { get; }

    public UiButton ReplayButton { get; }

    public string HeaderText => _header.Text;

    public string BodyText => Text.Text;

    public string LivesOfferText => _offer.Text;

    /// <summary>
    /// The base picks the focus from its close buttons, and this class adds none, so the choice is
    /// made here.
    /// </summary>
    public override UiButton? FirstFocused => ReviveButton;

    protected StringDatabase Strings { get; }

    public void OnReviveClicked()
    {
        // A press outside the showed state is dropped, and a null action makes the press do
        // nothing. Repeated presses while showed run the action again.
        if (IsShowed)
            _revive?.Invoke();
    }

    public void OnReplayClicked()
    {
        if (IsShowed)
            _replay?.Invoke();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Mate.Show(true);
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    /// <summary>
    /// Replaces the amount and both actions together, so nothing of an earlier offer remains; 3
    /// lives read "+3".
    /// </summary>
    protected void SetOffer(int extraLives, Action? revive, Action? replay)
    {
        _offer.Text = $"+{extraLives}";
        _revive = revive;
        _replay = replay;
    }
}
