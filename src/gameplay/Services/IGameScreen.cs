namespace Tessor.Modules.Gameplay;

/// <summary>The in-game screen, as gameplay uses it.</summary>
public interface IGameScreen
{
    IComboMessage ComboMessage { get; }

    /// <summary>The booster buttons; none on a screen without them.</summary>
    IBoostersBar? BoostersBar => null;

    /// <summary>The offer of extra moves; none on a screen without it.</summary>
    IEarlyMovesOfferWidget? EarlyMovesOfferTooltip => null;

    /// <summary>Redraws the moves counter at <paramref name="progress"/> of its refresh, without animation.</summary>
    void RefreshLeftMovesCounter(float progress);
}
