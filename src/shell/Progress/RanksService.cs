/*
 * Places the player on a table of ranks by the saved score and answers lookups in that table.
 * Configure, which also runs on each remote config change, takes the remote table and then calls
 * UpdateRanks, which sets the current, next and previous rank together. The constructor only
 * subscribes, so the placement holds default values until Configure or UpdateRanks first runs. A
 * changed score shows only after the next UpdateRanks.
 */
using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// <see cref="IRanksService"/> over a built-in table that the remote league table replaces whenever it holds
/// at least one rank.
/// </summary>
public sealed class RanksService : IRanksService
{
    private static readonly int LeagueCount = Enum.GetValues<League>().Length;
    private readonly IProgressStorage _progress;
    private readonly IShellRemoteConfig _remoteConfig;
    /// <summary>
    /// Never empty: it starts with these rows, and LoadRanks only replaces it whole, with a list
    /// that has some. UpdateRanks relies on RequiredScore rising from row to row.
    /// </summary>
    private List<Rank> _ranks =
    [
        new(0, League.Wood, 0, 1),
        new(1, League.Wood, 50, 1),
        new(2, League.Wood, 100, 1),
        new(3, League.Wood, 150, 1),
        new(4, League.Wood, 200, 1),
    ];

    public RanksService(IProgressStorage progress, IShellRemoteConfig remoteConfig)
    {
        _progress = progress;
        _remoteConfig = remoteConfig;
        remoteConfig.RemoteConfigChanged += Configure;
    }

    public event Action? RanksUpdated;

    public League CurrentLeague { get; private set; }

    public Rank CurrentRank { get; private set; }

    public Rank NextRank { get; private set; }

    public Rank PreviousRank { get; private set; }

    public IReadOnlyList<Rank> Ranks => _ranks;

    public Rank FirstRank => _ranks.Count > 0 ? _ranks[0] : default;

    public Rank LastRank => _ranks.Count > 0 ? _ranks[^1] : default;

    /// <summary>Takes the remote table when it has one, then places the player.</summary>
    public void Configure()
    {
        LoadRanks();
        UpdateRanks();
    }

    public void UpdateRanks()
    {
        var league = CurrentLeague;
        int index = CurrentRank.Index;
        int score = _progress.UserScore;
        // With the built-in table a score of 120 gives i = 2: current 100, next 150, previous 50.
        // At 200 the next rank is the current one again. Below the first threshold i is -1 and all
        // three are the first rank.
        int i = _ranks.FindLastIndex(r => r.RequiredScore <= score);

        CurrentRank = i >= 0 ? _ranks[i] : FirstRank;
        NextRank = i < _ranks.Count - 1 ? _ranks[i + 1] : LastRank;
        PreviousRank = i > 0 ? _ranks[i - 1] : FirstRank;
        CurrentLeague = CurrentRank.League;

        // Index restarts at 0 in each remote league, so the league has to be compared as well.
        if (CurrentLeague != league || CurrentRank.Index != index)
            RanksUpdated?.Invoke();
    }

    public Rank GetNextLeagueRank(League league)
    {
        int j = _ranks.FindLastIndex(r => r.League == league);
        if (j < 0)
            return FirstRank;
        return j < _ranks.Count - 1 ? _ranks[j + 1] : LastRank;
    }

    /// <summary>
    /// Gives the first rank of the league one value lower, or the table's first rank when that
    /// league has none.
    /// </summary>
    public Rank GetPreviousLeagueRank(League league)
    {
        if (league == League.Initial)
            return FirstRank;
        int j = _ranks.FindIndex(r => r.League == league - 1);
        return j >= 0 ? _ranks[j] : FirstRank;
    }

    public Rank GetStartingRankInLeague(League league) => _ranks.FirstOrDefault(r => r.League == league);

    public Rank GetLastRankInLeague(League league) => _ranks.LastOrDefault(r => r.League == league);

    public Rank GetNextRank(Rank rank)
    {
        int j = _ranks.LastIndexOf(rank);
        if (j < 0)
            return _ranks.Count > 0 ? _ranks[0] : default;
        return j < _ranks.Count - 1 ? _ranks[j + 1] : LastRank;
    }

    public Rank GetPreviousRank(Rank rank)
    {
        int j = _ranks.LastIndexOf(rank);
        return j <= 0 ? FirstRank : _ranks[j - 1];
    }

    public int GetRankCountInLeague(League league) => _ranks.Count(r => r.League == league);

    public League GetLastLeague() => LastRank.League;

    private void LoadRanks()
    {
        if (_remoteConfig.GetLeaguesConfig() is not { } leagues)
            return;
        var table = new List<Rank>();
        int k = 0;
        foreach (var entry in leagues)
        {
            // Counted before use, so the first entry becomes league value 1, not 0; a null entry
            // still uses up its number.
            k++;
            if (k >= LeagueCount)
                break;
            // An entry without a rank list is a league with no ranks, not a fault.
            int index = 0;
            foreach (var rank in entry?.Ranks ?? [])
            {
                if (rank is not null)
                    table.Add(new Rank(index++, (League)k, rank.RequiredScore, rank.Rewards));
            }
        }
        if (table.Count > 0)
            _ranks = table;
    }
}
