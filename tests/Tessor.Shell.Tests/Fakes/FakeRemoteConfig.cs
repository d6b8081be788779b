using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

public sealed class FakeRemoteConfig : IShellRemoteConfig
{
    public RemoteRateUsConfig RateUs { get; set; } = new();

    public List<RemoteLeagueConfig?>? Leagues { get; set; }

    public event Action? RemoteConfigChanged;

    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => Leagues;

    public RemoteRateUsConfig GetRateUsConfig() => RateUs;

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
