using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The flight of the offered moves into the counter when the early-moves offer is taken.</summary>
public sealed record EarlyMovesFeedbackSettings
{
    [JsonRequired]
    [Seconds]
    public float MovementDuration { get; set; }
    public string MovementEase { get; set; } = EaseNames.Unset;
    [JsonRequired]
    [Seconds]
    public float DelayBeforeMovement { get; set; }
    public PunchDefinition AcceptPunchDefinition { get; set; } = new();
    [Seconds]
    public float RefreshCounterDuration { get; set; }
}
