using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LeftMovesCounterSettings
{
    [JsonInclude]
    public PunchDefinition PunchTweenDefinition { get; internal set; } = new();
    [Seconds]
    [JsonInclude]
    public float RefreshCounterDuration { get; internal set; } = 1f;
    [JsonInclude]
    public Color WarningColor { get; internal set; }
    [Positive(100)]
    [JsonInclude]
    public float WarningScale { get; internal set; } = 1.2f;
    [Seconds]
    [JsonInclude]
    public float WarningDuration { get; internal set; } = 0.33f;
    [JsonInclude]
    public Color RegularColor { get; internal set; }
    // A tween plays at least once: a warning of no loops has no built-in value to fall back on.
    [JsonRequired]
    [Count(1, 1000)]
    [JsonInclude]
    public int WarrinigLoops { get; internal set; }
}
