namespace Tessor.Modules.Gameplay;

/// <summary>The view of one cell of a temporary wall.</summary>
public interface ITemporaryWallView : IGameElementView
{
    /// <summary>Breaks the cell after <paramref name="delay"/>; returns the time its break ends, counted from now.</summary>
    float FinishAnimation(float delay, bool big);
}
