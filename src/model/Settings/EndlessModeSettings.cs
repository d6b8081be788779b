namespace Tessor.Models;

public sealed record EndlessModeSettings
{
    public string? LayerCompleteNotificationPrefab { get; init; }
    public float LayerCompleteNotificationDuration { get; init; }
    public int UnlockLevel { get; init; } = 8;
    public int RepeatedInvitationFirstLevel { get; init; } = 19;
    public int RepeatedInvitationLevelPeriod { get; init; } = 10;

    public bool IsRepeatedInvitationLevel(int levelNumber) =>
        levelNumber >= RepeatedInvitationFirstLevel
        && RepeatedInvitationLevelPeriod != 0
        && (levelNumber - RepeatedInvitationFirstLevel) % RepeatedInvitationLevelPeriod == 0;
}
