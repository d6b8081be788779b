namespace Tessor.Modules.Gameplay;

/// <summary>The in-game screen, as gameplay uses it.</summary>
public interface IGameScreen
{
    IComboMessage ComboMessage { get; }

    /// <summary>Redraws the moves counter at <paramref name="progress"/> of its refresh, without animation.</summary>
    void RefreshLeftMovesCounter(float progress);
}
