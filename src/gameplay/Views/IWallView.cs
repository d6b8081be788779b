namespace Tessor.Modules.Gameplay;

/// <summary>The view of a wall.</summary>
public interface IWallView : IGameElementView
{
    /// <summary>Breaks the wall after <paramref name="delay"/>, with the big effect when it stands alone.</summary>
    void FinishAnimation(float delay, bool big);
}
