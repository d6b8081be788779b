using System.Diagnostics;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>
/// The game itself in its window on an X server of its own, which goes away in the middle of a level (the session
/// ended, the remote display dropped): it must leave as when its window is closed, with the level saved and the quit
/// reported, but with the reason in the log and code 1.
/// </summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task Losing_the_x_server_mid_level_saves_the_level_logs_why_and_exits_with_1()
    {
        Assert.SkipUnless(File.Exists("/usr/bin/Xvfb"), "the game's window needs Xvfb here");
        var cancel = TestContext.Current.CancellationToken;
        HeadlessGame.SkipLessons(_data.Path);
        // The server picks a free display and names it on its standard output.
        var serverStart = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            serverStart.ArgumentList.Add(arg);
        using var server = Process.Start(serverStart)!;
        var serverErrors = server.StandardError.ReadToEndAsync(cancel);
        Process? game = null;
        try
        {
            string display = ":" + (await server.StandardOutput.ReadLineAsync(cancel).AsTask().WaitAsync(TimeSpan.FromSeconds(30), cancel))?.Trim();
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Tessor.App"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["DISPLAY"] = display },
            };
            foreach (string arg in new[] { "--data-dir", _data.Path, "--auto-taps", "3" })
                start.ArgumentList.Add(arg);
            game = Process.Start(start)!;
            var output = game.StandardOutput.ReadToEndAsync(cancel);
            var errors = game.StandardError.ReadToEndAsync(cancel);
            string log = _data.Combine("game.log");
            string stateKey = SaveKeys.GetGameStateKey(LevelCategory.Regular);

            // Played into the level: a tap has been saved as it happened.
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!(File.Exists(log) && ReadShared(log).Contains(stateKey + " saved", StringComparison.Ordinal)))
            {
                if (game.HasExited)
                    Assert.Fail($"the game ended before it played: {await errors}");
                Assert.True(DateTime.UtcNow < until, "the game did not play into its level in time");
                await Task.Delay(100, cancel);
            }
            int statsBefore = LevelStatsLines();
            int savesBefore = Count(ReadShared(log), stateKey + " saved");

            server.Kill();
            await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(60), cancel);
            await Task.WhenAll(output, errors);

            Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {await errors}");
            string after = ReadShared(log);
            Assert.Contains($"ERROR [app] The connection to the display '{display}' was lost", after, StringComparison.Ordinal);
            Assert.True(Count(after, stateKey + " saved") > savesBefore, "the level was not saved on the way out");
            Assert.True(LevelStatsLines() > statsBefore, "the level's statistics were not reported at the quit");
            Assert.True(new Engine.PreferenceStore(_data.Path, _ => { }).HasKey(stateKey));
        }
        finally
        {
            if (game is { HasExited: false })
                game.Kill(entireProcessTree: true);
            game?.Dispose();
            if (!server.HasExited)
                server.Kill();
            await serverErrors;
        }
    }

    private int LevelStatsLines()
    {
        string file = _data.Combine("analytics", FirebaseEventTracker.FileName);
        return File.Exists(file) ? ReadShared(file).Split('\n').Count(l => l.Contains("\"name\":\"level_stats\"", StringComparison.Ordinal)) : 0;
    }

    private static int Count(string text, string what) => text.Split('\n').Count(l => l.EndsWith(what, StringComparison.Ordinal));

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }
}
