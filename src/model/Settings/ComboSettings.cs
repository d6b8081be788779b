using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The combo time window: it shrinks by <see cref="TimeChangePerTap"/> per tap of the streak, never below <see cref="MinTime"/>.</summary>
public sealed record ComboSettings
{
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float StartingTime { get; internal set; } = 5f;
    [NumberRange(-60, 0)]
    [JsonInclude]
    public float TimeChangePerTap { get; internal set; } = -0.1f;
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float MinTime { get; internal set; } = 2f;
}
