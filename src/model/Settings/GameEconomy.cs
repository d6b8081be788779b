namespace Tessor.Models;

/// <summary>Booster uses: what a player starts with and what one rewarded advertisement grants.</summary>
public sealed record GameEconomy
{
    public int AnyBoosterUsesPerReward { get; set; } = 1;
    public int AnyBoosterInitialUses { get; set; } = 2;
    public int LampBoosterUsesPerReward { get; set; } = 2;
}
