namespace Tessor.LiveOps.Analytics;

/// <summary>The player's level as the score progression counts it, for the user properties.</summary>
public interface IUserLevelSource
{
    int UserScore { get; }

    event Action? UserLevelChanged;
}
