using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The combo message of the game screen.</summary>
public interface IComboMessage
{
    /// <summary>Starts following the level's combo.</summary>
    void Enable(IGameModel model);

    /// <summary>Stops following it and resets the message.</summary>
    void Disable();
}
