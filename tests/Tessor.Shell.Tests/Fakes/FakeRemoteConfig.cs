using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

public sealed class FakeRemoteConfig : IAppRemoteConfig
{
    public RemoteValues RemoteValues { get; } = new();

    public List<RemoteLeagueConfig?>? Leagues { get; set; }

    public event Action? RemoteConfigChanged;

    public bool? TapsInfoEnabledOverride { get; set; }

    public bool? HardLevelsLabelingEnabledOverride { get; set; }

    public bool? RefreshLevelCenterOfMassOverride { get; set; }

    public bool? EarlyMovesOfferEnabledOverride { get; set; }

    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => Leagues;

    /// <summary>Called at each <see cref="ApplyChanges"/>.</summary>
    public Action? Applying { get; set; }

    public void Configure()
    {
    }

    public void ApplyChanges() => Applying?.Invoke();

    public void Change() => RemoteConfigChanged?.Invoke();

    /// <summary>Leagues in order, each given as the required scores of its ranks.</summary>
    public static List<RemoteLeagueConfig?> LeaguesOf(params int[][] requiredScores) =>
        requiredScores.Select(scores => (RemoteLeagueConfig?)new RemoteLeagueConfig
        {
            Ranks = scores.Select(s => new RemoteRankConfig { RequiredScore = s, Rewards = 1 }).ToList(),
        }).ToList();
}
