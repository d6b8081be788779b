namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The remote rewards record; no key fills it, so it is always empty. The rewards service reads it.</summary>
public sealed class RemoteRewardsConfig
{
    public IReadOnlyList<RewardInfo> Rewards { get; init; } = [];
}
