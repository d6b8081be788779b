using Tessor.Engine;

namespace Tessor.Models;

public sealed record LivesSettings
{
    [Count]
    public int MinReviveLives { get; set; } = 3;
    [Count]
    public int MinInitialLives { get; set; } = 5;
    [Count]
    public int InfiniteLivesLevelsThreshold { get; set; } = 10;
    [Count]
    public int LowLivesAmount { get; set; } = 5;
}
