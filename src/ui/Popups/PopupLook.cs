using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The authored look of the small popups: the backdrop's fade and the loading ring's turn.</summary>
public sealed record PopupLook
{
    [JsonInclude]
    public Color Card { get; internal set; } = Color.FromHex("#2A3346");

    [Seconds]
    [JsonInclude]
    public float MateTime { get; internal set; } = 0.25f;

    [Fraction]
    [JsonInclude]
    public float MateAlpha { get; internal set; } = 0.78f;

    /// <summary>Degrees a second, clockwise.</summary>
    [NumberRange(-3600, 3600)]
    [JsonInclude]
    public float LoadingTurnSpeed { get; internal set; } = 360f;
}
