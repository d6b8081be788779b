/*
 * Drives GameHost through whole runs, with a FakeWindow supplied by the window factory and small
 * IGameContent classes in place of the game, then checks the exit code, the window's calls and the
 * logged text. A test points AppOptions at a temporary folder, builds the host and calls Run;
 * where files on disk matter it also disposes the host before asserting. The Run helper serves
 * tests that need only the results, while tests that subscribe to events or read the host's state
 * build it themselves. The clamping test needs no host and calls RaylibWindow directly.
 */
using Tessor.Engine;
using Tessor.Engine.Raylib;

namespace Tessor.App.Tests;

// The host registers sinks with the one shared game log, so these tests do not run beside each other.
[Collection(nameof(GameHostTests))]
[CollectionDefinition(nameof(GameHostTests), DisableParallelization = true)]
public class GameHostTests
{
    /// <summary>Records each frame's delta from inside the loop, as game content would see it.</summary>
    private sealed class RecordingContent : IGameContent
    {
        public List<float> Deltas { get; } = [];

        /// <summary>
        /// Hands back the loop registration itself, so disposing what Start returned also ends the
        /// recording.
        /// </summary>
        public IDisposable Start(GameHost host) => host.Loop.Add(FrameStage.Update, () => Deltas.Add(host.Loop.UnscaledDeltaTime));
    }

    /// <summary>
    /// The tuple is built before the using declaration disposes the host, so Log lacks anything
    /// written during disposal. The window and the content are live objects, which is why a caller
    /// can still see that the window was disposed.
    /// </summary>
    private static (int Code, FakeWindow Window, RecordingContent Content, string Log) Run(AppOptions options, FakeWindow window)
    {
        var content = new RecordingContent();
        var console = new StringWriter();
        using var host = new GameHost(options, content, _ => window, console);
        int code = host.Run();
        return (code, window, content, console.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_frame_budget_ends_the_run_and_the_last_frame_is_captured_before_it_is_shown(int frames)
    {
        using var dir = new TempFolder();
        var options = new AppOptions { DataDirectory = dir.Path, Frames = frames, FixedDelta = 0.02f, ScreenshotPath = Path.Combine(dir.Path, "s.png") };

        // The window reports 0.5 s a frame while the options fix the step at 0.02 s, so deltas of
        // 0.02 show that the fixed step wins over the measured time.
        var (code, window, content, _) = Run(options, new FakeWindow(frameTime: 0.5f));

        Assert.Equal(0, code);
        Assert.Equal(Enumerable.Repeat(0.02f, frames), content.Deltas);
        var expected = Enumerable.Range(0, frames).SelectMany(_ => new[] { "begin", "end" }).ToList();
        // Inserting at Count - 1 puts the shot ahead of the final "end". For one frame the list is
        // begin, shot, end; for three, only the third frame has a shot between its begin and end.
        expected.Insert(expected.Count - 1, "shot s.png");
        Assert.Equal(expected, window.Calls);
        Assert.True(window.Disposed);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Closing_the_window_exits_with_0_and_still_captures_a_last_frame_when_asked(bool screenshot, int framesDrawn)
    {
        using var dir = new TempFolder();
        var options = new AppOptions { DataDirectory = dir.Path, ScreenshotPath = screenshot ? Path.Combine(dir.Path, "s.png") : null };

        // CloseRequested turns true once two frames have ended. Without a screenshot path the loop
        // stops there with two deltas; with one, the host steps a third frame so that it has a
        // picture to capture.
        var (code, window, content, _) = Run(options, new FakeWindow(closeAfterFrames: 2));

        Assert.Equal(0, code);
        Assert.Equal(framesDrawn, content.Deltas.Count);
        Assert.Equal(screenshot ? 1 : 0, window.Calls.Count(call => call.StartsWith("shot")));
    }

    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(3f, 0.25f)]
    public void Without_a_fixed_step_the_real_frame_time_drives_the_loop_up_to_a_limit(float frameTime, float stepped)
    {
        using var dir = new TempFolder();

        // No FixedDelta is set, so the step comes from the window's frame time: 0.016 s passes
        // unchanged and a 3 s stall is cut to 0.25 s.
        var (_, _, content, _) = Run(new AppOptions { DataDirectory = dir.Path, Frames = 2 }, new FakeWindow(frameTime: frameTime));

        Assert.Equal([stepped, stepped], content.Deltas);
    }

    [Fact]
    public void Focus_and_minimising_edges_are_told_once_each_before_the_next_frame()
    {
        using var dir = new TempFolder();
        // Focus is gone while 2 or 3 frames have ended and back from 4; the window is minimised at
        // 5 and 6 and restored at 7. Closing only after 8 frames leaves room for the last edge to
        // be told.
        var window = new FakeWindow(closeAfterFrames: 8)
        {
            FocusAfterFrames = frames => frames is < 2 or > 3,
            MinimizedAfterFrames = frames => frames is 5 or 6,
        };
        var content = new RecordingContent();
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path }, content, _ => window, new StringWriter());
        var told = new List<string>();
        // Between frames FrameCount holds the frames already stepped, so adding 1 names the one
        // about to run: focus lost after 2 ended frames is told before frame 3.
        host.FocusChanged += focused => told.Add($"focused {focused} before frame {host.Loop.FrameCount + 1}");
        host.MinimizedChanged += minimized => told.Add($"minimised {minimized} before frame {host.Loop.FrameCount + 1}");

        host.Run();

        // Four entries mean that repeated readings of the same state raise nothing, and that
        // starting focused and not minimised is no edge either.
        Assert.Equal(["focused False before frame 3", "focused True before frame 5", "minimised True before frame 6",
            "minimised False before frame 8"], told);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var dir = new TempFolder();
        var options = new AppOptions { DataDirectory = dir.Path, Frames = 2, ScreenshotPath = Path.Combine(dir.Path, "s.png") };

        var (code, window, _, log) = Run(options, new FakeWindow(screenshotFails: true));

        Assert.Equal(1, code);
        Assert.Contains("disk full", log);
        // FakeWindow records the shot before it throws, so a final "end" proves that the host
        // still ended the frame after the failed write.
        Assert.Equal("end", window.Calls[^1]);
    }

    [Fact]
    public void A_window_that_cannot_open_fails_the_run_with_its_reason()
    {
        using var dir = new TempFolder();
        var console = new StringWriter();
        // The factory's exception must come out of Run as a log line and exit code 1, not be
        // thrown on to the caller.
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path }, new RecordingContent(),
            _ => throw new InvalidOperationException("no display here"), console);

        Assert.Equal(1, host.Run());
        Assert.Contains("Error: [app] no display here", console.ToString());
    }

    /// <summary>Asks to quit at its second frame (unless it has no code), and records when it is stopped: its save on the way out.</summary>
    private sealed class QuittingContent(List<string> steps, int? code = 70) : IGameContent
    {
        public IDisposable Start(GameHost host)
        {
            var frame = host.Loop.Add(FrameStage.Update, () =>
            {
                // FrameCount already counts the running frame inside an Update callback, so this
                // quits during the second frame. A null code never matches the pattern, which
                // leaves the content running until something else ends the loop.
                if (host.Loop.FrameCount == 2 && code is { } exit)
                    host.Quit(exit, () => steps.Add("after the last save"));
            });
            // Wraps the registration so that stopping the content leaves an entry in the same list
            // as the quit's last step, which makes their order testable.
            return new Stop(frame, steps);
        }

        private sealed class Stop(IDisposable frame, List<string> steps) : IDisposable
        {
            public void Dispose()
            {
                frame.Dispose();
                steps.Add("content stopped");
            }
        }
    }

    [Fact]
    public void A_quit_ends_the_run_after_its_frame_with_its_code_and_its_last_step_runs_after_the_content_stopped()
    {
        using var dir = new TempFolder();
        var steps = new List<string>();
        var window = new FakeWindow();
        // The budget of 100 frames and a window that does not ask to close leave the quit as the
        // thing that ends this run, so code 70 can only come from it.
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path, Frames = 100 }, new QuittingContent(steps), _ => window, new StringWriter());

        Assert.Equal(70, host.Run());

        // The quit came while FrameCount was 2, and it is still 2 afterwards: the frame in
        // progress finishes and no other starts.
        Assert.Equal(2, host.Loop.FrameCount);
        Assert.Equal(["content stopped", "after the last save"], steps);
    }

    /// <summary>
    /// The third row has a quit and a window failure land on the same frame. The failure decides
    /// the exit code, 1 instead of 70, yet the quit's last step still runs after the content has
    /// stopped.
    /// </summary>
    public static TheoryData<string, int?, string?> WindowEnds => new()
    {
        // how it ends                               a quit at frame 2, with its code   the window's failure from frame 2
        { "the window is closed", null, null },
        { "the window library stops during play", null, "The window library stopped: RLGL: lost." },
        { "the display goes away on the frame of a quit", 70, "The connection to the display ':9' was lost." },
    };

    [Theory]
    [MemberData(nameof(WindowEnds))]
    public void A_window_that_fails_in_play_ends_the_game_as_a_closed_one_with_the_save_and_code_1(string how, int? quit, string? failure)
    {
        using var dir = new TempFolder();
        var steps = new List<string>();
        // Both signals appear once two frames have ended, the same moment for each row, so the
        // rows differ only in whether a failure accompanies the close request.
        var window = new FakeWindow(closeAfterFrames: 2) { FailureAfterFrames = frames => frames >= 2 ? failure : null };
        var console = new StringWriter();
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path }, new QuittingContent(steps, quit), _ => window, console);

        int exit = host.Run();

        // Assert.True carries a message, so a failing row is named by how it ended; that is the
        // only use of the first column.
        Assert.True((failure is null ? 0 : 1) == exit, $"{how}: exit code {exit}");
        // Exactly two frames: the host must not begin another one on a window that has failed.
        Assert.Equal(2, window.FramesEnded);
        Assert.Equal(quit is null ? ["content stopped"] : ["content stopped", "after the last save"], steps);
        Assert.True(window.Disposed);
        if (failure is not null)
            Assert.Contains($"Error: [app] {failure}", console.ToString(), StringComparison.Ordinal);
    }

    private sealed class PreviewLikeContent : IGameContent
    {
        /// <summary>
        /// RecordingContent leaves this member to the interface's default, under which the host
        /// makes the data folder; only content that returns false here runs without one.
        /// </summary>
        public bool UsesDataFolder => false;

        public IDisposable Start(GameHost host) => host.Loop.Add(FrameStage.Update, () => { });
    }

    [Fact]
    public void Content_that_uses_no_data_folder_runs_without_making_or_writing_one()
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "data");
        var console = new StringWriter();
        using var host = new GameHost(new AppOptions { DataDirectory = data, Frames = 3 }, new PreviewLikeContent(), _ => new FakeWindow(), console);

        Assert.Equal(0, host.Run());
        // Disposed before the checks so that a file written on the way out would be caught too.
        // The using declaration disposes the host a second time, which Dispose has to tolerate.
        host.Dispose();

        Assert.False(Directory.Exists(data));
        // The parent is checked as well, so nothing may be left beside the unused folder either.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
        Assert.Null(host.Log.FilePath);
        Assert.Contains("data folder is not used", console.ToString());
    }

    [Fact]
    public void The_data_folder_holds_the_preferences_and_the_log()
    {
        using var dir = new TempFolder();
        // Two missing levels, so the host has to create the parent folder too.
        string data = Path.Combine(dir.Path, "new", "data");
        var console = new StringWriter();
        using var host = new GameHost(new AppOptions { DataDirectory = data, Frames = 1 }, new RecordingContent(), _ => new FakeWindow(), console);

        host.Run();
        // The value is set after the loop has ended, and the checks come after Dispose: by then
        // both the preferences and the log must be on disk.
        host.Preferences.SetInt("runs", 1);
        host.Dispose();

        Assert.Equal(data, host.DataDirectory);
        Assert.True(File.Exists(Path.Combine(data, PreferenceStore.FileName)));
        Assert.Contains($"Data folder: {data}", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    // The data folder can come from the environment, which the command line never sees.
    [Theory]
    [InlineData("a\u001b[31m\r\nb", 0, "Data folder: ", "a%1B[31m%0D%0Ab")]
    [InlineData("{0}", 1, "The data folder could not be used: ", "xxxx")]
    public void The_data_folder_reaches_the_log_escaped_and_bounded(string name, int exit, string line, string shown)
    {
        using var dir = new TempFolder();
        // Attribute arguments must be constants, so the long name is written as {0} and expanded
        // here to 100,000 characters. No folder can be made under such a name, hence exit code 1
        // in that row.
        string data = Path.Combine(dir.Path, name.Replace("{0}", new string('x', 100_000), StringComparison.Ordinal));
        var console = new StringWriter();
        using var host = new GameHost(new AppOptions { DataDirectory = data, Frames = 1 }, new RecordingContent(), _ => new FakeWindow(), console);

        Assert.Equal(exit, host.Run());

        // Splitting on line feeds makes escaping visible: a raw one in the folder name would cut
        // the line in two, and the text expected after it would be missing.
        string said = Assert.Single(console.ToString().Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
        Assert.Contains(shown, said, StringComparison.Ordinal);
        Assert.DoesNotContain(said, char.IsControl);
        // The limit covers the whole line with its prefix, so the 100,000 character name has to be
        // cut.
        Assert.True(said.Length <= 500, $"a line of {said.Length} characters");
    }

    [Fact]
    public void The_window_opens_at_the_chosen_size_with_the_game_title()
    {
        using var dir = new TempFolder();
        WindowSettings? asked = null;
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path, Window = new WindowSize(800, 600), Frames = 1 },
            new RecordingContent(), settings =>
            {
                // The settings are kept as the host passed them, before any window exists; asked
                // stays null, and the test fails, if the factory is not called.
                asked = settings;
                return new FakeWindow();
            }, TextWriter.Null);

        host.Run();

        Assert.Equal(new WindowSettings(800, 600, "Tessor", NativeLogLevel.Warning), asked);
    }

    [Fact]
    public void A_damaged_store_with_a_good_backup_in_a_folder_that_takes_no_writes_still_runs()
    {
        using var dir = new TempFolder();
        // The path limit stands in for a read-only folder (root ignores permissions): the moved-aside name is too long.
        string data = dir.Path;
        // Pads the folder to 4074 characters, so that a separator and the 20 characters of the
        // backup's name reach 4095 and anything longer fails. Each pass adds a name and a
        // separator, 201 characters at most. With 202 left, a full step would leave 1, an empty
        // name that never advances, so it adds 200 and the next pass adds the last 2.
        while (4094 - "preferences.json.bak".Length - data.Length is var left and > 0)
            data = Path.Combine(data, new string('d', left <= 201 ? left - 1 : left == 202 ? 199 : 200));
        Directory.CreateDirectory(data);
        // The main file is broken JSON and the backup is readable, so the store has to fall back
        // to the backup while being unable to move the broken file aside.
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{ torn");
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName + ".bak"), """{ "Format": 1, "Values": { "runs": { "Int": 4 } } }""");

        var (code, _, _, log) = Run(new AppOptions { DataDirectory = data, Frames = 2 }, new FakeWindow());

        Assert.Equal(0, code);
        Assert.Contains("progress cannot be saved", log);
        // The host is already disposed here, so the damaged file must survive both the run and the
        // shutdown unchanged.
        Assert.Equal("{ torn", File.ReadAllText(Path.Combine(data, PreferenceStore.FileName)));
    }

    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(2560, 720, 1920, 1080, 1920, 720)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]   // screen size unknown
    public void A_window_larger_than_the_screen_is_clamped_to_it(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        // Width and height are limited separately, without keeping the ratio: 2560x720 on a
        // 1920x1080 screen becomes 1920x720. A screen of 0x0 sets no limit.
        var clamped = RaylibWindow.ClampToScreen(new WindowSettings(width, height), screenWidth, screenHeight);
        Assert.Equal((expectedWidth, expectedHeight), (clamped.Width, clamped.Height));
    }

    [Fact]
    public void The_run_goes_on_at_the_size_the_window_opened_at_when_the_screen_is_smaller()
    {
        using var dir = new TempFolder();
        var console = new StringWriter();
        // The fake window reports 1920x1080 whatever was asked, as a window cut down to its screen
        // would; the host must take its size over into Options.
        using var host = new GameHost(new AppOptions { DataDirectory = dir.Path, Window = new WindowSize(16384, 16384), Frames = 1 },
            new RecordingContent(), _ => new FakeWindow(width: 1920, height: 1080), console);

        Assert.Equal(0, host.Run());

        Assert.Equal(new WindowSize(1920, 1080), host.Options.Window);
        Assert.Contains("larger than the screen; it opened at 1920x1080", console.ToString());
    }

    [Fact]
    public void A_shipped_file_that_cannot_be_used_ends_the_start_on_one_clear_line_and_code_1()
    {
        using var dir = new TempFolder();
        string assets = dir.Combine("assets");
        // The assets are copied so that one file can be broken without touching the shipped set,
        // which other tests read.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(assets, Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "assets"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(assets, "settings", "ui.json"), "{");
        var console = new StringWriter();
        var errors = new StringWriter();

        // Going through AppCommandLine.Run checks the exit code as the process would return it,
        // not only what the host reports.
        int code = AppCommandLine.Run(["--data-dir", dir.Combine("data")], options =>
        {
            using var host = new GameHost(options, new GameContent(assets), _ => new FakeWindow(), console);
            return host.Run();
        }, new StringWriter(), errors);

        Assert.Equal(StartRefusedException.ExitCode, code);
        // The refusal goes to the host's console; the command line's own error writer stays empty,
        // so the player is not told twice.
        Assert.Equal("", errors.ToString());
        var refusal = Assert.Single(console.ToString().Split('\n'), line => line.Contains("cannot start", StringComparison.Ordinal));
        Assert.Contains("ui.json", refusal);
        // Stack trace lines in .NET begin with this text, so its absence shows that only the
        // message was printed.
        Assert.DoesNotContain("   at ", console.ToString());
    }
}
