using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The interface's colours.</summary>
public sealed record UiColors
{
    [JsonRequired]
    [JsonInclude]
    public Color Text { get; internal set; } = Color.White;

    /// <summary>The dimmed backdrop behind a result panel.</summary>
    [JsonRequired]
    [JsonInclude]
    public Color Backdrop { get; internal set; } = new(0.07f, 0.09f, 0.13f, 0.82f);

    [JsonRequired]
    [JsonInclude]
    public Color Button { get; internal set; } = Color.FromHex("#4EA5D9");

    /// <summary>The bubble of a tooltip or a text popup.</summary>
    [JsonRequired]
    [JsonInclude]
    public Color Bubble { get; internal set; } = Color.FromHex("#FFF8E7");

    /// <summary>The text inside a bubble.</summary>
    [JsonRequired]
    [JsonInclude]
    public Color BubbleText { get; internal set; } = Color.FromHex("#2B2F3A");

    /// <summary>The loading screen's backdrop.</summary>
    [JsonRequired]
    [JsonInclude]
    public Color Loading { get; internal set; } = Color.FromHex("#1C2230");
}
