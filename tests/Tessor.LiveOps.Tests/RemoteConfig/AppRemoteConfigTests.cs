/*
 * Checks how the game's remote configuration combines fetched values, applied values and debug
 * overrides, and when it tells its listeners. The rig holds a local source whose values a test
 * writes as JSON, a fetcher and the configuration itself. Values pass from the source into
 * RemoteValues by Update, and the move limit uses them only after ApplyChanges, while debug
 * overrides count at once. The file must be written before the fetch, and listeners added before
 * the rig's Start, or they miss its changes.
 */
using Tessor.Infrastructure;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class AppRemoteConfigTests : IDisposable
{
    private readonly RemoteConfigRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With no override the limit is 35 until a remote value is applied: 50 fetched but not applied
    /// still gives 35, and 50 once applied. An override of 20 wins over the applied 50, and
    /// overrides of 0 and -5 are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, 35)]
    [InlineData(0, null, false, 1)]
    [InlineData(-5, null, false, 1)]
    [InlineData(null, "1", true, 1)]
    [InlineData(null, "50", false, 35)]
    [InlineData(null, "50", true, 50)]
    [InlineData(20, "50", true, 20)]
    public void Max_moves_take_the_override_else_the_last_applied_value_and_never_fall_below_1(int? debugOverride, string? remote,
        bool applied, int moves)
    {
        // With two dollar signs only the double braces are filled in, so the single ones stay as
        // JSON.
        if (remote is not null)
            _rig.WriteOverride($$"""{ "gameplay_max_moves_for_user_level": {{remote}} }""");
        // The task isn't awaited and the next line reads the source at once, so the fetch has to
        // be complete when this call returns.
        _ = _rig.Source.FetchAndActivateAsync();
        _rig.Config.RemoteValues.Update(_rig.Source);
        _rig.Config.DebugOverrideMaxMovesForUserLevel = debugOverride;
        if (applied)
            _rig.Config.ApplyChanges();

        Assert.Equal(moves, _rig.Config.MaxMovesForUserLevel);
    }

    [Fact]
    public void Every_override_setter_that_tells_the_game_raises_one_change_even_for_the_same_value()
    {
        var config = _rig.Config;
        config.TapsInfoEnabledOverride = null;
        config.HardLevelsLabelingEnabledOverride = true;
        config.RefreshLevelCenterOfMassOverride = false;
        config.EarlyMovesOfferEnabledOverride = true;
        config.DebugOverrideLeagueConfig = false;
        config.DebugOverrideABTestConfig = DebugABTest.VariantLivesActive;
        // Six setters have run and each raised one change.
        Assert.Equal(6, _rig.Changes);

        // These two setters take effect silently, so the count has to stay at 6.
        config.DebugOverrideMaxMovesForUserLevel = 3;
        config.DebugOverrideSpecialLevelsConfig = true;
        Assert.Equal(6, _rig.Changes);
        Assert.Equal((true, DebugABTest.VariantLivesActive), (config.HardLevelsLabelingEnabledOverride.Value, config.DebugOverrideABTestConfig));
    }

    [Fact]
    public void The_debug_special_levels_are_10_and_5_whatever_the_remote_values_say()
    {
        _rig.WriteOverride("""{ "special_levels_start_offset": 3, "special_levels_period": 9 }""");
        _rig.Start();
        // Shows that the remote 3 and 9 are in force first; otherwise the check after the override
        // wouldn't prove that it replaces them.
        Assert.Equal((3, 9), (_rig.Config.SpecialLevelsConfig.StartOffset, _rig.Config.SpecialLevelsConfig.Period));

        _rig.Config.DebugOverrideSpecialLevelsConfig = true;

        Assert.Equal((10, 5), (_rig.Config.SpecialLevelsConfig.StartOffset, _rig.Config.SpecialLevelsConfig.Period));
    }

    [Fact]
    public void The_league_override_swaps_in_the_debug_table()
    {
        _rig.Start();
        // Before the override the fifth rank of the first league needs a score of 200, which comes
        // from the regular table.
        Assert.Equal(200, _rig.Config.GetLeaguesConfig()![0]!.Ranks![4].RequiredScore);

        _rig.Config.DebugOverrideLeagueConfig = true;

        // Compares references: the getter must hand out the debug table held by RemoteValues
        // itself, not an equal copy.
        Assert.Same(_rig.Config.RemoteValues.GetDebugRanksConfig(), _rig.Config.GetLeaguesConfig());
    }

    [Fact]
    public void A_failing_subscriber_is_logged_and_the_later_ones_still_hear_the_change()
    {
        using var log = new LogCapture();
        var heard = new List<string>();
        _rig.Config.RemoteConfigChanged += () => heard.Add("first");
        // Sits between two working listeners, so "last" is heard only if each listener is called
        // with its own error handling.
        _rig.Config.RemoteConfigChanged += () => throw new InvalidOperationException("broken listener");
        _rig.Config.RemoteConfigChanged += () => heard.Add("last");
        // This one listens to the fetcher's own event. Its failure must not keep the change from
        // reaching the configuration's listeners.
        _rig.Fetcher.RemoteConfigChanged += () => throw new InvalidOperationException("broken raw listener");

        _rig.Start();

        // Defaults set, then the first fetch: two changes, each heard by both.
        Assert.Equal(["first", "last", "first", "last"], heard);
        // Each failing listener is called for both changes and logged each time, which gives two
        // errors apiece.
        Assert.Equal(2, log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error).Count(m => m.Contains("broken listener", StringComparison.Ordinal)));
        Assert.Equal(2, log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error).Count(m => m.Contains("broken raw listener", StringComparison.Ordinal)));
    }
}
