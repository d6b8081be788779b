namespace Tessor.Services;

/// <summary>The rewards remote configuration hands to the reward placements; none unless it lists some.</summary>
public sealed class RemoteRewardsConfig
{
    public RewardInfo[] Rewards = [];
}
