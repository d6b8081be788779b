namespace Tessor.Modules.GameScreen;

/// <summary>An element that answers a tap with an animation of its own and no move: a wall or a temporary wall.</summary>
public interface ITapAnimatedElement
{
    void TapAnimation();
}
