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
    private static readonly Color PanelColour = new(0.07f, 0.09f, 0.13f, 0.82f);
    private static readonly Color ButtonColour = Color.FromHex("#4EA5D9");

    private readonly UiLabel _title;
    private readonly UiLabel _caption;

    /// <param name="buttonName">The button's name in the UI tree; what it says is <see cref="Caption"/>.</param>
    protected ResultPanel(TweenRunner tweens, GameSettingsStorageSO gameSettings, string buttonName)
        : base(tweens, gameSettings)
    {
        var backdrop = CanvasGroup.Add(new UiImage("backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.Color = PanelColour;
        _title = backdrop.Add(new UiLabel("title")
        {
            FontSize = 52f,
            AnchoredPosition = new(0f, 60f),
            SizeDelta = new(900f, 70f),
            RaycastTarget = false,
        });
        _title.Color = Color.White;
        Button = backdrop.Add(new UiButton(buttonName)
        {
            AnchoredPosition = new(0f, -50f),
            SizeDelta = new(260f, 84f),
            CornerRadius = 24f,
        });
        Button.Color = ButtonColour;
        _caption = Button.Add(new UiLabel("caption")
        {
            FontSize = 40f,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        });
        _caption.Color = Color.White;
        Button.Clicked += _ => Pressed();
    }

    public UiButton Button { get; }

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

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    protected abstract void Pressed();
}
