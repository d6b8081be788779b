using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The flight of the offered moves into the counter when the early-moves offer is taken.</summary>
public sealed record EarlyMovesFeedbackSettings
{
    [JsonRequired]
    public float MovementDuration { get; init; }
    public string MovementEase { get; init; } = EaseNames.Unset;
    [JsonRequired]
    public float DelayBeforeMovement { get; init; }
    public PunchDefinition AcceptPunchDefinition { get; init; } = new();
    public float RefreshCounterDuration { get; init; }
}
