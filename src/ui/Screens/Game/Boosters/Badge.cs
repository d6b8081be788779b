using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The pill at a booster button's top right: the uses left, or, when none are left, an advert mark with the uses
/// one advert grants.
/// </summary>
public sealed class Badge
{
    public const float Height = 30f;

    private readonly StyleProperties _textOnlyStyle;
    private readonly StyleProperties _adIconStyle;
    private readonly UiImage _playMark;

    public Badge(UiRect parent, StyleProperties textOnlyStyle, StyleProperties adIconStyle)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _textOnlyStyle = textOnlyStyle ?? throw new ArgumentNullException(nameof(textOnlyStyle));
        _adIconStyle = adIconStyle ?? throw new ArgumentNullException(nameof(adIconStyle));
        Background = parent.Add(new UiImage("badge")
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            Pivot = new(0.5f, 0.5f),
            AnchoredPosition = new(-10f, -10f),
            SizeDelta = new(Height + 10f, Height),
            CornerRadius = Height / 2f,
            RaycastTarget = false,
        });
        var row = Background.Add(new UiLayout(LayoutDirection.Horizontal, "content")
        {
            Spacing = 3f,
            ChildAlignment = UiAlignment.MiddleCenter,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
        });
        AdIconContainer = row.Add(new UiRect("ad icon") { SizeDelta = new(20f, 14f) });
        // A film frame with its play mark: the advert.
        AdIcon = AdIconContainer.Add(new UiImage("frame") { SizeDelta = new(18f, 13f), CornerRadius = 3f, RaycastTarget = false });
        _playMark = AdIconContainer.Add(new UiImage("play") { SizeDelta = new(6f), Rotation = 45f, RaycastTarget = false, AnchoredPosition = new(-1f, 0f) });
        TextContainer = row.Add(new UiRect("text") { SizeDelta = new(20f, Height) });
        TextComponent = TextContainer.Add(new UiLabel("count")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            FontSize = 20f,
            RaycastTarget = false,
        });
    }

    public enum Style
    {
        Hidden = 0,
        TextOnly = 1,
        AdIcon = 2,
    }

    public UiImage Background { get; }

    public UiRect TextContainer { get; }

    public UiRect AdIconContainer { get; }

    public UiLabel TextComponent { get; }

    public UiImage AdIcon { get; }

    /// <summary>Whether the badge is up at all; the buttons hide it while they cannot be used.</summary>
    public bool Shown
    {
        get => Background.Active;
        set => Background.Active = value;
    }

    /// <summary>What a button with <paramref name="uses"/> left shows: the count, or the advert's grant when none is left.</summary>
    public static Content ContentFor(int uses, int usesPerReward) => uses <= 0
        ? new Content(Style.AdIcon, "+" + usesPerReward.ToString(CultureInfo.InvariantCulture))
        : new Content(Style.TextOnly, uses.ToString(CultureInfo.InvariantCulture));

    public void SetContent(Content content)
    {
        AdIconContainer.Active = content.Style == Style.AdIcon;
        TextContainer.Active = content.Text is not null;
        if (content.Text is { } text)
        {
            TextComponent.Text = text;
            TextContainer.SetWidth(Math.Max(12f, TextComponent.PreferredWidth));
        }
        if (content.Style == Style.Hidden)
            return;
        var style = content.Style switch
        {
            Style.AdIcon => _adIconStyle,
            Style.TextOnly => _textOnlyStyle,
            _ => throw new ArgumentOutOfRangeException(nameof(content), content.Style, "A badge is hidden, text only or with an advert mark."),
        };
        if (style.Background is { } background)
            Background.Color = background;
        if (style.TextColor is { } textColour)
            TextComponent.Color = textColour;
        if (style.IconColor is { } iconColour)
            AdIcon.Color = iconColour;
        // The play mark is cut out of the frame: it wears the pill's colour.
        _playMark.Color = Background.Color;
        float width = (AdIconContainer.Active ? AdIconContainer.Size.X + 3f : 0f) + (TextContainer.Active ? TextContainer.Size.X : 0f) + 16f;
        Background.SetWidth(Math.Max(Height, width));
    }

    /// <summary>What a badge shows: its style, and a text unless it has none.</summary>
    public readonly record struct Content(Style Style, string? Text);

    /// <summary>The colours of one style; an unset one leaves what the badge had.</summary>
    public sealed record StyleProperties
    {
        [JsonInclude]
        public Color? Background { get; internal set; }

        [JsonInclude]
        public Color? TextColor { get; internal set; }

        [JsonInclude]
        public Color? IconColor { get; internal set; }
    }
}
