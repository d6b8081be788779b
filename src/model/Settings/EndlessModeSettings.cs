using Tessor.Engine;

namespace Tessor.Models;

public sealed record EndlessModeSettings
{
    public string? LayerCompleteNotificationPrefab { get; set; }
    [Seconds]
    public float LayerCompleteNotificationDuration { get; set; }
    [Count(1)]
    public int UnlockLevel { get; set; } = 8;
    [Count(1)]
    public int RepeatedInvitationFirstLevel { get; set; } = 19;
    [Count(1)]
    public int RepeatedInvitationLevelPeriod { get; set; } = 10;

    public bool IsRepeatedInvitationLevel(int levelNumber) =>
        levelNumber >= RepeatedInvitationFirstLevel
        && RepeatedInvitationLevelPeriod != 0
        && (levelNumber - RepeatedInvitationFirstLevel) % RepeatedInvitationLevelPeriod == 0;
}
