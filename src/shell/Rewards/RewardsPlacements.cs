/*
 * Keys by which RewardsService stores and finds the configured rewards.
 */
namespace Tessor.Services;

public enum RewardsPlacements
{
    DailyGiftSmall = 0,
    DailyGiftMedium = 1,
    DailyGiftLarge = 2,
    DailyGoalComplete = 3,
}
