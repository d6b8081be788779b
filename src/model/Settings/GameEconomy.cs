using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Booster uses: what a player starts with and what one rewarded advertisement grants.</summary>
public sealed record GameEconomy
{
    [Count]
    public int AnyBoosterUsesPerReward { get; set; } = 1;
    [Count]
    public int AnyBoosterInitialUses { get; set; } = 2;
    [Count]
    public int LampBoosterUsesPerReward { get; set; } = 2;
}
