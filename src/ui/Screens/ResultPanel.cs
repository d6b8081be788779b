using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// The plain look of a finished level's screen: a dimmed backdrop that takes every press, a title and one button,
/// which has the focus when the panel opens. The back button does nothing on it.
/// </summary>
public abstract class ResultPanel : BaseUiSpawned
{
    private readonly UiLabel _title;
    private readonly UiLabel _caption;
    private readonly Fader _fader;

    /// <param name="buttonName">The button's name in the UI tree; what it says is <see cref="Caption"/>.</param>
    protected ResultPanel(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, string buttonName)
        : this(tweens, gameSettings, widgets, PlainButton(widgets, buttonName))
    {
    }

    /// <param name="button">The panel's main button and the label that says what it does.</param>
    protected ResultPanel(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, (UiButton Button, UiLabel Caption) button)
        : base(tweens, gameSettings)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        var look = widgets.Settings;
        var backdrop = CanvasGroup.Add(new UiImage("backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.Color = look.Colors.Backdrop;
        // The title and the button pop in over the dimming backdrop.
        Panel = backdrop.Add(new UiGroup("panel") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        _fader = widgets.Fader(Panel);
        widgets.KeepInSafeArea(Panel);
        _title = Panel.Add(new UiLabel("title")
        {
            FontSize = look.FontSizes.Title,
            AnchoredPosition = new(0f, 110f),
            SizeDelta = new(900f, 70f),
            RaycastTarget = false,
        });
        _title.Color = look.Colors.Text;
        Button = Panel.Add(button.Button);
        Button.AnchoredPosition = new(0f, -90f);
        Button.SizeDelta = new(300f, 90f);
        _caption = button.Caption;
        Button.Clicked += _ => Pressed();
    }

    public UiButton Button { get; }

    /// <summary>What shows and hides through the fader: the title and the button.</summary>
    public UiGroup Panel { get; }

    public string Title
    {
        get => _title.Text;
        protected set => _title.Text = value;
    }

    public string Caption
    {
        get => _caption.Text;
        protected set => _caption.Text = value;
    }

    public override UiButton? FirstFocused => Button;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Panel.Alpha = 0f;
        _fader.Show();
    }

    public override void Close()
    {
        if (IsShowed)
            _fader.Hide();
        base.Close();
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    protected abstract void Pressed();

    /// <summary>A line of text under the title, in the panel.</summary>
    protected UiLabel AddLine(string name, UiWidgetFactory widgets, float y)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        var line = Panel.Add(new UiLabel(name)
        {
            FontSize = widgets.Settings.FontSizes.Line,
            AnchoredPosition = new(0f, y),
            SizeDelta = new(900f, 44f),
            RaycastTarget = false,
        });
        line.Color = widgets.Settings.Colors.Text;
        return line;
    }

    /// <summary>The game's plain button: it gives under the press and springs back past its size, with a click.</summary>
    protected static (UiButton Button, UiLabel Caption) PlainButton(UiWidgetFactory widgets, string name)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        return widgets.CaptionedButton(name, "", widgets.Settings.FontSizes.Button);
    }
}
