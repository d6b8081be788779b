namespace Tessor.Modules.Gameplay;

/// <summary>The current level's context, for services that outlive the level.</summary>
public sealed class GameScreenContextFinder
{
    public GameScreenContext? CurrentContext { get; set; }

    public void SetContext(GameScreenContext context) => CurrentContext = context;
}
