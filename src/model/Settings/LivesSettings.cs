namespace Tessor.Models;

public sealed record LivesSettings
{
    public int MinReviveLives { get; init; } = 3;
    public int MinInitialLives { get; init; } = 5;
    public int InfiniteLivesLevelsThreshold { get; init; } = 10;
    public int LowLivesAmount { get; init; } = 5;
}
