using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The score progression: its popups play as one feedback of the level.</summary>
public interface IProgressionFlow : IVisualFeedback
{
    /// <summary>Records moves for the score progression.</summary>
    void MakeMove(IGameModel model, int count);
}
