namespace Tessor.Models;

public sealed record LivesSettings
{
    public int MinReviveLives { get; set; } = 3;
    public int MinInitialLives { get; set; } = 5;
    public int InfiniteLivesLevelsThreshold { get; set; } = 10;
    public int LowLivesAmount { get; set; } = 5;
}
