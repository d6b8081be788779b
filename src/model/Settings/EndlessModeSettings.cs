/*
 * Holds the endless mode's unlock level, its layer notification, and the first level and period
 * from which IsRepeatedInvitationLevel derives the invitation levels.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record EndlessModeSettings
{
    [JsonInclude]
    public string? LayerCompleteNotificationPrefab { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float LayerCompleteNotificationDuration { get; internal set; }
    [Count(1)]
    [JsonInclude]
    public int UnlockLevel { get; internal set; } = 8;
    [Count(1)]
    [JsonInclude]
    public int RepeatedInvitationFirstLevel { get; internal set; } = 19;
    [Count(1)]
    [JsonInclude]
    public int RepeatedInvitationLevelPeriod { get; internal set; } = 10;

    /// <summary>
    /// By default levels 19, 29 and 39 match and 28 does not. The zero test must precede the
    /// remainder, which would otherwise throw. UnlockLevel is not consulted.
    /// </summary>
    public bool IsRepeatedInvitationLevel(int levelNumber) =>
        levelNumber >= RepeatedInvitationFirstLevel
        && RepeatedInvitationLevelPeriod != 0
        && (levelNumber - RepeatedInvitationFirstLevel) % RepeatedInvitationLevelPeriod == 0;
}
