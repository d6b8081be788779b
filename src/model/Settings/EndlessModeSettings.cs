namespace Tessor.Models;

public sealed record EndlessModeSettings
{
    public string? LayerCompleteNotificationPrefab { get; set; }
    public float LayerCompleteNotificationDuration { get; set; }
    public int UnlockLevel { get; set; } = 8;
    public int RepeatedInvitationFirstLevel { get; set; } = 19;
    public int RepeatedInvitationLevelPeriod { get; set; } = 10;

    public bool IsRepeatedInvitationLevel(int levelNumber) =>
        levelNumber >= RepeatedInvitationFirstLevel
        && RepeatedInvitationLevelPeriod != 0
        && (levelNumber - RepeatedInvitationFirstLevel) % RepeatedInvitationLevelPeriod == 0;
}
