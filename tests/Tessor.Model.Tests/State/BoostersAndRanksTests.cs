/*
 * Checks two small state types: booster counts reached through an indexer by type, and ranks with
 * their equality and league title keys.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.State;

public class BoostersAndRanksTests
{
    /// <summary>
    /// Reading and writing must both refuse no type, combined flags and the value 5, since none of
    /// them names one count.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.None)]
    [InlineData(BoosterType.Rockets | BoosterType.Lamp)]
    [InlineData((BoosterType)5)]
    public void Only_single_booster_types_index_the_uses(BoosterType type)
    {
        var boosters = new Boosters();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => boosters[type]);
        Assert.Equal("type", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => boosters[type] = 1);
    }

    [Fact]
    public void Each_booster_type_reaches_its_own_count()
    {
        var boosters = new Boosters();
        // Fill takes rockets, lamp, magnet in that order. The += reads and writes through the
        // indexer, taking 3 to 4.
        boosters.Fill(1, 2, 3);
        boosters[BoosterType.Magnet] += 1;
        Assert.Equal((1, 2, 4), (boosters[BoosterType.Rockets], boosters[BoosterType.Lamp], boosters.MagnetUses));
    }

    [Fact]
    public void Ranks_are_equal_by_index_and_league_only()
    {
        // The last two arguments differ on purpose and must affect neither equality nor the hash
        // code.
        var a = new Rank(3, League.Iron, 100, 1);
        var b = new Rank(3, League.Iron, 900, 5);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new Rank(3, League.Gold, 100, 1));
        Assert.False(a.Equals("rank"));
        Assert.Equal("league.diamond", League.Diamond.TitleKey());
        Assert.Throws<NotSupportedException>(() => League.Initial.TitleKey());
        Assert.Equal("League", Assert.Throws<ArgumentOutOfRangeException>(() => ((League)42).TitleKey()).ParamName);
    }
}
