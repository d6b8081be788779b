/*
 * A remote configuration whose answers are plain properties that a test sets. Setting one notifies
 * nobody: call Change afterwards to raise the event, as a service that keeps its own copy learns
 * of new values only through it.
 */
using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

public sealed class FakeRemoteConfig : IShellRemoteConfig
{
    public RemoteRateUsConfig RateUs { get; set; } = new();

    public List<RemoteLeagueConfig?>? Leagues { get; set; }

    public event Action? RemoteConfigChanged;

    public List<RewardInfo> Rewards { get; set; } = [];

    public bool TapsInfoEnabled { get; set; }

    public bool LevelPassiveGuidanceEnabled { get; set; }

    public bool HardLevelsLabelingEnabled { get; set; }

    public bool RefreshLevelCenterOfMass { get; set; }

    public bool EarlyMovesOfferEnabled { get; set; }

    /// <summary>
    /// The overrides are only stored; setting one does not alter the flag of the same name above.
    /// </summary>
    public bool? TapsInfoEnabledOverride { get; set; }

    public bool? HardLevelsLabelingEnabledOverride { get; set; }

    public bool? RefreshLevelCenterOfMassOverride { get; set; }

    public bool? EarlyMovesOfferEnabledOverride { get; set; }

    /// <summary>
    /// Hands out the test's own list, and null until one is set.
    /// </summary>
    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => Leagues;

    public RemoteRateUsConfig GetRateUsConfig() => RateUs;

    public IReadOnlyList<RewardInfo> GetRewards() => Rewards;

    /// <summary>Called at each <see cref="ApplyChanges"/>.</summary>
    public Action? Applying { get; set; }

    public void Configure()
    {
    }

    /// <summary>
    /// Raises no change event by itself; a test that wants one can call Change from Applying.
    /// </summary>
    public void ApplyChanges() => Applying?.Invoke();

    public void Change() => RemoteConfigChanged?.Invoke();

    /// <summary>Leagues in order, each given as the required scores of its ranks.</summary>
    public static List<RemoteLeagueConfig?> LeaguesOf(params int[][] requiredScores) =>
        requiredScores.Select(scores => (RemoteLeagueConfig?)new RemoteLeagueConfig
        {
            // LeaguesOf([10, 20], [5]) gives two leagues, the first with ranks at 10 and 20 and
            // the second with one at 5, each with Rewards 1.
            Ranks = scores.Select(s => new RemoteRankConfig { RequiredScore = s, Rewards = 1 }).ToList(),
        }).ToList();
}
