using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>The strip of moves, taps and rank that the taps-info design holds in place of the moves counter.</summary>
public interface INavigationProgressBar
{
    UiRect Root { get; }

    void Setup(GameState gameState);

    /// <summary>The strip's entrance as a level starts.</summary>
    Sequence PlayPresentationAniamtion();

    void RefreshMoves(float progress, bool accentOnChange);

    /// <summary>How many blocks can be tapped now.</summary>
    void RefreshTaps(int tapsCount);

    void RefreshRank(int rank, float scoreProgress);

    /// <summary>Fits the strip to the window as it is now; the top bar asks it once a frame.</summary>
    void FitToWindow()
    {
    }
}
