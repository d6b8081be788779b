/*
 * Follows RemoteConfigFetcher through start-up and through edits made while the game runs, with
 * good, broken and missing files. Most of the control lies in RemoteConfigRig: its Start loads the
 * defaults, takes the first snapshot and steps one frame, in which the first fetch begins. After
 * that the tests step the loop to let the start-up wait run out or an edit be noticed. One test
 * builds the fetcher on a ScriptedSource instead, to choose the moment at which the fetch ends.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteConfigFetcherTests
{
    private const float Frame = RemoteConfigRig.Frame;

    /// <summary>
    /// Empty text makes the rig write no file at all, hence the "No file" reason in the first case.
    /// </summary>
    [Theory]
    [InlineData("", "No file")]
    [InlineData("{ \"gameplay_max_moves_for_user_level\": 35,", "is not valid JSON")]
    [InlineData("[35]", "must hold one JSON object")]
    public void Broken_shipped_defaults_are_logged_and_reported_naming_the_file_and_the_game_runs_on_fallbacks(string defaults, string reason)
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig(defaults);

        var start = rig.Start();

        Assert.True(start.IsCompletedSuccessfully);
        var error = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error));
        Assert.Contains(RemoteConfigFetcher.DefaultsPath, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        var report = Assert.Single(log.CrashReportsMade);
        Assert.Contains(RemoteConfigFetcher.DefaultsPath, report.Message, StringComparison.Ordinal);
        // The value is 0, the reader's fallback, and not the 35 that RemoteValues holds before its
        // first update.
        Assert.Equal(0, rig.Config.RemoteValues.MaxMovesForUserLevel);
        Assert.Equal("Remote configuration: 44 keys, none overridden, 44 on their reader's fallback",
            Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Info)));
        string dump = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Debug), m => m.StartsWith("Effective", StringComparison.Ordinal));
        Assert.Equal(44, dump.Split('\n').Count(line => line.EndsWith("[fallback]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_override_keeps_the_defaults_logs_why_and_start_up_waits_its_six_seconds()
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig();
        rig.WriteOverride("""{ "levels_test_group": """);

        var start = rig.Start();

        Assert.False(rig.Config.IsUpToDate);
        // The 9 comes from the shipped defaults, which the rig copies when it is given no text.
        Assert.Equal(9, rig.Config.RemoteValues.LevelsTestGroup);
        Assert.Contains(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error), m => m.Contains(rig.OverridePath, StringComparison.Ordinal));
        // A broken override is an error in the log alone, while broken shipped defaults also make
        // a crash report.
        Assert.Empty(log.CrashReportsMade);
        // The two steps lie on either side of the six seconds: the wait still runs after 5.9 and
        // is over after 6.1.
        rig.Loop.StepFor(Frame, 5.9);
        Assert.False(start.IsCompleted);
        rig.Loop.StepFor(Frame, 0.2);
        Assert.True(start.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_override_path_that_names_a_folder_is_refused_by_name_and_start_up_goes_on_at_the_first_frame()
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig();
        Directory.CreateDirectory(rig.OverridePath);

        var start = rig.Start();

        // A folder counts as having no override, which is a successful fetch, so the six-second
        // wait does not apply.
        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(9, rig.Config.RemoteValues.LevelsTestGroup);
        Assert.Equal($"The remote-config override {rig.OverridePath} is a folder, not a file, so it is left out.",
            Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error)));
    }

    [Fact]
    public void A_fetch_that_succeeds_after_two_seconds_ends_the_wait_at_the_next_frame()
    {
        var loop = new FrameLoop();
        var source = new ScriptedSource { Fetch = new TaskCompletionSource<bool>() };
        using var fetcher = new RemoteConfigFetcher(source, Resources.Shipped(), loop, loop.UnscaledTimeProvider);
        int changes = 0;
        fetcher.RemoteConfigChanged += () => changes++;
        Task configured = null!;
        // Configure is posted so that it runs inside a frame and its wait goes on with the loop.
        loop.Post(() => configured = fetcher.Configure());
        loop.StepFor(Frame, 2);
        Assert.False(configured.IsCompleted);

        // The status is set before the task ends, so code that goes on from the fetch already
        // finds Success.
        source.LastFetchStatus = FetchStatus.Success;
        source.Fetch.SetResult(true);
        loop.Step(Frame);

        Assert.True(configured.IsCompletedSuccessfully);
        Assert.Equal(1, changes);
        Assert.Equal(1, source.Listeners);
        // The using declaration disposes the fetcher a second time at the end of the test, so
        // Dispose has to bear being called twice.
        fetcher.Dispose();
        Assert.Equal(0, source.Listeners);
    }

    [Fact]
    public void An_edit_while_running_raises_exactly_one_change_with_the_new_values()
    {
        using var rig = new RemoteConfigRig();
        rig.Start();
        // Start-up raises changes of its own; the count begins again so that it covers the edit
        // alone.
        rig.Changes = 0;

        rig.WriteOverride("""{ "rate_us_show_levels": [7, 8] }""");
        // An edit is noticed within about a second. The remaining time would show a second change
        // if one were raised.
        rig.Loop.StepFor(Frame, 3);

        Assert.Equal(1, rig.Changes);
        Assert.Equal([7, 8], rig.Config.GetRateUsConfig().ShowRateUsLevels!);
        Assert.True(rig.Config.IsUpToDate);
    }

    [Fact]
    public void A_broken_edit_while_running_is_a_logged_listening_error_that_changes_nothing()
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig();
        rig.WriteOverride("""{ "levels_test_group": 4 }""");
        rig.Start();
        rig.Changes = 0;

        rig.WriteOverride("""{ "levels_test_group": 5""");
        rig.Loop.StepFor(Frame, 3);

        Assert.Equal(0, rig.Changes);
        Assert.Equal(4, rig.Config.RemoteValues.LevelsTestGroup);
        // The failed check clears the up-to-date mark though the values of the last good file stay
        // in use.
        Assert.False(rig.Config.IsUpToDate);
        // Named once, by the listener alone.
        string error = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error));
        Assert.StartsWith("Error occurred while listening: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Shipped_defaults_that_lack_the_game_s_keys_are_named_and_the_game_runs_on_fallbacks()
    {
        using var log = new LogCapture();
        // This is valid JSON and not empty text, so the file is written and parsed; the error
        // comes from the keys it lacks.
        using var rig = new RemoteConfigRig("{}");

        Assert.True(rig.Start().IsCompletedSuccessfully);

        string error = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error));
        Assert.Contains(RemoteConfigFetcher.DefaultsPath, error, StringComparison.Ordinal);
        Assert.Contains("levels_test_group", error, StringComparison.Ordinal);
    }
}
