using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The interface's font sizes, in canvas units.</summary>
public sealed record UiFontSizes
{
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float Title { get; internal set; } = 52f;

    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float Button { get; internal set; } = 40f;

    /// <summary>A line of the HUD.</summary>
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float Line { get; internal set; } = 30f;

    /// <summary>The text of a tooltip or a text popup.</summary>
    [JsonRequired]
    [Positive(1000)]
    [JsonInclude]
    public float Bubble { get; internal set; } = 26f;
}
