using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The look of one play-button colour: the shape's fill and the two labels' colours.</summary>
public sealed record PlayButtonStyle
{
    [JsonInclude]
    public Color Shape { get; internal set; }

    [JsonInclude]
    public Color MainLabelColor { get; internal set; } = Color.White;

    [JsonInclude]
    public Color SubLabelColor { get; internal set; } = Color.White;
}
