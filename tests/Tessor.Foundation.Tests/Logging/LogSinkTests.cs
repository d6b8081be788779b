/*
 * Exercises the log outputs: the console logger through string writers, and the file sink and
 * crash log through real files in a temporary folder that is made per test and deleted afterwards.
 * Time comes from a fixed test clock, so timestamps can be compared as exact text. The file sink
 * tests use a limit of 2048 bytes and 300-character messages, so a handful of entries forces a
 * rotation. One test drives the static DevLog through AppLogging.Start, which is why the class
 * belongs to the StaticState collection.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Logging;

[Collection(StaticState.Name)]
public sealed class LogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Warn and Error go to the error writer with a severity prefix, while the other levels in the
    /// table go bare to the output writer. Off and All are thresholds rather than severities, yet
    /// an entry logged with them is still written as plain output.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "[Sound] x", "")]
    [InlineData(LogLevel.Debug, "[Sound] x", "")]
    [InlineData(LogLevel.Off, "[Sound] x", "")]
    [InlineData(LogLevel.All, "[Sound] x", "")]
    [InlineData(LogLevel.Warn, "", "Warning: [Sound] x")]
    [InlineData(LogLevel.Error, "", "Error: [Sound] x")]
    public void The_console_logger_writes_category_and_message_by_severity(LogLevel level, string output, string errors)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        new EngineConsoleLogger(stdout, stderr).Log(level, AppLogCategory.Sound, "x");
        // TrimEnd drops the line ending, which differs between platforms. Comparing both writers
        // at once also proves that nothing reached the other one.
        Assert.Equal((output, errors), (stdout.ToString().TrimEnd(), stderr.ToString().TrimEnd()));
    }

    [Fact]
    public void The_file_sink_writes_one_line_per_entry_and_rotates_at_its_limit()
    {
        var clock = TestClock.At(new DateTimeOffset(2026, 3, 5, 14, 0, 0, TimeSpan.Zero));
        using var sink = new FileLogSink(_folder, clock, maxBytes: 2048);
        sink.Log(LogLevel.Info, AppLogCategory.Sound, "first");
        // The sink is still open here, so an entry must be readable from the file as soon as Log
        // returns. Level names are padded to five characters, hence the two spaces after INFO.
        Assert.Equal("2026-03-05 14:00:00.000 INFO  [Sound] first\n", File.ReadAllText(sink.Path));

        // The first entry takes 44 bytes and each filler entry 342: 24 for the timestamp and
        // space, 16 for level and category, 1 digit, 300 letters and a newline. Five fillers bring
        // the file to 1754 bytes and a sixth would make 2096, so the last one has to start a new
        // file.
        string filler = new('x', 300);
        for (int i = 0; i < 6; i++)
            sink.Log(LogLevel.Warn, LogCategory.Default, i + filler);

        Assert.True(File.Exists(sink.RotatedPath));
        string rotated = File.ReadAllText(sink.RotatedPath);
        string current = File.ReadAllText(sink.Path);
        Assert.StartsWith("2026-03-05 14:00:00.000 INFO  [Sound] first\n", rotated);
        Assert.True(new FileInfo(sink.Path).Length <= 2048);
        // The digit in front of the filler identifies the entry: 5 is the last of the loop, so the
        // newest entry must be in the current file and not in the rotated one.
        Assert.EndsWith("WARN  [default] 5" + filler + "\n", current);
        // Nothing is lost or written twice across the rotation.
        int entries = (rotated + current).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        Assert.Equal(7, entries);
    }

    /// <summary>
    /// A pipe could block whoever opens it, a link could lead a write to another file, and
    /// /dev/zero never ends. Rotation therefore has to replace what stands at the rotated path
    /// without opening or following it.
    /// </summary>
    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo)]
    [InlineData(SpecialFiles.Kind.LinkToFileElsewhere)]
    [InlineData(SpecialFiles.Kind.LinkToDevZero)]
    public void The_file_sink_rotates_past_a_pipe_or_a_link_in_the_rotated_files_place(SpecialFiles.Kind kind)
    {
        using var elsewhere = new TempFolder();
        using var sink = new FileLogSink(_folder, TestClock.At(DateTimeOffset.UnixEpoch), maxBytes: 2048);
        SpecialFiles.Plant(kind, sink.RotatedPath, elsewhere.Path, 0);

        // Five of these entries fit below 2048 bytes, as 5 × 342 = 1710 and a sixth would make
        // 2052. Twelve entries therefore have to rotate more than once: first over the planted
        // node, then over the regular file that took its place.
        for (int i = 0; i < 12; i++)
            sink.Log(LogLevel.Info, LogCategory.Default, i + new string('x', 300));

        Assert.Equal(FileNodeKind.RegularFile, FileNodes.KindOf(sink.RotatedPath));
        Assert.InRange(new FileInfo(sink.Path).Length, 1, 2048);
        // The link itself may be replaced, but the file it pointed to must keep its text.
        if (kind == SpecialFiles.Kind.LinkToFileElsewhere)
            Assert.Equal(SpecialFiles.KeptText, File.ReadAllText(SpecialFiles.Target(sink.RotatedPath, elsewhere.Path)));
    }

    [Fact]
    public void A_log_that_cannot_be_rotated_stops_at_its_bound_with_one_line_saying_why()
    {
        using var sink = new FileLogSink(_folder, TestClock.At(DateTimeOffset.UnixEpoch), maxBytes: 2048);
        // The subfolder makes the directory at the rotated path non-empty, so a file can't simply
        // be moved over it.
        Directory.CreateDirectory(Path.Combine(sink.RotatedPath, "inside"));
        string line = new('x', 300);

        // An entry is 341 bytes here, so six fit (2046) and the seventh would pass the limit. The
        // remaining entries must be dropped without the explanation being repeated for each.
        for (int i = 0; i < 30; i++)
            sink.Log(LogLevel.Info, LogCategory.Default, line);

        string[] lines = File.ReadAllLines(sink.Path);
        // Lines that don't end with the filler are the sink's own; Assert.Single allows exactly
        // one of them, and the next check requires it to be the last line of the file.
        Assert.Contains("cannot be moved to " + sink.RotatedPath, Assert.Single(lines, l => !l.EndsWith(line, StringComparison.Ordinal)));
        Assert.Contains(sink.RotatedPath, lines[^1]);
        // The explanation may go past the limit, so its length and its newline are taken off
        // before the size is compared.
        Assert.True(new FileInfo(sink.Path).Length - lines[^1].Length - 1 <= 2048);
        Assert.True(Directory.Exists(Path.Combine(sink.RotatedPath, "inside")));
    }

    /// <summary>
    /// Logging must not bring the app down, so construction, both kinds of entry, disposal and a
    /// crash report all have to return normally although their file can't be used. With a link in
    /// place, the text must also not end up in the link's target.
    /// </summary>
    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void The_file_sinks_never_throw_nor_write_through_a_link_when_their_file_cannot_be_used(string what)
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "kept");
        // Both names are occupied before any sink exists, so the sinks meet the obstacle when they
        // first use their path.
        foreach (string name in new[] { FileLogSink.FileName, CrashLogFile.FileName })
        {
            string path = Path.Combine(_folder, name);
            if (what == "link")
                File.CreateSymbolicLink(path, victim);
            else
                Directory.CreateDirectory(path);
        }
        var clock = TestClock.At(new DateTimeOffset(2026, 3, 5, 14, 0, 0, TimeSpan.Zero));

        var sink = new FileLogSink(_folder, clock);
        sink.Log(LogLevel.Info, AppLogCategory.Sound, "lost");
        sink.LogException(LogCategory.Default, new InvalidOperationException("lost too"));
        sink.Dispose();
        new CrashLogFile(_folder, clock).RecordNonFatal(new InvalidOperationException("lost as well"));

        Assert.Equal("kept", File.ReadAllText(victim));
    }

    [Fact]
    public void The_app_logs_to_its_files_at_the_chosen_level_until_it_stops()
    {
        // Disposing the result of Start ends the logging session. What is logged inside the block
        // goes to the files, while the Error after it must not, although its level would pass the
        // filter.
        using (AppLogging.Start(_folder, AppLogging.ParseLevel("warn"), TestClock.At(DateTimeOffset.UnixEpoch), console: false))
        {
            DevLog.Info("below warn");
            DevLog.Warn(AppLogCategory.Haptics, "no device");
            LogUtils.LogExceptionToCrashlytics(new InvalidOperationException("odd state"));
        }
        DevLog.Error("after stop");

        string log = File.ReadAllText(Path.Combine(_folder, "game.log"));
        // A reported exception goes to two places: as an ERROR entry to game.log, and as a report
        // to crash.log, which is checked below.
        Assert.StartsWith("1970-01-01 00:00:00.000 WARN  [Haptics] no device\n1970-01-01 00:00:00.000 ERROR [default] System.InvalidOperationException: odd state", log);
        Assert.DoesNotContain("below warn", log);
        Assert.DoesNotContain("after stop", log);
        Assert.Contains("System.InvalidOperationException: odd state", File.ReadAllText(Path.Combine(_folder, "crash.log")));
        // Stopping also sets the static level to Off, so no level leaks into later tests.
        Assert.Equal(LogLevel.Off, DevLog.LogLevel);
    }

    /// <summary>
    /// Missing or empty text falls back to Info. Names match regardless of case, and surrounding
    /// spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData("", LogLevel.Info)]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("ERROR", LogLevel.Error)]
    [InlineData(" off ", LogLevel.Off)]
    public void Log_levels_are_read_by_name(string? text, LogLevel expected) => Assert.Equal(expected, AppLogging.ParseLevel(text));

    /// <summary>
    /// Enum.Parse would accept "3" as a number, so numeric text needs a refusal of its own. The
    /// message lists the accepted names for whoever set the value.
    /// </summary>
    [Theory]
    [InlineData("loud")]
    [InlineData("3")]
    public void An_unknown_log_level_is_refused_with_the_accepted_names(string text) =>
        Assert.Contains("All, Debug, Info, Warn, Error, Off", Assert.Throws<ArgumentException>(() => AppLogging.ParseLevel(text)).Message);

    [Fact]
    public void The_crash_log_keeps_type_message_and_stack_of_every_report()
    {
        var reporter = new CrashLogFile(_folder, TestClock.At(DateTimeOffset.UnixEpoch));
        // An exception has no stack trace until it is thrown. Throwing it here puts this method's
        // name into the trace, which is looked up below; the second exception is never thrown and
        // must be recorded all the same.
        try
        {
            throw new InvalidOperationException("outer", new FormatException("inner"));
        }
        catch (Exception e)
        {
            reporter.RecordNonFatal(e);
        }
        reporter.RecordNonFatal(new TimeoutException("second"));

        string text = File.ReadAllText(Path.Combine(_folder, "crash.log"));
        Assert.Contains("System.InvalidOperationException: outer", text);
        Assert.Contains("inner System.FormatException: inner", text);
        Assert.Contains(nameof(The_crash_log_keeps_type_message_and_stack_of_every_report), text);
        Assert.Contains("System.TimeoutException: second", text);
        // Splitting on the header yields one piece more than there are headers, so two reports
        // give three pieces.
        Assert.Equal(2, text.Split("--- non-fatal 1970-01-01T00:00:00.0000000+00:00").Length - 1);
    }

    [Fact]
    public void Every_crash_report_carries_the_custom_keys_as_last_set_and_the_latest_log_lines()
    {
        var reporter = new CrashLogFile(_folder, TestClock.At(DateTimeOffset.UnixEpoch));
        reporter.SetCustomKey("ad_unit", "inter_a");
        // Setting a key again replaces its value. The expected text also puts ad_network before
        // ad_unit although it was set later, so keys are not listed in the order of setting, and
        // an empty value still gets its line.
        reporter.SetCustomKey("ad_unit", "inter_b");
        reporter.SetCustomKey("ad_network", "");
        for (int i = 0; i < CrashLogFile.MaxLogLines + 1; i++)
            reporter.Log("line " + i);

        reporter.RecordNonFatal(new InvalidOperationException("during an ad"));

        string text = File.ReadAllText(Path.Combine(_folder, "crash.log"));
        Assert.Contains("  key ad_network = \n  key ad_unit = inter_b\n", text);
        Assert.DoesNotContain("inter_a", text);
        Assert.DoesNotContain("log line 0\n", text);
        Assert.Contains("  log line 1\n", text);
        Assert.Contains($"  log line {CrashLogFile.MaxLogLines}\n", text);
    }
}
