using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The score progression: points for solved blocks, the player's rank, and one popup per point earned. It plays as a
/// feedback of the level: its popups show after the move that earned them.
/// </summary>
public interface IProgressionFlow : IVisualFeedback
{
    ProgressionFlow Flow { get; }

    /// <summary>Progress of the level in play toward its next point, 0 to 1.</summary>
    float UserScoreProgress { get; }

    /// <summary>Progress of the score from the current rank to the next, 0 to 1; 0 on the last rank.</summary>
    double UserNextRankProgress { get; }

    int UserScore { get; }

    /// <summary>Blocks solved in the level beyond those the acknowledged points needed.</summary>
    int UserScoreMoves { get; }

    League CurrentLeague { get; }

    Rank CurrentRank { get; }

    Rank NextRank { get; }

    event Action? ProgressionChanged;

    /// <summary>Raised after every point, once the ranks have been placed again.</summary>
    event Action? UserLevelChanged;

    /// <summary>Gives the flow the interface its popups open in.</summary>
    void Configure(IUiController uiController);

    void OnLevelStarted(IGameModel model);

    /// <summary>Takes back the points the level gave; nothing calls it in the game, a restart starts the level anew.</summary>
    void OnLevelRestarted(IGameModel model);

    /// <summary>Records moves for the score progression.</summary>
    void MakeMove(IGameModel model, int count);

    /// <summary>Counts the points the level has earned since the last call, one popup each; completes when the last has closed.</summary>
    Task ShowProgressionPopups(IGameModel model);
}
