/*
 * Covers DevLog filtering by global and category level, the fan-out to the sinks in
 * LogProvider.Shared, and the order of crash report and log entry. Each test opens a LogCapture,
 * which sets the global level, records what gets through and restores the level and reporter at
 * the end. All of this is static state, hence the shared collection.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Logging;

[Collection(StaticState.Name)]
public sealed class DevLogTests
{
    [Fact]
    public void The_default_configuration_is_silent()
    {
        // Holds only while every earlier test has put the level back, which is why the tests
        // change it through LogCapture.
        Assert.Equal(LogLevel.Off, DevLog.LogLevel);
        using var capture = new LogCapture(LogLevel.Off);
        DevLog.Info("dropped");
        DevLog.Error(AppLogCategory.Sound, "dropped");
        DevLog.LogException(new InvalidOperationException("dropped"));
        Assert.Empty(capture.Entries);
    }

    [Theory]
    [InlineData(LogLevel.All, "Debug,Info,Warn,Error")]
    [InlineData(LogLevel.Info, "Info,Warn,Error")]
    [InlineData(LogLevel.Error, "Error")]
    [InlineData(LogLevel.Off, "")]
    public void The_global_level_lets_through_its_own_level_and_above(LogLevel threshold, string expected)
    {
        using var capture = new LogCapture(threshold);
        DevLog.Debug("d");
        DevLog.Info("i");
        DevLog.Warn("w");
        DevLog.Error("e");
        Assert.Equal(expected, string.Join(",", capture.Entries.Select(e => e.Level)));
        Assert.All(capture.Entries, e => Assert.Equal(LogCategory.Default, e.Category));
    }

    [Fact]
    public void A_category_level_filters_that_category_only()
    {
        // LogCapture doesn't undo category levels, so a unique name keeps this setting from
        // affecting other tests.
        var noisy = new LogCategory("noisy-" + Guid.NewGuid());
        using var capture = new LogCapture(LogLevel.All);
        DevLog.SetCategoryLevel(noisy, LogLevel.Warn);
        DevLog.Info(noisy, "dropped");
        DevLog.Warn(noisy, "kept");
        DevLog.Info("default kept");
        // The category threshold Warn drops the Info entry of that category, while Info in the
        // default category still passes.
        Assert.Equal(["Warn [" + noisy + "] kept", "Info [default] default kept"], capture.Events);
    }

    [Fact]
    public void Categories_with_the_same_text_share_one_level()
    {
        string text = "shared-" + Guid.NewGuid();
        // A category without a level of its own reports All, so only the global level limits it.
        Assert.Equal(LogLevel.All, DevLog.GetCategoryLevel(new LogCategory(text)));
        // Each call uses a new LogCategory with the same text; the last level set wins because
        // categories compare by text, not by reference.
        DevLog.SetCategoryLevel(new LogCategory(text), LogLevel.Warn);
        DevLog.SetCategoryLevel(new LogCategory(text), LogLevel.Error);
        Assert.Equal(LogLevel.Error, DevLog.GetCategoryLevel(new LogCategory(text)));
        Assert.Equal(new LogCategory(text), new LogCategory(text));
        Assert.Equal(new LogCategory(text).GetHashCode(), new LogCategory(text).GetHashCode());
    }

    [Fact]
    public void An_exception_is_logged_with_its_full_text_at_error_level()
    {
        using var capture = new LogCapture(LogLevel.Error);
        Exception thrown;
        try
        {
            // The exception has to be really thrown: its stack trace is filled in only then, and
            // the last assertion looks for this method's name in it.
            throw new InvalidOperationException("boom");
        }
        catch (Exception e)
        {
            thrown = e;
        }
        DevLog.LogException(AppLogCategory.Migration, thrown);
        // The exception arrives through Log as an Error entry, not through the sink's
        // LogException.
        var entry = Assert.Single(capture.Entries);
        Assert.Equal((LogLevel.Error, AppLogCategory.Migration), (entry.Level, entry.Category));
        Assert.Contains("System.InvalidOperationException: boom", entry.Message);
        Assert.Contains(nameof(An_exception_is_logged_with_its_full_text_at_error_level), entry.Message);
    }

    [Fact]
    public void A_sink_added_twice_writes_twice_and_a_failing_sink_does_not_stop_the_others()
    {
        using var capture = new LogCapture(LogLevel.All);
        var failing = new FailingSink();
        LogProvider.Shared.Add(failing);
        // The capture registered itself in its constructor, so this is its second registration.
        // The failing sink sits between the two, and both must still receive the entry.
        LogProvider.Shared.Add(capture);
        try
        {
            DevLog.Info("twice");
        }
        finally
        {
            LogProvider.Shared.Remove(failing);
            // Removes one of the two registrations. The one left receives "once", which takes the
            // count from 2 to 3.
            LogProvider.Shared.Remove(capture);
        }
        Assert.Equal(2, capture.Entries.Count);
        DevLog.Info("once");
        Assert.Equal(3, capture.Entries.Count);
    }

    [Fact]
    public void The_crash_report_is_made_before_the_exception_is_logged()
    {
        using var capture = new LogCapture(LogLevel.All);
        LogUtils.LogExceptionToCrashlytics(new InvalidOperationException("unexpected"));
        Assert.Equal(2, capture.Events.Count);
        Assert.Equal("crash InvalidOperationException: unexpected", capture.Events[0]);
        // Only the start is compared, since the entry holds the full exception text, while the
        // crash line has just type and message.
        Assert.StartsWith("Error [default] System.InvalidOperationException: unexpected", capture.Events[1]);
    }

    private sealed class FailingSink : ILogger
    {
        /// <summary>
        /// Accepts every level, so the entry isn't filtered out before Log gets the chance to
        /// throw.
        /// </summary>
        public LogLevel LogLevel => LogLevel.All;

        public void Log(LogLevel level, LogCategory category, string message) => throw new IOException("disk gone");

        public void LogException(LogCategory category, Exception exception) => throw new IOException("disk gone");
    }
}
