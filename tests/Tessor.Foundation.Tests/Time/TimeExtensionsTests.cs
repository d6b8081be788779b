/*
 * Tests the date helpers: calendar steps, comparisons by day, clamping and random dates. The
 * calendar cases work out their results in a table that one theory compares, while the other tests
 * call the helpers directly. Boundary values carry most of the checks, such as month ends, a leap
 * year and reversed ranges.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Time;

public sealed class TimeExtensionsTests
{
    /// <summary>
    /// Each row holds a label, the helper's result and the expected moment. Steps to another day
    /// drop the time of day, so 31 January 18:30 leads to 1 February 00:00. An ending is the last
    /// millisecond of its day or month, not the last tick.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime> CalendarSteps => new()
    {
        { "next month from 31 January", new DateTime(2026, 1, 31, 18, 30, 0).NextMonth(), new DateTime(2026, 2, 1) },
        { "next month from December", new DateTime(2026, 12, 3).NextMonth(), new DateTime(2027, 1, 1) },
        { "last day of a leap February", new DateTime(2028, 2, 10, 9, 0, 0).LastDayOfMonth(), new DateTime(2028, 2, 29) },
        { "first day of the month", new DateTime(2026, 7, 19, 9, 0, 0).FirstDayOfMonth(), new DateTime(2026, 7, 1) },
        { "next day", new DateTime(2026, 12, 31, 23, 59, 0).NextDay(), new DateTime(2027, 1, 1) },
        { "day ending", new DateTime(2026, 3, 5, 14, 0, 0).DayEnding(), new DateTime(2026, 3, 5, 23, 59, 59, 999) },
        { "month ending", new DateTime(2026, 4, 2).MonthEnding(), new DateTime(2026, 4, 30, 23, 59, 59, 999) },
    };

    [Theory, MemberData(nameof(CalendarSteps))]
    public void Calendar_steps_land_on_the_right_moment(string name, DateTime actual, DateTime expected)
    {
        Assert.Equal(expected, actual);
        Assert.NotNull(name);
    }

    [Fact]
    public void Day_comparisons_look_at_the_date_only()
    {
        var morning = new DateTime(2026, 5, 1, 8, 0, 0);
        // Ten hours after 08:00 is 18:00 on the same date, so it is no future day.
        Assert.False(morning.AddHours(10).IsFutureDay(morning));
        // Midnight of 2 May is only 16 hours after the morning, yet its date is later, and that is
        // what counts.
        Assert.True(morning.AddDays(1).Date.IsFutureDay(morning));
        Assert.True(morning.IsSameDay(morning.AddHours(15)));
        // The year counts too: 1 May a year later is another day.
        Assert.False(morning.IsSameDay(morning.AddYears(1)));
        Assert.Equal("2026-05-01", morning.GetDateByIsoFormat());
    }

    [Fact]
    public void A_date_is_clamped_into_its_range()
    {
        var start = new DateTime(2026, 1, 1);
        var end = new DateTime(2026, 1, 2);
        Assert.Equal(start, start.AddHours(-3).Clamp(start, end));
        Assert.Equal(end, end.AddHours(3).Clamp(start, end));
        Assert.Equal(start.AddHours(5), start.AddHours(5).Clamp(start, end));
        // A range whose start lies after its end is refused and not swapped.
        Assert.Throws<ArgumentException>(() => start.Clamp(end, start));
    }

    [Fact]
    public void A_random_date_lies_in_whole_seconds_from_the_start()
    {
        var random = new EngineRandom(4);
        var start = new DateTime(2026, 1, 1);
        var end = start.AddMinutes(10);
        Assert.All(Enumerable.Range(0, 100), _ =>
        {
            var date = TimeExtensions.Random(start, end, random);
            // The end is left out: ten minutes hold 600 seconds, so the offsets run from 0 to 599.
            Assert.InRange(date, start, end.AddSeconds(-1));
            Assert.Equal(0, (date - start).Ticks % TimeSpan.TicksPerSecond);
        });
        // A range of 900 milliseconds holds no whole second, so the start is the only possible
        // result.
        Assert.Equal(start, TimeExtensions.Random(start, start.AddMilliseconds(900), random));
        Assert.Throws<ArgumentException>(() => TimeExtensions.Random(end, start, random));
    }
}
