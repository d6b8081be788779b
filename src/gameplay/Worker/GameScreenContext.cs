using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What every per-level object is built from; the game screen makes one per level.</summary>
public sealed class GameScreenContext(IGameScreen screen, IGameModel gameModel, IGameField field, VisualFeedbackManager visualFeedbackManager)
{
    public IGameScreen Screen { get; } = screen ?? throw new ArgumentNullException(nameof(screen));
    public IGameModel GameModel { get; } = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
    public IGameField Field { get; } = field ?? throw new ArgumentNullException(nameof(field));
    public VisualFeedbackManager VisualFeedbackManager { get; } = visualFeedbackManager ?? throw new ArgumentNullException(nameof(visualFeedbackManager));
}
