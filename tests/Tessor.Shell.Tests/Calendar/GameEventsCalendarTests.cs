/*
 * Checks that the calendar places each game event as upcoming, active or passed from the player's
 * level number, which is the count of completed levels plus one. The calendar reads real progress
 * over a temporary store and takes its rate-us levels from a fake remote configuration. xUnit
 * makes a new instance for each case, so no progress carries over. After changing the fake's
 * values, a test has to call Change for the calendar to hear of it.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using static Tessor.Models.GameEvent;
using static Tessor.Models.GameEventStatus;

namespace Tessor.Shell.Tests.Calendar;

public sealed class GameEventsCalendarTests : IDisposable
{
    private readonly TempPreferences _temp = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly UserProgressService _progress;
    private readonly GameEventsCalendar _calendar;

    public GameEventsCalendarTests()
    {
        _progress = new UserProgressService(new ProgressStorage(_temp.Saves));
        _calendar = new GameEventsCalendar(_progress, _remote);
    }

    public void Dispose()
    {
        // The calendar goes before the store that its progress service writes to.
        _calendar.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Rows sit on both sides of the borders. With 2 levels completed the player is on level 3 and
    /// the cube tutorial is active; with 3 completed, on level 4, it has passed. The rocket event
    /// is active on level 7 alone: 6 completed is active, 7 is passed. The lamp and magnet events
    /// stay upcoming even at 100000, as the default calendar gives them no level that is reached.
    /// </summary>
    public static TheoryData<int, GameEvent, GameEventStatus> DefaultStatuses => new()
    {
        // completed levels (level number - 1), event, status
        { 0, ClickCubeTutorial, Active },
        { 0, RotateLevelTutorial, Upcoming },
        { 0, ScaleLevelTutorial, Upcoming },
        { 0, RocketBoosterActivation, Upcoming },
        { 0, MovesAndProgressBarActivation, Upcoming },
        { 0, EndlessModeActivation, Upcoming },
        { 0, LivesFeatureActivation, Upcoming },
        { 0, LampBoosterActivation, Upcoming },
        { 0, MagnetBoosterActivation, Upcoming },
        { 2, ClickCubeTutorial, Active },
        { 3, ClickCubeTutorial, Passed },
        { 4, RotateLevelTutorial, Active },
        { 6, RocketBoosterActivation, Active },
        { 7, RocketBoosterActivation, Passed },
        { 7, EndlessModeActivation, Active },
        { 10, ScaleLevelTutorial, Active },
        { 10, MovesAndProgressBarActivation, Active },
        { 10, LivesFeatureActivation, Active },
        { 11, LivesFeatureActivation, Passed },
        { 100000, LampBoosterActivation, Upcoming },
        { 100000, MagnetBoosterActivation, Upcoming },
    };

    [Theory, MemberData(nameof(DefaultStatuses))]
    public void The_default_calendar_follows_the_players_level_number(int completed, GameEvent gameEvent, GameEventStatus status)
    {
        _progress.SetRegularCompletedLevelsCount(completed);

        Assert.Equal(status, _calendar.GetEventStatus(gameEvent));
        // The four shorthand questions must agree with the status, and the last one is true for
        // both active and passed.
        Assert.Equal(status == Passed, _calendar.IsPassed(gameEvent));
        Assert.Equal(status == Active, _calendar.IsTimeOf(gameEvent));
        Assert.Equal(status == Upcoming, _calendar.IsUpcoming(gameEvent));
        Assert.Equal(status != Upcoming, _calendar.IsActiveOrPassed(gameEvent));
    }

    [Theory]
    [InlineData(6, LampBoosterActivation, Active)]
    [InlineData(6, RocketBoosterActivation, Upcoming)]
    [InlineData(9, RocketBoosterActivation, Active)]
    [InlineData(14, MagnetBoosterActivation, Active)]
    public void An_installed_configuration_applies_at_once(int completed, GameEvent gameEvent, GameEventStatus status)
    {
        var config = GameEventsConfig.CreateDefault(_remote.GetRateUsConfig());
        // The values are level numbers, so 10 is active with 9 completed. With 6 completed the
        // player is on level 7, where the default has the rocket event active; here it is upcoming
        // and the lamp event takes that level.
        config.RocketBoosterActivation = 10;
        config.LampBoosterActivation = 7;
        config.MagnetBoosterActivation = 15;
        // Installed on a calendar already in use; the statuses must follow without building a new
        // one.
        _calendar.Update(config);
        _progress.SetRegularCompletedLevelsCount(completed);

        Assert.Equal(status, _calendar.GetEventStatus(gameEvent));
    }

    [Fact]
    public void Rate_us_levels_follow_remote_changes_also_after_a_new_configuration()
    {
        _remote.RateUs = new RemoteRateUsConfig { ShowRateUsLevels = [5, 9] };
        // Setting RateUs alone tells no one; this raises the event the calendar listens to.
        _remote.Change();
        var copy = _calendar.GetRatePopupAppearanceLevels();
        Assert.Equal([5, 9], copy);
        // Writing to the returned list must not reach the calendar's own levels, hence the second
        // read.
        copy[0] = 99;
        Assert.Equal([5, 9], _calendar.GetRatePopupAppearanceLevels());

        // The new configuration starts from the current levels, and the later change to 12 shows
        // that remote updates still reach it.
        _calendar.Update(GameEventsConfig.CreateDefault(_remote.GetRateUsConfig()));
        _remote.RateUs = new RemoteRateUsConfig { ShowRateUsLevels = [12] };
        _remote.Change();
        Assert.Equal([12], _calendar.GetRatePopupAppearanceLevels());

        _remote.RateUs = new RemoteRateUsConfig { ShowRateUsLevels = null };   // the remote key went missing
        _remote.Change();
        // Missing levels read as an empty list, not as null, so callers can go through them
        // unchecked.
        Assert.Empty(_calendar.GetRatePopupAppearanceLevels());
    }

    [Fact]
    public void An_event_without_a_rule_is_a_missing_key()
    {
        // 42 is cast to a value that no rule covers; the calendar throws instead of answering with
        // a default status.
        Assert.Throws<KeyNotFoundException>(() => _calendar.GetEventStatus((GameEvent)42));
    }
}
