/*
 * Tests RangeFilter, a range of whole numbers whose ends may each be open: parsing from text,
 * printing, containment, equality and its JSON form. The parsing rows separate text that is
 * refused from text that is accepted with a warning, which LogCapture picks up. Printing and
 * parsing are also checked against each other, so what ToString writes must be readable by
 * TryParse.
 */
using System.Text.Json;
using Tessor.Ads.Config;
using Tessor.Ads.Core.Tests.Fakes;

namespace Tessor.Ads.Core.Tests.Config;

public sealed class RangeFilterTests
{
    /// <summary>
    /// The text needs exactly one ".." or the word "any"; otherwise parsing fails without a
    /// warning. A bound that cannot be read is left open with a warning, so "3..abc" becomes 3 and
    /// up. Reversed bounds are kept as they are, also with a warning.
    /// </summary>
    public static TheoryData<string?, bool, int?, int?, bool> Texts => new()
    {
        // text             parses  min    max    warns
        { "3..7", true, 3, 7, false },
        { " ( 3 .. 7 ) ", true, 3, 7, false },
        { "(3..7)", true, 3, 7, false },
        { "5..", true, 5, null, false },
        { "..9", true, null, 9, false },
        { "(-4..+4)", true, -4, 4, false },
        { "any", true, null, null, false },
        { "(any)", true, null, null, false },
        { " ( ANY ) ", true, null, null, false },
        { "..", true, null, null, false },
        { "abc..def", true, null, null, true },
        { "3..abc", true, 3, null, true },
        { "9..3", true, 9, 3, true },
        { "abc", false, null, null, false },
        { "7", false, null, null, false },
        { "1..2..3", false, null, null, false },
        { "", false, null, null, false },
        { null, false, null, null, false },
    };

    [Theory, MemberData(nameof(Texts))]
    public void Text_parses_into_a_range(string? text, bool parses, int? min, int? max, bool warns)
    {
        // The capture has to exist before the parse, or the warning would be missed.
        using var log = new LogCapture();

        bool parsed = RangeFilter.TryParse(text, out var filter);

        Assert.Equal((parses, min, max), (parsed, filter.Min, filter.Max));
        var warnings = log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Warn).ToList();
        // The warning must quote the text as it was passed in, so that a bad setting can be found
        // from the log.
        if (warns)
            Assert.Contains(warnings, w => w.Contains($"\"{text}\"", StringComparison.Ordinal));
        else
            Assert.Empty(warnings);
    }

    /// <summary>
    /// Both bounds belong to the range, so (5..5) holds just 5. The reversed range (9..3) holds
    /// nothing, not even its own bounds.
    /// </summary>
    public static TheoryData<RangeFilter, string, int[], int[]> Ranges => new()
    {
        // filter                      prints        contains                        leaves out
        { default, "(any)", [int.MinValue, 0, int.MaxValue], [] },
        { new(3, null), "(3..)", [3, 4, int.MaxValue], [2, int.MinValue] },
        { new(null, 10), "(..10)", [int.MinValue, 10], [11] },
        { new(3, 10), "(3..10)", [3, 7, 10], [2, 11] },
        { new(5, 5), "(5..5)", [5], [4, 6] },
        { new(9, 3), "(9..3)", [], [2, 3, 5, 9, 10] },
        { new(-2, -1), "(-2..-1)", [-2, -1], [0, -3] },
    };

    [Theory, MemberData(nameof(Ranges))]
    public void A_range_prints_and_holds_its_bounds_inclusively(RangeFilter filter, string text, int[] inside, int[] outside)
    {
        Assert.Equal(text, filter.ToString());
        Assert.All(inside, value => Assert.True(filter.Contains(value), $"{text} should contain {value}"));
        Assert.All(outside, value => Assert.False(filter.Contains(value), $"{text} should not contain {value}"));
        Assert.True(RangeFilter.TryParse(filter.ToString(), out var back));
        Assert.Equal(filter, back);
    }

    [Fact]
    public void Ranges_are_equal_by_their_bounds_only()
    {
        // A default struct and one built from two nulls must be equal and share a hash code,
        // whatever number is kept behind an open bound.
        Assert.Equal(default, new RangeFilter(null, null));
        Assert.True(default(RangeFilter) == new RangeFilter(null, null));
        Assert.Equal(default(RangeFilter).GetHashCode(), new RangeFilter(null, null).GetHashCode());
        Assert.NotEqual(new RangeFilter(0, null), default);
        // A bound of 0 is a real bound, distinct from an open one.
        Assert.True(new RangeFilter(0, null) != new RangeFilter(null, 0));
        Assert.False(new RangeFilter(1, 2).Equals("(1..2)"));
    }

    [Fact]
    public void A_range_is_stored_in_settings_under_its_four_fields()
    {
        string json = JsonSerializer.Serialize(new RangeFilter(3, null));

        // The open maximum is written as -1, but "hasMax" decides whether it counts. That is also
        // why an empty object reads back as the open range: both flags are then false.
        Assert.Equal("""{"hasMin":true,"hasMax":false,"min":3,"max":-1}""", json);
        Assert.Equal(new RangeFilter(3, null), JsonSerializer.Deserialize<RangeFilter>(json));
        Assert.Equal(default, JsonSerializer.Deserialize<RangeFilter>("{}"));
    }
}
