namespace Tessor.Modules.Gameplay;

/// <summary>The kind of a feedback: the initiator of a feedback state and the order its feedbacks play in.</summary>
public enum VisualFeedbackType
{
    RocketBooster = 0,
    MagnetBooster = 1,
    ExplosiveCubeSolved = 2,
    TemporaryWallDestroy = 3,
    ShowEarlyMovesTooltip = 4,
    ApplyEarlyMovesTooltip = 5,
    RefreshLeftMovesCounter = 6,
    ShowProgressionPopup = 7,
    ShowLevelResultScreen = 8,
}
