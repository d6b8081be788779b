using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// Puts the interface's shared behaviours on the parts of a screen or popup: the press scale with its tap feedback
/// on every button and the fader on every panel, all in the authored look.
/// </summary>
public sealed class UiWidgetFactory(TweenRunner tweens, IFeedbackService feedbackService, UiSettings settings, SafeAreaState safeArea)
{
    public UiSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>The press scale on <paramref name="button"/>, already enabled.</summary>
    public ButtonClickScaleAnimation ClickScale(UiButton button) => new(tweens, feedbackService, button) { Enabled = true };

    public Fader Fader(UiGroup panel) => new(tweens, panel);

    /// <summary>Keeps <paramref name="panel"/> inside the safe area from now on; a backdrop stays outside it, over the whole window.</summary>
    public SafeArea KeepInSafeArea(UiRect panel) => new(panel, safeArea) { Enabled = true };

    public SimpleButton SimpleButton(string name) => new(tweens, feedbackService, name);

    /// <summary>The plain button in the look's button colour with its caption across it; it clicks when pressed.</summary>
    public (SimpleButton Button, UiLabel Caption) CaptionedButton(string name, string text, float fontSize, float cornerRadius = 24f)
    {
        var button = SimpleButton(name);
        button.CornerRadius = cornerRadius;
        button.PlaySystemAudio = true;
        button.Color = Settings.Colors.Button;
        var caption = button.Add(new UiLabel("caption")
        {
            FontSize = fontSize,
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            SizeDelta = System.Numerics.Vector2.Zero,
            RaycastTarget = false,
            Text = text,
        });
        caption.Color = Settings.Colors.Text;
        return (button, caption);
    }
}
