namespace Tessor.Services;

/// <summary>What one reward placement gives.</summary>
public readonly record struct RewardInfo(RewardsPlacements Placement, CurrencyInfo[] CurrencyInfos);
