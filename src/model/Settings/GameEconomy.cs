using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Booster uses: what a player starts with and what one rewarded advertisement grants.</summary>
public sealed record GameEconomy
{
    [Count]
    [JsonInclude]
    public int AnyBoosterUsesPerReward { get; internal set; } = 1;
    [Count]
    [JsonInclude]
    public int AnyBoosterInitialUses { get; internal set; } = 2;
    [Count]
    [JsonInclude]
    public int LampBoosterUsesPerReward { get; internal set; } = 2;
}
