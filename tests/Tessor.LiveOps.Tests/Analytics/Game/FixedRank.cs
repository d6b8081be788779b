/*
 * Answers rank queries from the single Rank given to the constructor: the current rank is that
 * object and the current league is read from it. The other properties and methods throw
 * NotSupportedException, so code under test that starts to read another rank fails at once instead
 * of passing on an invented value.
 */
using Tessor.Models;
using Tessor.Services;

namespace Tessor.LiveOps.Tests.Analytics.Game;

/// <summary>A ladder that only knows the player's current rank, which is all the progress event reads.</summary>
public sealed class FixedRank(Rank current) : IRanksService
{
    public League CurrentLeague => current.League;

    public Rank CurrentRank => current;

    public Rank NextRank => throw new NotSupportedException();

    public Rank PreviousRank => throw new NotSupportedException();

    /// <summary>
    /// The empty accessors let code subscribe and unsubscribe without an exception, but the
    /// handlers are dropped, so no update is raised.
    /// </summary>
    public event Action? RanksUpdated
    {
        add { }
        remove { }
    }

    public Rank GetNextLeagueRank(League league) => throw new NotSupportedException();

    public Rank GetPreviousRank(Rank rank) => throw new NotSupportedException();

    public void UpdateRanks() => throw new NotSupportedException();

    public Rank GetPreviousLeagueRank(League league) => throw new NotSupportedException();

    public Rank GetStartingRankInLeague(League league) => throw new NotSupportedException();

    public Rank GetLastRankInLeague(League league) => throw new NotSupportedException();

    public Rank GetNextRank(Rank rank) => throw new NotSupportedException();

    public int GetRankCountInLeague(League league) => throw new NotSupportedException();

    public League GetLastLeague() => throw new NotSupportedException();
}
