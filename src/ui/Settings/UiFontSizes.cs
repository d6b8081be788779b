using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The interface's font sizes, in canvas units.</summary>
public sealed record UiFontSizes
{
    [JsonRequired]
    public float Title { get; set; } = 52f;

    [JsonRequired]
    public float Button { get; set; } = 40f;

    /// <summary>A line of the HUD.</summary>
    [JsonRequired]
    public float Line { get; set; } = 30f;

    /// <summary>The text of a tooltip or a text popup.</summary>
    [JsonRequired]
    public float Bubble { get; set; } = 26f;
}
