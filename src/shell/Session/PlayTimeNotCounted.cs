namespace Tessor.Services;

/// <summary>
/// The game's analytics as the session sees them while no analytics are wired in: every play-time milestone
/// counts as reported, as the game's analytics also answer, so play time is not counted.
/// </summary>
public sealed class PlayTimeNotCounted : IGameAnalyticsService
{
    public bool IsAllTimeReached => true;
}
