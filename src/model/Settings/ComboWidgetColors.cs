using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Colour gradients of the combo widget, each as its colour stops.</summary>
public sealed record ComboWidgetColors
{
    public IReadOnlyList<Color>? BlueFillingGradient { get; init; }
    public IReadOnlyList<Color>? OrangeFillingGradient { get; init; }
    public IReadOnlyList<Color>? DefaultHeadGradient { get; init; }
    public IReadOnlyList<Color>? SpecialHeadGradient { get; init; }
}
