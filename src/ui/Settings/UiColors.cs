using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The interface's colours.</summary>
public sealed record UiColors
{
    [JsonRequired]
    public Color Text { get; set; } = Color.White;

    /// <summary>The dimmed backdrop behind a result panel.</summary>
    [JsonRequired]
    public Color Backdrop { get; set; } = new(0.07f, 0.09f, 0.13f, 0.82f);

    [JsonRequired]
    public Color Button { get; set; } = Color.FromHex("#4EA5D9");

    /// <summary>The bubble of a tooltip or a text popup.</summary>
    [JsonRequired]
    public Color Bubble { get; set; } = Color.FromHex("#FFF8E7");

    /// <summary>The text inside a bubble.</summary>
    [JsonRequired]
    public Color BubbleText { get; set; } = Color.FromHex("#2B2F3A");

    /// <summary>The loading screen's backdrop.</summary>
    [JsonRequired]
    public Color Loading { get; set; } = Color.FromHex("#1C2230");
}
