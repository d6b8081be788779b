using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The score progression: its popups play as one feedback of the level.</summary>
public interface IProgressionFlow : IVisualFeedback
{
    ProgressionFlow Flow { get; }

    /// <summary>Progress of the level in play toward its next point, 0 to 1.</summary>
    float UserScoreProgress { get; }

    int UserScore { get; }

    League CurrentLeague { get; }

    event Action? ProgressionChanged;

    /// <summary>Records moves for the score progression.</summary>
    void MakeMove(IGameModel model, int count);
}
