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
            AnchoredPosition = new(0f, 60f),
            SizeDelta = new(900f, 70f),
            RaycastTarget = false,
        });
        _title.Color = look.Colors.Text;
        // The game's plain button: it gives under the press and springs back past its size, with a click.
        var button = Panel.Add(widgets.SimpleButton(buttonName));
        button.AnchoredPosition = new(0f, -50f);
        button.SizeDelta = new(260f, 84f);
        button.CornerRadius = 24f;
        button.PlaySystemAudio = true;
        button.Color = look.Colors.Button;
        Button = button;
        _caption = Button.Add(new UiLabel("caption")
        {
            FontSize = look.FontSizes.Button,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        });
        _caption.Color = look.Colors.Text;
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
}
