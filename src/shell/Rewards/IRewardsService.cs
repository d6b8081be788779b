namespace Tessor.Services;

/// <summary>The rewards remote configuration assigns to the reward placements.</summary>
public interface IRewardsService
{
    /// <exception cref="KeyNotFoundException">The remote configuration lists no reward for the placement.</exception>
    RewardInfo GetRewardInfo(RewardsPlacements placement);
}
