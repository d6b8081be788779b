namespace Tessor.Modules.Gameplay;

/// <summary>The view of a grinder.</summary>
public interface IGrinderView : IGameElementView
{
    /// <summary>Breaks the grinder after <paramref name="delay"/>, with the big effect when it stands alone.</summary>
    void FinishAnimation(float delay, bool big);
}
