/*
 * Checks what a user session counts and remembers over launches: sessions, active days, install
 * date and version, analytics sessions and play time. Each launch reopens the preferences, so
 * counts carry over only through the store, while tests move a fake clock and step a frame loop by
 * hand to let time pass. The clock decides the calendar day and the loop's steps drive play time,
 * so moving one does not move the other.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Session;

public sealed class UserSessionTests : IDisposable
{
    /// <summary>
    /// Noon UTC leaves twelve hours to midnight on either side, so the zone offsets in the tests
    /// can move the local date both ways.
    /// </summary>
    private static readonly DateTimeOffset FirstLaunch = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly TempPreferences _temp = new();
    private readonly FrameLoop _loop = new();
    private readonly Analytics _analytics = new();
    private readonly List<UserSession> _sessions = [];

    public void Dispose()
    {
        foreach (var session in _sessions)
            session.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Starts with every milestone reached, in which state play time is not counted; the play-time
    /// test switches it off and on.
    /// </summary>
    private sealed class Analytics : IGameAnalyticsService
    {
        public bool IsAllTimeReached { get; set; } = true;
    }

    /// <summary>
    /// Sessions are disposed only when the test ends, so an earlier one is still alive on the
    /// shared loop when the next launch starts.
    /// </summary>
    private UserSession Launch(FakeTimeProvider time, string version = "1.0")
    {
        var session = new UserSession(_temp.Relaunch(), _analytics, time, _loop, version);
        _sessions.Add(session);
        return session;
    }

    [Fact]
    public void The_first_launch_counts_one_session_and_no_active_day()
    {
        var session = Launch(TestClock.At(FirstLaunch, TimeSpan.Zero));

        Assert.Equal((1, true, 0), (session.GameSessionCount, session.IsFirstSession, session.ActiveDayAfterInstall));
        Assert.Equal(FirstLaunch.UtcDateTime, session.InstallDate);
        Assert.Equal(DateTimeKind.Utc, session.InstallDate.Kind);
        Assert.Equal(FirstLaunch.UtcDateTime, _temp.Saves.LoadDateTime(PreferenceKeys.AppLastLaunchDate, default));
        Assert.Equal(("1.0", false), (session.CleanInstallAppVersion, session.IsUpdateFromOldVersion));
    }

    [Theory]
    // zone offset (h), hours after the first launch, active days counted
    [InlineData(0, 6, 0)]     // 18:00 the same day
    [InlineData(0, 13, 1)]    // 01:00 the next day
    [InlineData(10, 3, 1)]    // 15:00 UTC, but 01:00 the next local day
    [InlineData(-10, 13, 0)]  // 01:00 UTC the next day, still 15:00 the same local day
    [InlineData(0, 72, 1)]    // three days later is one new active day
    public void A_later_launch_counts_a_new_active_day_by_local_date(int zoneHours, int hoursLater, int activeDays)
    {
        // With offset 10 the first launch is at 22:00 local time, so three hours later it is 01:00
        // on the next date and a day is counted, though the UTC date is the same. With offset -10
        // it is 02:00, and 13 hours later is 15:00 on the same date.
        var time = TestClock.At(FirstLaunch, TimeSpan.FromHours(zoneHours));
        Launch(time);
        time.AdjustTime(FirstLaunch.AddHours(hoursLater));

        var session = Launch(time);

        Assert.Equal((2, false, activeDays), (session.GameSessionCount, session.IsFirstSession, session.ActiveDayAfterInstall));
        // The stored launch date moves only when a day is counted. A second launch on the same day
        // leaves the first launch's time in place.
        var lastCounted = activeDays > 0 ? time.GetUtcNow() : FirstLaunch;
        Assert.Equal(lastCounted.UtcDateTime, _temp.Saves.LoadDateTime(PreferenceKeys.AppLastLaunchDate, default));
        Assert.Equal(FirstLaunch.UtcDateTime, session.InstallDate);
    }

    [Fact]
    public void A_game_left_running_counts_the_new_day_at_the_next_local_midnight()
    {
        // 23:00 at +3 is 20:00 UTC, so local midnight comes at 21:00 UTC and a count by UTC date
        // would miss it.
        var time = TestClock.At(new DateTimeOffset(2025, 1, 1, 23, 0, 0, TimeSpan.FromHours(3)), TimeSpan.FromHours(3));
        var session = Launch(time);
        int raised = 0;
        session.OnNextActiveDay += () => raised++;

        time.AdjustTime(new DateTimeOffset(2025, 1, 1, 23, 59, 0, TimeSpan.FromHours(3)));
        _loop.Step(0.1f);
        Assert.Equal((0, 0), (raised, session.ActiveDayAfterInstall));

        time.AdjustTime(new DateTimeOffset(2025, 1, 2, 0, 0, 1, TimeSpan.FromHours(3)));
        _loop.Step(0.1f);
        // The second step on the new day must not count it again, nor must the one 20 hours later,
        // at 20:00:01 on the same date.
        _loop.Step(0.1f);
        time.AdjustTime(time.GetUtcNow().AddHours(20));
        _loop.Step(0.1f);
        Assert.Equal((1, 1), (raised, session.ActiveDayAfterInstall));

        // Five more hours lead to 01:00:01 on 3 January, the second new day.
        time.AdjustTime(time.GetUtcNow().AddHours(5));
        _loop.Step(0.1f);
        Assert.Equal((2, 2), (raised, session.ActiveDayAfterInstall));
    }

    [Fact]
    public void An_update_from_an_older_version_without_a_session_count_starts_at_one()
    {
        // Only the install version is stored, so the session count has to start from nothing while
        // the older version still marks this as an update.
        _temp.Saves.Save(PreferenceKeys.AppCleanInstallAppVersion, "0.9");

        var session = Launch(TestClock.At(FirstLaunch, TimeSpan.Zero), version: "1.0");

        Assert.Equal((1, true, "0.9"), (session.GameSessionCount, session.IsUpdateFromOldVersion, session.CleanInstallAppVersion));
    }

    [Fact]
    public void Analytics_sessions_are_counted_and_announced()
    {
        var session = Launch(TestClock.At(FirstLaunch, TimeSpan.Zero));
        int raised = 0;
        session.OnNewAnalyticsSession += () => raised++;

        session.NewAnalyticsSession();
        session.NewAnalyticsSession();

        Assert.Equal((2, 2), (session.AnalyticsSessionCount, raised));
    }

    [Fact]
    public void Both_session_counts_stop_at_the_largest_number_instead_of_wrapping()
    {
        Launch(TestClock.At(FirstLaunch, TimeSpan.Zero));
        // Plants the largest int in both counts, so one more session would wrap to a negative
        // number if the increment were unchecked.
        _temp.Saves.Save(PreferenceKeys.GameSessionCount, int.MaxValue);
        _temp.Saves.Save(PreferenceKeys.AnalyticsSessionCount, int.MaxValue);

        var session = Launch(TestClock.At(FirstLaunch.AddDays(1), TimeSpan.Zero));
        session.NewAnalyticsSession();

        Assert.Equal((int.MaxValue, int.MaxValue, false), (session.GameSessionCount, session.AnalyticsSessionCount, session.IsFirstSession));
    }

    [Fact]
    public void Play_time_is_counted_each_second_only_until_every_milestone_is_reached()
    {
        var session = Launch(TestClock.At(FirstLaunch, TimeSpan.Zero));
        session.TryStartObserveTotalTime();
        for (int i = 0; i < 30; i++)
            _loop.Step(0.1f);
        Assert.Equal(0f, session.TotalTimeInGame);   // every milestone reached: no timer

        _analytics.IsAllTimeReached = false;
        // Observation has to be started again, because the first attempt found the milestones
        // reached and set up no timer.
        session.TryStartObserveTotalTime();
        // 35 steps make 3.5 seconds but only three whole ticks. The spare half second keeps
        // rounding in the sum of 0.1f steps from losing the third tick.
        for (int i = 0; i < 35; i++)
            _loop.Step(0.1f);
        Assert.Equal(3f, session.TotalTimeInGame);

        _analytics.IsAllTimeReached = true;
        // These steps run to about 6.5 seconds, yet only the tick at 4 adds to the total: it adds
        // its second, sees the milestones reached and ends the timer.
        for (int i = 0; i < 30; i++)
            _loop.Step(0.1f);
        Assert.Equal(4f, session.TotalTimeInGame);   // the tick that saw it reached was the last

        session.SetTotalTimeInGame(100f);
        Assert.Equal(100f, session.TotalTimeInGame);
    }

    [Fact]
    public void A_damaged_install_date_is_logged_and_replaced_by_the_launch_time()
    {
        using var log = new LogCapture();
        // Saved as plain text under the date's key, so the session finds an entry that it can't
        // parse.
        _temp.Saves.Save(PreferenceKeys.AppInstallDate, "yesterday");

        var session = Launch(TestClock.At(FirstLaunch, TimeSpan.Zero));

        Assert.Equal(FirstLaunch.UtcDateTime, session.InstallDate);
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("yesterday", StringComparison.Ordinal));
    }
}
