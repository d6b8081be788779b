/*
 * Checks how AppFeatures settles its answers from the remote config, the overrides and the events
 * calendar. The progression tests fix the calendar's status directly, or let a real calendar work
 * it out from the player's completed levels. The switch tests run one scenario over five switches,
 * with Switch turning a name into a reader and two setters. Features are read again after each
 * change on the same instance, so a value cached at construction would fail.
 */
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.TestSupport;

namespace Tessor.Shell.Tests.Features;

public sealed class AppFeaturesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so switches and overrides set in one case
    /// do not reach the next.
    /// </summary>
    private readonly FakeRemoteConfig _remote = new();

    [Theory]
    [InlineData(GameEventStatus.Upcoming, ProgressionFlow.Default)]
    [InlineData(GameEventStatus.Active, ProgressionFlow.LevelBased)]
    [InlineData(GameEventStatus.Passed, ProgressionFlow.LevelBased)]
    public void The_progression_starts_with_the_moves_and_progress_bar_event(GameEventStatus status, ProgressionFlow flow) =>
        Assert.Equal(flow, new AppFeatures(_remote, new FixedCalendar(status)).ProgressionFlow);

    public static TheoryData<string> Switches => ["taps info", "hard labels", "centre of mass", "early moves", "passive guidance"];

    [Theory, MemberData(nameof(Switches))]
    public void An_override_replaces_the_remote_switch_until_it_is_cleared(string name)
    {
        var features = new AppFeatures(_remote, new FixedCalendar(GameEventStatus.Passed));
        var (read, setRemote, setOverride) = Switch(features, name);

        // Each override is set against the remote value, so it alone can explain the answer:
        // remote true with override false reads false, then remote false with override true reads
        // true. Clearing it with null brings back the remote false.
        setRemote(true);
        Assert.True(read());
        setOverride(false);
        Assert.False(read());
        setRemote(false);
        setOverride(true);
        Assert.True(read());
        setOverride(null);
        Assert.False(read());
    }

    private (Func<bool>, Action<bool>, Action<bool?>) Switch(AppFeatures features, string name)
    {
        // The last arm takes "passive guidance" and any name not listed, so a new switch needs its
        // own arm above it. Its override is set on features, while the other four are set on the
        // remote config.
        var values = _remote;
        return name switch
        {
            "taps info" => (() => features.TapsInfoEnabled, v => values.TapsInfoEnabled = v, v => _remote.TapsInfoEnabledOverride = v),
            "hard labels" => (() => features.HardLevelsLabelingEnabled, v => values.HardLevelsLabelingEnabled = v,
                v => _remote.HardLevelsLabelingEnabledOverride = v),
            "centre of mass" => (() => features.RefreshLevelCenterOfMass, v => values.RefreshLevelCenterOfMass = v,
                v => _remote.RefreshLevelCenterOfMassOverride = v),
            "early moves" => (() => features.EarlyMovesOfferEnabled, v => values.EarlyMovesOfferEnabled = v,
                v => _remote.EarlyMovesOfferEnabledOverride = v),
            _ => (() => features.LevelPassiveGuidanceEnabled, v => values.LevelPassiveGuidanceEnabled = v,
                v => features.LevelPassiveGuidanceEnabledOverride = v),
        };
    }

    [Fact]
    public void The_progression_follows_the_players_level_as_it_is_read()
    {
        using var temp = new TempPreferences();
        var progress = new UserProgressService(new ProgressStorage(temp.Saves));
        using var calendar = new GameEventsCalendar(progress, _remote);
        var features = new AppFeatures(_remote, calendar);

        // The boundary lies between 9 and 10 completed levels.
        progress.SetRegularCompletedLevelsCount(9);
        Assert.Equal(ProgressionFlow.Default, features.ProgressionFlow);
        progress.SetRegularCompletedLevelsCount(10);
        Assert.Equal(ProgressionFlow.LevelBased, features.ProgressionFlow);
    }
}
