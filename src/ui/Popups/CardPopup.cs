using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// A small popup: the dimming backdrop over the whole screen, which takes every press, and a card in the middle with
/// a line of text and the buttons that close it.
/// </summary>
public abstract class CardPopup : BaseUiSpawned
{
    private readonly UiWidgetFactory _widgets;
    private readonly List<UiButton> _closeButtons = [];
    private bool _started;

    protected CardPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, bool withCard = true)
        : base(tweens, gameSettings)
    {
        _widgets = widgets ?? throw new ArgumentNullException(nameof(widgets));
        var look = widgets.Settings;
        var mate = CanvasGroup.Add(new UiGroup("mate") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, Alpha = 0f });
        var dim = mate.Add(new UiImage("dim") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        // Opaque under its group: the group's alpha is the dimming, and the image takes every press however faint.
        dim.Color = look.Colors.Backdrop.WithAlpha(1f);
        Mate = new PopupMate(tweens, mate) { Time = look.Popups.MateTime, TargetValue = look.Popups.MateAlpha };
        var safe = CanvasGroup.Add(new UiGroup("safe") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, BlocksInput = true });
        widgets.KeepInSafeArea(safe);
        Card = safe.Add(new UiImage("card") { SizeDelta = new(640f, 360f), CornerRadius = 28f, Active = withCard });
        Card.Color = look.Popups.Card;
        Text = Card.Add(new UiLabel("text")
        {
            FontSize = look.FontSizes.Line,
            AnchoredPosition = new(0f, 70f),
            SizeDelta = new(580f, 120f),
            RaycastTarget = false,
        });
        Text.Color = look.Colors.Text;
    }

    public PopupMate Mate { get; }

    public UiImage Card { get; }

    public UiLabel Text { get; }

    public IReadOnlyList<UiButton> CloseButtons => _closeButtons;

    public override UiButton? FirstFocused => _closeButtons.FirstOrDefault(button => button.Active);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!_started)
        {
            _started = true;
            Start();
        }
    }

    /// <summary>Runs once, on the first enable: every close button closes the popup.</summary>
    protected virtual void Start()
    {
        foreach (var button in _closeButtons)
            button.Clicked += _ => Close();
    }

    /// <summary>A captioned button on the card that closes the popup once it has started.</summary>
    protected UiButton AddCloseButton(string name, string caption)
    {
        var button = AddButton(name, caption, new(0f, -100f));
        _closeButtons.Add(button);
        return button;
    }

    /// <summary>A captioned button on the card, centred at <paramref name="position"/> from the card's middle.</summary>
    protected UiButton AddButton(string name, string caption, Vector2 position)
    {
        var (button, _) = _widgets.CaptionedButton(name, caption, _widgets.Settings.FontSizes.Button);
        Card.Add(button);
        button.AnchoredPosition = position;
        button.SizeDelta = new(260f, 84f);
        return button;
    }

    /// <summary>A line of text on the card, centred at <paramref name="y"/> from the card's middle.</summary>
    protected UiLabel AddLine(string name, float y, float fontSize)
    {
        var line = Card.Add(new UiLabel(name) { FontSize = fontSize, AnchoredPosition = new(0f, y), SizeDelta = new(580f, 60f), RaycastTarget = false });
        line.Color = _widgets.Settings.Colors.Text;
        return line;
    }
}
