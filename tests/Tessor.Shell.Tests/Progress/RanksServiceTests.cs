/*
 * Tests how RanksService builds its table of ranks and places the player in it by score. The table
 * comes from the remote config when that holds at least one rank, and otherwise from a built-in
 * one with five Wood ranks. Configure builds the table and places the player, UpdateRanks places
 * the player again after a new score, and a remote change leads to both without a call from the
 * test. Scores are written straight to the shared ProgressStorage.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Progress;

public sealed class RanksServiceTests : IDisposable
{
    private readonly TempPreferences _temp = new();
    private readonly ProgressStorage _progress;
    private readonly FakeRemoteConfig _remote = new();
    private readonly RanksService _ranks;

    public RanksServiceTests()
    {
        _progress = new ProgressStorage(_temp.Saves);
        _ranks = new RanksService(_progress, _remote);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Gives league name and index, for example Iron0; the index starts from 0 in each league.
    /// </summary>
    private static string Show(Rank rank) => $"{rank.League}{rank.Index}";

    /// <summary>
    /// A threshold is inclusive: 49 is still Wood0 and 50 is Wood1. At either end of the table the
    /// missing neighbour is replaced by the current rank.
    /// </summary>
    [Theory]
    // score, current, next, previous (built-in table: Wood 0..4 from 0, 50, 100, 150, 200)
    [InlineData(0, "Wood0", "Wood1", "Wood0")]
    [InlineData(49, "Wood0", "Wood1", "Wood0")]
    [InlineData(50, "Wood1", "Wood2", "Wood0")]
    [InlineData(250, "Wood4", "Wood4", "Wood3")]
    public void The_score_places_the_player_in_the_built_in_table(int score, string current, string next, string previous)
    {
        _progress.UserScore = score;

        _ranks.Configure();

        Assert.Equal((current, next, previous), (Show(_ranks.CurrentRank), Show(_ranks.NextRank), Show(_ranks.PreviousRank)));
        Assert.Equal(League.Wood, _ranks.CurrentLeague);
    }

    [Fact]
    public void A_remote_table_numbers_ranks_per_league_and_answers_lookups()
    {
        // Each array is one league and each number the score its rank needs. Leagues are named by
        // position: the first is Wood, then Iron, then Bronze.
        _remote.Leagues = FakeRemoteConfig.LeaguesOf([0, 10], [20, 30, 40], [50]);

        _ranks.Configure();

        Assert.Equal(["Wood0", "Wood1", "Iron0", "Iron1", "Iron2", "Bronze0"], _ranks.Ranks.Select(Show));
        Assert.Equal(3, _ranks.GetRankCountInLeague(League.Iron));
        Assert.Equal("Iron0", Show(_ranks.GetNextLeagueRank(League.Wood)));
        Assert.Equal("Bronze0", Show(_ranks.GetNextLeagueRank(League.Bronze)));   // the last rank
        Assert.Equal("Wood0", Show(_ranks.GetNextLeagueRank(League.Gold)));       // no such league: the first rank
        Assert.Equal("Iron0", Show(_ranks.GetPreviousLeagueRank(League.Bronze)));
        Assert.Equal("Wood0", Show(_ranks.GetPreviousLeagueRank(League.Initial)));
        Assert.Equal("Iron0", Show(_ranks.GetStartingRankInLeague(League.Iron)));
        Assert.Equal("Iron2", Show(_ranks.GetLastRankInLeague(League.Iron)));
        // A league that is not in the table gives the default rank here, unlike the next-league
        // lookup above, which falls back to the first rank.
        Assert.Equal(default, _ranks.GetStartingRankInLeague(League.Gold));
        Assert.Equal("Iron0", Show(_ranks.GetNextRank(new Rank(1, League.Wood, 999, 0))));   // equal by index and league
        Assert.Equal("Bronze0", Show(_ranks.GetNextRank(new Rank(0, League.Bronze, 0, 0))));
        Assert.Equal("Wood0", Show(_ranks.GetNextRank(new Rank(5, League.Gold, 0, 0))));
        // Going back from index 0 crosses into the league before and lands on its last rank, so
        // Iron0 gives Wood1.
        Assert.Equal("Wood1", Show(_ranks.GetPreviousRank(new Rank(0, League.Iron, 0, 0))));
        Assert.Equal("Wood0", Show(_ranks.GetPreviousRank(new Rank(0, League.Wood, 0, 0))));
        Assert.Equal(League.Bronze, _ranks.GetLastLeague());
    }

    /// <summary>
    /// The last column is the number of ranks expected. 5 means the built-in table stayed; the
    /// other counts come from the remote one, in which null leagues and null rank lists are passed
    /// over.
    /// </summary>
    public static TheoryData<string, List<RemoteLeagueConfig?>?, int> Tables => new()
    {
        { "no list", null, 5 },
        { "empty list", [], 5 },
        { "only empty leagues", FakeRemoteConfig.LeaguesOf([], []), 5 },
        { "a league without a rank list", [new RemoteLeagueConfig { Ranks = null }, null, .. FakeRemoteConfig.LeaguesOf([0])], 1 },
        { "nine leagues: the first seven count", FakeRemoteConfig.LeaguesOf([0], [1], [2], [3], [4], [5], [6], [7], [8]), 7 },
    };

    [Theory, MemberData(nameof(Tables))]
    public void A_remote_table_replaces_the_ranks_only_when_it_holds_some(string _, List<RemoteLeagueConfig?>? leagues, int count)
    {
        _remote.Leagues = leagues;

        _ranks.Configure();

        Assert.Equal(count, _ranks.Ranks.Count);
        // Leaves out Initial and anything past Diamond, so surplus leagues must be dropped and not
        // become undefined enum values.
        Assert.True(_ranks.Ranks.All(r => r.League is > League.Initial and <= League.Diamond));
    }

    [Fact]
    public void A_league_list_with_leagues_without_ranks_still_numbers_leagues_by_position()
    {
        // The league without ranks still takes the first position, Wood, so the only rank is Iron0
        // and not Wood0.
        _remote.Leagues = [new RemoteLeagueConfig { Ranks = null }, .. FakeRemoteConfig.LeaguesOf([0])];

        _ranks.Configure();

        Assert.Equal(["Iron0"], _ranks.Ranks.Select(Show));
    }

    [Fact]
    public void When_the_first_rank_needs_more_than_the_score_the_player_is_on_the_first_rank()
    {
        // The score is 0 and the first rank needs 100, so no rank is reached. The next rank is
        // then Wood0 as well, not Wood1.
        _remote.Leagues = FakeRemoteConfig.LeaguesOf([100, 200]);

        _ranks.Configure();

        Assert.Equal(("Wood0", "Wood0", "Wood0"), (Show(_ranks.CurrentRank), Show(_ranks.NextRank), Show(_ranks.PreviousRank)));
    }

    [Fact]
    public void Ranks_updated_is_raised_only_when_the_rank_changes_also_after_a_remote_change()
    {
        int raised = 0;
        // Subscribed before the first Configure, so that the step from no rank to the first one is
        // counted too.
        _ranks.RanksUpdated += () => raised++;
        _ranks.Configure();
        Assert.Equal(1, raised);   // from no rank to Wood 0

        _progress.UserScore = 10;
        _ranks.UpdateRanks();
        Assert.Equal(1, raised);

        _progress.UserScore = 60;
        _ranks.UpdateRanks();
        Assert.Equal(2, raised);

        // The score stays at 60, but the threshold of 50 now belongs to the second league, so
        // Wood1 turns into Iron0 and the event is raised without a call to UpdateRanks.
        _remote.Leagues = FakeRemoteConfig.LeaguesOf([0], [50]);
        _remote.Change();
        Assert.Equal((3, "Iron0"), (raised, Show(_ranks.CurrentRank)));
    }
}
