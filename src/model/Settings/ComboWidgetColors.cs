using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Colour gradients of the combo widget, each as its colour stops.</summary>
public sealed record ComboWidgetColors
{
    public IReadOnlyList<Color>? BlueFillingGradient { get; set; }
    public IReadOnlyList<Color>? OrangeFillingGradient { get; set; }
    public IReadOnlyList<Color>? DefaultHeadGradient { get; set; }
    public IReadOnlyList<Color>? SpecialHeadGradient { get; set; }
}
