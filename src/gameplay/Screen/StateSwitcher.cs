namespace Tessor.Modules.Gameplay;

/// <summary>The game screen's states, one per game mode; it switches nothing by itself.</summary>
public sealed class StateSwitcher(IReadOnlyList<BaseState> gameScreenStates)
{
    public IReadOnlyList<BaseState> GameScreenStates { get; } = gameScreenStates ?? throw new ArgumentNullException(nameof(gameScreenStates));
}
