using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Colour gradients of the combo widget, each as its colour stops.</summary>
public sealed record ComboWidgetColors
{
    [JsonInclude]
    public IReadOnlyList<Color>? BlueFillingGradient { get; internal set; }
    [JsonInclude]
    public IReadOnlyList<Color>? OrangeFillingGradient { get; internal set; }
    [JsonInclude]
    public IReadOnlyList<Color>? DefaultHeadGradient { get; internal set; }
    [JsonInclude]
    public IReadOnlyList<Color>? SpecialHeadGradient { get; internal set; }
}
