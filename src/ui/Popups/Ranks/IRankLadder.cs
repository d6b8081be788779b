using Tessor.Models;

namespace Tessor.Ui;

/// <summary>The rank table as the rank-up popup walks it; the shell's ranks service answers.</summary>
public interface IRankLadder
{
    Rank GetPreviousLeagueRank(League league);

    Rank GetStartingRankInLeague(League league);

    Rank GetLastRankInLeague(League league);

    Rank GetNextRank(Rank rank);

    int GetRankCountInLeague(League league);

    League GetLastLeague();
}
