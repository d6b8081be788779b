namespace Tessor.Modules.GameScreen;

/// <summary>A gem counter on a screen, as the gems that fly to it see it.</summary>
public interface IGemCounter
{
    /// <summary>The little burst at the counter's icon when gems land in it.</summary>
    void PlayIncreaseCounterVfx();
}
