using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The interface's font sizes, in canvas units.</summary>
public sealed record UiFontSizes
{
    [JsonRequired]
    [Positive(1000)]
    public float Title { get; set; } = 52f;

    [JsonRequired]
    [Positive(1000)]
    public float Button { get; set; } = 40f;

    /// <summary>A line of the HUD.</summary>
    [JsonRequired]
    [Positive(1000)]
    public float Line { get; set; } = 30f;

    /// <summary>The text of a tooltip or a text popup.</summary>
    [JsonRequired]
    [Positive(1000)]
    public float Bubble { get; set; } = 26f;
}
