using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

public sealed class FakeRemoteConfig : IAppRemoteConfig
{
    public RemoteValues RemoteValues { get; } = new();

    public List<RemoteLeagueConfig?>? Leagues { get; set; }

    public event Action? RemoteConfigChanged;

    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => Leagues;

    /// <summary>Calls of <see cref="ApplyChanges"/> so far.</summary>
    public int Applied { get; private set; }

    public void Configure()
    {
    }

    public void ApplyChanges() => Applied++;

    public void Change() => RemoteConfigChanged?.Invoke();

    /// <summary>Leagues in order, each given as the required scores of its ranks.</summary>
    public static List<RemoteLeagueConfig?> LeaguesOf(params int[][] requiredScores) =>
        requiredScores.Select(scores => (RemoteLeagueConfig?)new RemoteLeagueConfig
        {
            Ranks = scores.Select(s => new RemoteRankConfig { RequiredScore = s, Rewards = 1 }).ToList(),
        }).ToList();
}
