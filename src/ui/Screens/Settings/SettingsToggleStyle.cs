using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>One state's look of a settings switch: the three colours and where the knob sits (an anchor place).</summary>
public sealed record SettingsToggleStyle
{
    [JsonInclude]
    public Color IconColor { get; internal set; }

    [JsonInclude]
    public Color TextColor { get; internal set; }

    [JsonInclude]
    public Color BackgroundColor { get; internal set; }

    [Fraction]
    [JsonInclude]
    public Vector2 HandlePosition { get; internal set; }
}
