using Tessor.Models;

namespace Tessor.Services;

/// <summary>The rank table and the player's place in it, from the score.</summary>
public interface IRanksService : Ui.IRankLadder
{
    League CurrentLeague { get; }

    Rank CurrentRank { get; }

    Rank NextRank { get; }

    Rank PreviousRank { get; }

    Rank GetNextLeagueRank(League league);

    Rank GetPreviousRank(Rank rank);

    /// <summary>Places the player by the current score; raises <see cref="RanksUpdated"/> when the rank changed.</summary>
    void UpdateRanks();

    event Action? RanksUpdated;
}
