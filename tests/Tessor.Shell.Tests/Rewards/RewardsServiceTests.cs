/*
 * Checks how RewardsService turns the remote reward list into a lookup by placement. The list is
 * set on the fake config before the service is built, because the service reads it on construction
 * and again when Change is called.
 */
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.TestSupport;

namespace Tessor.Shell.Tests.Rewards;

public sealed class RewardsServiceTests
{
    private readonly FakeRemoteConfig _remote = new();

    /// <summary>
    /// One reward holding a single currency, so the amount alone tells which entry of the list was
    /// kept.
    /// </summary>
    private static RewardInfo Reward(RewardsPlacements placement, int amount) =>
        new(placement, [new CurrencyInfo(StorageItems.HintBooster, amount)]);

    /// <summary>
    /// A placement without a reward throws instead of giving null or an empty reward, and this
    /// holds for every value of the enum.
    /// </summary>
    [Fact]
    public void With_no_remote_rewards_every_placement_fails()
    {
        using var rewards = new RewardsService(_remote);

        Assert.All(Enum.GetValues<RewardsPlacements>(), placement => Assert.Throws<KeyNotFoundException>(() => rewards.GetRewardInfo(placement)));
    }

    /// <summary>
    /// The first entry wins: the amount is 1, not 9. The duplicate does not stop the loop, so
    /// DailyGoalComplete after it is still found, and the warning names the placement.
    /// </summary>
    [Fact]
    public void A_second_reward_for_one_placement_is_skipped_with_a_warning_and_the_rest_are_kept()
    {
        using var log = new LogCapture();
        _remote.Rewards =
        [
            Reward(RewardsPlacements.DailyGiftSmall, 1),
            Reward(RewardsPlacements.DailyGiftSmall, 9),
            Reward(RewardsPlacements.DailyGoalComplete, 3),
        ];

        using var rewards = new RewardsService(_remote);

        Assert.Equal(1, rewards.GetRewardInfo(RewardsPlacements.DailyGiftSmall).CurrencyInfos[0].Amount);
        Assert.Equal(3, rewards.GetRewardInfo(RewardsPlacements.DailyGoalComplete).CurrencyInfos[0].Amount);
        Assert.Contains(log.WarningsAndErrors, line => line.Contains("DailyGiftSmall", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_change_rebuilds_the_map_from_scratch()
    {
        _remote.Rewards = [Reward(RewardsPlacements.DailyGiftLarge, 5)];
        using var rewards = new RewardsService(_remote);

        _remote.Rewards = [Reward(RewardsPlacements.DailyGiftMedium, 2)];
        // Called after the new list is in place, so the rebuild reads it. DailyGiftLarge must then
        // throw, which shows that the old entries are dropped and not merged.
        _remote.Change();

        Assert.Equal(2, rewards.GetRewardInfo(RewardsPlacements.DailyGiftMedium).CurrencyInfos[0].Amount);
        Assert.Throws<KeyNotFoundException>(() => rewards.GetRewardInfo(RewardsPlacements.DailyGiftLarge));
    }
}
