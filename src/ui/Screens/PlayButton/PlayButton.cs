/*
 * Builds a menu button once, in the constructor, and lets callers restyle and refill it through
 * Setup. Repeated calls work on the same parts, so what a configuration leaves out matters: a
 * missing colour or icon keeps the former one, while a missing text hides its label. Clicks on the
 * inner button are passed on through OnClick.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// A play button for menus: a coloured shape, an optional icon and up to two localized labels, its look picked by
/// colour from the authored styles. It raises <see cref="OnClick"/> on each click of its button.
/// </summary>
public sealed class PlayButton
{
    private readonly PlayButtonStyleProvider _stylesProvider;
    private readonly StringDatabase _strings;

    public PlayButton(UiWidgetFactory widgets, PlayButtonStyleProvider stylesProvider, StringDatabase strings, string name,
        PlayButtonColor colorStyle)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        _stylesProvider = stylesProvider ?? throw new ArgumentNullException(nameof(stylesProvider));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        var look = widgets.Settings;
        var button = widgets.SimpleButton(name);
        button.CornerRadius = 24f;
        button.PlaySystemAudio = true;
        Button = button;
        // The icon and both labels are no raycast targets, so presses on them reach the button
        // beneath. The icon stays inactive until SetupIcon gets a sprite.
        Icon = button.Add(new UiImage("icon")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(16f, 0f),
            SizeDelta = new(48f, 48f),
            RaycastTarget = false,
            Active = false,
        });
        MainLabel = button.Add(new UiLabel("main")
        {
            FontSize = look.FontSizes.Button,
            AnchorMin = new(0f, 0.3f),
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        });
        SubLabel = button.Add(new UiLabel("sub")
        {
            FontSize = look.FontSizes.Button * 0.55f,
            AnchorMin = Vector2.Zero,
            AnchorMax = new(1f, 0.34f),
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
            Active = false,
        });
        // OnClick is read at the time of the click, so handlers may be added or removed after
        // construction; with none, a click raises nothing.
        Button.Clicked += _ => OnClick?.Invoke();
        // Comes last because it colours the button and the labels made above.
        ApplyStyle(colorStyle);
    }

    public UiButton Button { get; }

    public UiLabel MainLabel { get; }

    public UiLabel SubLabel { get; }

    public UiImage Icon { get; }

    /// <summary>The style applied last.</summary>
    public PlayButtonColor ColorStyle { get; private set; }

    public event Action? OnClick;

    public void Setup(PlayButtonConfiguration configuration)
    {
        if (configuration.Color is { } color)
            ApplyStyle(color);
        SetupIcon(configuration.Icon);
        SetupLabel(MainLabel, configuration.MainText);
        // Must run before the anchor is set below, which reads SubLabel.Active: with a sub text
        // the main label starts at 0.3 of the height, without one at 0.
        SetupLabel(SubLabel, configuration.SubText);
        // The main label takes the whole button when it stands alone.
        MainLabel.AnchorMin = new(0f, SubLabel.Active ? 0.3f : 0f);
    }

    public void ApplyStyle(PlayButtonColor color)
    {
        // The style is fetched before anything changes, so if the lookup throws, the former
        // colours and ColorStyle stay in step.
        var style = _stylesProvider.GetStyle(color);
        ColorStyle = color;
        Button.Color = style.Shape;
        MainLabel.Color = style.MainLabelColor;
        SubLabel.Color = style.SubLabelColor;
    }

    public void SetupIcon(string? iconSprite)
    {
        // Null leaves the icon as it is: hidden if none was ever set, otherwise still showing the
        // former sprite.
        if (iconSprite is null)
            return;
        Icon.Sprite = iconSprite;
        Icon.Active = true;
    }

    /// <summary>
    /// Hides an unused label through Active, which Setup then reads to lay out the main label. The
    /// text is looked up once, at this call, so showing it in another language takes another Setup.
    /// </summary>
    private void SetupLabel(UiLabel label, LocalizedString? text)
    {
        if (text is { } value)
        {
            label.Text = _strings.GetLocalizedString(value);
            label.Active = true;
        }
        else
            label.Active = false;
    }
}
