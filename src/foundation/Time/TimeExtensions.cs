using System.Globalization;
using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>Calendar helpers. They work on the fields as they stand and never convert between local and universal time.</summary>
public static class TimeExtensions
{
    public const string HOURS_MINUTES_TIME_FORMAT = "timer.hours_minutes";
    public const string MINUTES_ONLY_TIME_FORMAT = "timer.minutes";
    public const string SECONDS_ONLY_TIME_FORMAT = "timer.seconds";

    /// <summary>Midnight at the start of the next day.</summary>
    public static DateTime NextDay(this DateTime t) => t.Date.AddDays(1);

    /// <summary>Midnight on the first day of the next month.</summary>
    public static DateTime NextMonth(this DateTime t) => t.LastDayOfMonth().AddDays(1);

    public static DateTime LastDayOfMonth(this DateTime t) =>
        new(t.Year, t.Month, DateTime.DaysInMonth(t.Year, t.Month), 0, 0, 0, DateTimeKind.Unspecified);

    public static DateTime FirstDayOfMonth(this DateTime t) => new(t.Year, t.Month, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>23:59:59.999 of t's day.</summary>
    public static DateTime DayEnding(this DateTime t) => t.Date.AddDays(1).AddMilliseconds(-1);

    public static DateTime MonthEnding(this DateTime t) => t.LastDayOfMonth().DayEnding();

    /// <summary>startDate plus a drawn whole number of seconds short of endDate; startDate when they are under a second apart.</summary>
    public static DateTime Random(this DateTime startDate, DateTime endDate, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (endDate < startDate)
            throw new ArgumentException("The end date lies before the start date.", nameof(endDate));
        long seconds = (long)(endDate - startDate).TotalSeconds;
        return startDate.AddSeconds(random.Range(0, (int)Math.Min(seconds, int.MaxValue)));
    }

    /// <summary>The date held within [startDate, endDate], counted in seconds from startDate.</summary>
    public static DateTime Clamp(this DateTime date, DateTime startDate, DateTime endDate)
    {
        double seconds = (date - startDate).TotalSeconds;
        double limit = (endDate - startDate).TotalSeconds;
        return startDate.AddSeconds(Math.Clamp(seconds, 0, limit));
    }

    public static bool IsSameDay(this DateTime lhs, DateTime rhs) =>
        lhs.Day == rhs.Day && lhs.Month == rhs.Month && lhs.Year == rhs.Year;

    /// <summary>True when <paramref name="day"/>'s date comes after <paramref name="origin"/>'s; a later time of the same date is not.</summary>
    public static bool IsFutureDay(this DateTime day, DateTime origin) => day.Date > origin.Date;

    public static string GetDateByIsoFormat(this DateTime t) => t.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The short text of a duration: hours and minutes when it holds at least an hour (every whole hour counted,
    /// days included), else minutes when it holds any, else seconds.
    /// </summary>
    /// <param name="getLocalized">Looks up a localized entry by key and fills it with the arguments.</param>
    /// <param name="valueFormatter">Writes each number; plain decimal when none is given.</param>
    public static string GetShortTimeFormat(this TimeSpan time, Func<string, object[], string> getLocalized, Func<int, string>? valueFormatter = null)
    {
        ArgumentNullException.ThrowIfNull(getLocalized);
        var format = valueFormatter ?? DefaultValueFormatter;
        int hours = (int)Math.Min(time.TotalHours, int.MaxValue);
        if (hours > 0)
            return getLocalized(HOURS_MINUTES_TIME_FORMAT, [format(hours), format(time.Minutes)]);
        if (time.Minutes > 0)
            return getLocalized(MINUTES_ONLY_TIME_FORMAT, [format(time.Minutes)]);
        return getLocalized(SECONDS_ONLY_TIME_FORMAT, [format(time.Seconds)]);
    }

    private static string DefaultValueFormatter(int value) => value.ToString(CultureInfo.InvariantCulture);
}
