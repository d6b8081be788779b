using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>One playable piece of what the player sees after an interaction; the presenter awaits it.</summary>
public interface IVisualFeedback
{
    /// <summary>Completes when the feedback has finished.</summary>
    Task Play(Context context);

    /// <summary>Plays every feedback of the sequence at once and completes when all have.</summary>
    static IVisualFeedback CreateGroup(IEnumerable<IVisualFeedback> feedbacks) => new VisualFeedbacksGroup(feedbacks);

    static IVisualFeedback CreateFromCallback(Action? callback) => new VisualFeedbackFromCallback(callback);

    /// <summary>The level a feedback plays in.</summary>
    public sealed class Context(IGameModel? gameModel, IGameField? gameField, IGameScreen? gameScreen)
    {
        public IGameModel? GameModel { get; } = gameModel;
        public IGameField? GameField { get; } = gameField;
        public IGameScreen? GameScreen { get; } = gameScreen;

        /// <summary>Fires when the level ends or is replaced.</summary>
        public CancellationToken CancellationToken => GameModel?.Cancellation ?? CancellationToken.None;
    }
}
