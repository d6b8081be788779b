/*
 * Tests how durations become text, both as digits with colons and as localized short forms.
 * Localize writes the key and its arguments into the result, so one string comparison checks the
 * key chosen and the numbers passed.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Time;

public sealed class TimeTextTests
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 reads 00:59. Hours appear from 3600 seconds on
    /// and do not roll over into days: 90000 seconds are 25:00:00.
    /// </summary>
    [Theory]
    [InlineData(307f, "05:07")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(90000f, "25:00:00")]
    public void A_duration_reads_as_minutes_and_seconds_then_hours(float seconds, string expected) =>
        Assert.Equal(expected, TimeConverter.ConvertToText(seconds));

    /// <summary>
    /// The largest non-zero unit picks the key, and days are counted as hours: one day and five
    /// minutes give (24,5). Smaller units are dropped, so 5 minutes 30 seconds gives minutes(5),
    /// and zero falls to seconds.
    /// </summary>
    public static TheoryData<TimeSpan, string> ShortTexts => new()
    {
        { new TimeSpan(1, 0, 5, 0), "timer.hours_minutes(24,5)" },
        { TimeSpan.FromHours(25), "timer.hours_minutes(25,0)" },
        { new TimeSpan(2, 30, 10), "timer.hours_minutes(2,30)" },
        { new TimeSpan(0, 5, 30), "timer.minutes(5)" },
        { TimeSpan.FromSeconds(42), "timer.seconds(42)" },
        { TimeSpan.Zero, "timer.seconds(0)" },
    };

    [Theory, MemberData(nameof(ShortTexts))]
    public void A_short_time_counts_every_whole_hour(TimeSpan span, string expected) =>
        Assert.Equal(expected, span.GetShortTimeFormat(Localize));

    [Fact]
    public void The_value_formatter_writes_each_number()
    {
        // The formatter is applied to each number before it reaches Localize, which then receives
        // 03 and 04 as text.
        string text = new TimeSpan(3, 4, 0).GetShortTimeFormat(Localize, value => value.ToString("D2"));
        Assert.Equal("timer.hours_minutes(03,04)", text);
    }

    private static string Localize(string key, object[] arguments) => key + "(" + string.Join(",", arguments) + ")";
}
