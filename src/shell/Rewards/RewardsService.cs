using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The remote rewards by placement, rebuilt from scratch at creation and on every remote change.</summary>
public sealed class RewardsService : IRewardsService, IDisposable
{
    private readonly IShellRemoteConfig _remoteConfig;
    private readonly Dictionary<RewardsPlacements, RewardInfo> _rewards = [];

    public RewardsService(IShellRemoteConfig remoteConfig)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        remoteConfig.RemoteConfigChanged += ConfigureRewards;
        ConfigureRewards();
    }

    public RewardInfo GetRewardInfo(RewardsPlacements placement) =>
        _rewards.TryGetValue(placement, out var reward)
            ? reward
            : throw new KeyNotFoundException($"No reward is configured for the placement {placement}.");

    public void Dispose() => _remoteConfig.RemoteConfigChanged -= ConfigureRewards;

    private void ConfigureRewards()
    {
        _rewards.Clear();
        foreach (var reward in _remoteConfig.GetRewards() ?? [])
        {
            // The first entry of a placement stands; a later one is a mistake in the data, not a reason to lose the rest.
            if (!_rewards.TryAdd(reward.Placement, reward))
                DevLog.Warn(ShellLogCategory.Rewards, $"A second reward for {reward.Placement} is skipped; the first one is kept.");
        }
    }
}
