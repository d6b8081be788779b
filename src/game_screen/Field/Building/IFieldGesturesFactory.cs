using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Binds the camera gestures of a new field to its level.</summary>
public interface IFieldGesturesFactory
{
    IFieldGestures Create(IGameModel gameModel, GameField field);
}
