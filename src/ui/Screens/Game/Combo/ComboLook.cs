using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Combo;

/// <summary>
/// The combo widget's gradients: the settings' colour stops where given, else the HUD's own colours (the blue of
/// the moves counter, the orange of the combo message, a red for a broken combo).
/// </summary>
public sealed class ComboLook
{
    public ComboLook(ComboWidgetSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var ui = settings.UiSettings;
        var animations = settings.AnimationsSettings;
        BlueFillingGradient = Of(ui.BlueFillingGradient, "#7FD3FF", "#3A8DFF");
        OrangeFillingGradient = Of(ui.OrangeFillingGradient, "#FFD166", "#F7A534", "#FF6A3D");
        DefaultHeadGradient = Of(ui.DefaultHeadGradient, "#5FB8FF", "#3A6BFF");
        SpecialHeadGradient = Of(ui.SpecialHeadGradient, "#FFE27A", "#FF8A2F");
        FailFillingGradient = Of(animations.FailFillingGradient, "#FF8A8A", "#D8344A");
        HighlightedHeadGradient = Of(animations.HighlightedHeadGradient, "#FFFFFF", "#FFE27A");
    }

    public Gradient BlueFillingGradient { get; }

    public Gradient OrangeFillingGradient { get; }

    public Gradient DefaultHeadGradient { get; }

    public Gradient SpecialHeadGradient { get; }

    public Gradient FailFillingGradient { get; }

    public Gradient HighlightedHeadGradient { get; }

    /// <summary>Colour stops spread evenly from 0 to 1, fully opaque.</summary>
    public static Gradient Of(IReadOnlyList<Color>? stops, params string[] fallback)
    {
        IReadOnlyList<Color> colours = stops is { Count: > 0 } ? stops : [.. fallback.Select(Color.FromHex)];
        var keys = colours.Select((c, i) => new GradientColorKey(c, colours.Count == 1 ? 0f : (float)i / (colours.Count - 1)));
        return new Gradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }
}
