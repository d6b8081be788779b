using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>
/// One pill of the progress strip: an icon and a header at the left, a counter at the right and a fill along the
/// bottom, and under it a caption that says what the number counts. It is shown wide with its header when a level
/// starts and shrinks to icon and counter for play, never narrower than its caption.
/// </summary>
public sealed class ProgressBarSlotWidget
{
    public const float Height = 56f;
    public const float IconSize = 30f;
    public const float CaptionHeight = 22f;
    private const float CaptionGap = 3f;
    private const float CaptionPadding = 8f;
    private const float HeaderSpace = 35f;
    private const float IconPadding = 14f;
    private const float FillInset = 22f;

    private readonly TweenRunner _tweens;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly Color _warningColour;
    private ProgressBarSlotAnimator? _animator;
    private float _width = 200f;

    public ProgressBarSlotWidget(string name, TweenRunner tweens, GameSettingsStorageSO gameSettings, ProgressBarLook look, Color fill,
        Action<UiRect, Color> drawIcon)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(drawIcon);
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _warningColour = gameSettings.ProgressBarSettings.SlotAnimator.WarningTextColor;
        Root = new UiRect(name) { SizeDelta = new(200f, Height) };
        WarningGlow = Root.Add(new UiImage("warning glow")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = new(10f, 10f),
            CornerRadius = (Height + 10f) / 2f,
            Color = look.WarningGlow.WithAlpha(0f),
            RaycastTarget = false,
            Active = false,
        });
        Shape = Root.Add(new UiImage("pill")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            SizeDelta = new(200f, Height),
            CornerRadius = Height / 2f,
            Color = look.Pill,
            RaycastTarget = false,
        });
        // The fill runs along the pill's foot, inside its rounded ends.
        var track = Shape.Add(new UiImage("track")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 0f),
            OffsetMin = new(FillInset, 7f),
            OffsetMax = new(-FillInset, 12f),
            CornerRadius = 2.5f,
            Color = Color.White.WithAlpha(0.12f),
            RaycastTarget = false,
        });
        ProgressForeground = track.Add(new UiImage("fill")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(0f, 1f),
            Pivot = new(0f, 0.5f),
            SizeDelta = Vector2.Zero,
            CornerRadius = 2.5f,
            Color = fill,
            RaycastTarget = false,
        });
        HeaderLayout = Shape.Add(new UiLayout(LayoutDirection.Horizontal, "header")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            Spacing = 8f,
            Padding = new UiPadding(IconPadding, 0f, 0f, 0f),
            ChildAlignment = UiAlignment.MiddleLeft,
        });
        Icon = HeaderLayout.Add(new UiRect("icon") { SizeDelta = new(IconSize) });
        drawIcon(Icon, look.Icon);
        HeaderText = HeaderLayout.Add(new UiLabel("header")
        {
            SizeDelta = new(100f, Height),
            FontSize = 22f,
            Alignment = UiAlignment.MiddleLeft,
            Color = look.Header,
            RaycastTarget = false,
        });
        CounterHolder = Shape.Add(new UiRect("counter")
        {
            AnchorMin = new(1f, 0.5f),
            AnchorMax = new(1f, 0.5f),
            Pivot = new(1f, 0.5f),
            AnchoredPosition = new(-16f, 0f),
            SizeDelta = new(90f, Height),
        });
        Caption = Shape.Add(new UiLabel("caption")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -CaptionGap),
            SizeDelta = new(0f, CaptionHeight),
            FontSize = 17f,
            Alignment = UiAlignment.MiddleCenter,
            Color = look.Header,
            RaycastTarget = false,
        });
        CounterLabel = CounterHolder.Add(new UiLabel("count")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            FontSize = 30f,
            Alignment = UiAlignment.MiddleRight,
            RaycastTarget = false,
        });
    }

    public UiRect Root { get; }

    public UiImage Shape { get; }

    public UiImage WarningGlow { get; }

    public UiImage ProgressForeground { get; }

    public UiLayout HeaderLayout { get; }

    public UiRect Icon { get; }

    public UiLabel HeaderText { get; }

    public UiRect CounterHolder { get; }

    public UiLabel CounterLabel { get; }

    /// <summary>What the number counts, in words, under the pill.</summary>
    public UiLabel Caption { get; }

    public UiLabel Counter => CounterLabel;

    public UiRect CounterTransform => CounterLabel;

    /// <summary>How far the fill reaches, from 0 to 1.</summary>
    public float Fill => ProgressForeground.AnchorMax.X;

    /// <summary>Sizes the pill to its header (between the two widths), shows the header and empties the fill.</summary>
    public void Setup(float minWidth, float maxWidth, string headerText, string caption = "")
    {
        ArgumentNullException.ThrowIfNull(headerText);
        ArgumentNullException.ThrowIfNull(caption);
        HeaderText.Text = headerText;
        Caption.Text = caption;
        float width = Math.Clamp(HeaderText.PreferredWidth + IconSize + HeaderSpace, minWidth, Math.Max(minWidth, maxWidth));
        Resize(width);
        HeaderText.SetWidth(HeaderText.PreferredWidth);
        HeaderText.Alpha = 1f;
        HeaderLayout.Enabled = true;
        Icon.Active = true;
        WarningGlow.Active = false;
        SetProgress(0f);
    }

    public void SetProgress(float progress)
    {
        float min = _gameSettings.ProgressBarSettings.MinFillingIfProgressIsNotEmpty;
        float fill = progress <= 0f || float.IsNaN(progress) ? 0f : Math.Max(Math.Clamp(progress, 0f, 1f), min);
        ProgressForeground.AnchorMax = new(fill, 1f);
    }

    public void SetText(string text) => CounterLabel.Text = text ?? "";

    public ProgressBarSlotAnimator GetAnimator() =>
        _animator ??= new ProgressBarSlotAnimator(_tweens, this, _gameSettings.ProgressBarSettings.SlotAnimator, _warningColour);

    /// <summary>Keeps the pill as wide as its caption is drawn in the window now, which a resize changes.</summary>
    public void FitCaption() => Resize(_width);

    /// <summary>The pill's width, the slot taking the same so that the strip lays out by it.</summary>
    internal void Resize(float width)
    {
        _width = width;
        float shown = Caption.Text.Length == 0 ? width : Math.Max(width, Caption.PreferredWidth + 2f * CaptionPadding);
        Shape.SetWidth(shown);
        Root.SetWidth(shown);
    }
}
