using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The flight of the offered moves into the counter when the early-moves offer is taken.</summary>
public sealed record EarlyMovesFeedbackSettings
{
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float MovementDuration { get; internal set; }
    [JsonInclude]
    public string MovementEase { get; internal set; } = EaseNames.Unset;
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float DelayBeforeMovement { get; internal set; }
    [JsonInclude]
    public PunchDefinition AcceptPunchDefinition { get; internal set; } = new();
    [Seconds]
    [JsonInclude]
    public float RefreshCounterDuration { get; internal set; }
}
