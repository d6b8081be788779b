/*
 * Checks the table that tells how often double interstitials come from a given level on. Create
 * parses a text of level-frequency pairs into entries sorted by level, and two lookups then search
 * those entries, one including the asked level and one only below it.
 */
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class DoubleInterstitialLevelsFrequencyTests
{
    /// <summary>
    /// Pieces that don't form a pair are dropped, and (25, 4) stands in when none is left. In the
    /// seventh text "5--3" and the empty piece go, while a long dash and a minus sign separate as
    /// well as a hyphen.
    /// </summary>
    public static TheoryData<string?, (int Level, int Frequency)[]> Texts => new()
    {
        { null, [(25, 4)] },
        { "", [(25, 4)] },
        { "  ", [(25, 4)] },
        { "10-3, 30\u20132", [(10, 3), (30, 2)] },
        { "30-2,10-3", [(10, 3), (30, 2)] },
        { "abc,7-x,-,12-4", [(12, 4)] },
        { "5--3,,8\u20145,9\u22126", [(8, 5), (9, 6)] },
        { "1-2-3,x", [(25, 4)] },
        { "20-5,10-3,20-1", [(10, 3), (20, 5), (20, 1)] },
    };

    [Theory, MemberData(nameof(Texts))]
    public void Texts_parse_into_sorted_pairs_and_fall_back_to_25_4_without_any(string? text, (int Level, int Frequency)[] entries)
    {
        var table = DoubleInterstitialLevelsFrequency.Create(text);

        Assert.Equal(entries.Select(e => new FrequencySinceLevel(e.Level, e.Frequency)), table.Entries);
        // Showing starts at the lowest level, which is the first entry after sorting.
        Assert.Equal(entries[0].Level, table.StartShowingAfterProgress);
    }

    /// <summary>
    /// With entries at 10 and 30, level 5 lies below both and still gets the first frequency, 3. At
    /// 30 the inclusive lookup gives 2 and the strict one still 3; from 31 on both give 2.
    /// </summary>
    [Theory]
    [InlineData("", 1, 4, 4)]
    [InlineData("", 100, 4, 4)]
    [InlineData("10-3, 30\u20132", 5, 3, 3)]
    [InlineData("10-3, 30\u20132", 30, 2, 3)]
    [InlineData("10-3, 30\u20132", 31, 2, 2)]
    // Equal levels keep their text order, so the later entry of the two is the one in force.
    [InlineData("20-5,10-3,20-1", 20, 1, 3)]
    public void The_lookups_take_the_last_entry_at_or_below_and_strictly_below_a_level(string text, int level, int forLevel, int afterLevel)
    {
        var table = DoubleInterstitialLevelsFrequency.Create(text);

        Assert.Equal((forLevel, afterLevel), (table.GetLevelsFrequencyForLevel(level), table.GetLevelsFrequencyAfterLevel(level)));
    }
}
