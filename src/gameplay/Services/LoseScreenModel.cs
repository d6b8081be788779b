namespace Tessor.Modules.Gameplay;

/// <summary>What the lose screen shows and what its buttons do.</summary>
public sealed class LoseScreenModel
{
    public int CubesLeft { get; init; }
    public int ReplenishMovesCount { get; init; }
    public Action? ReviveAction { get; init; }
    public Action? ReplayAction { get; init; }
}
