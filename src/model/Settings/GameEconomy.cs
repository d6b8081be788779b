namespace Tessor.Models;

/// <summary>Booster uses: what a player starts with and what one rewarded advertisement grants.</summary>
public sealed record GameEconomy
{
    public int AnyBoosterUsesPerReward { get; init; } = 1;
    public int AnyBoosterInitialUses { get; init; } = 2;
    public int LampBoosterUsesPerReward { get; init; } = 2;
}
