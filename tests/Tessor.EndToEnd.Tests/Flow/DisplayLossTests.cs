using System.Diagnostics;
using Tessor.Infrastructure;
using Tessor.EndToEnd.Tests.Harness;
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
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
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
            string log = _data.Combine("game.log");
            string stateKey = SaveKeys.GetGameStateKey(LevelCategory.Regular);
            // A server that has just named its display can still refuse the first client for a moment on a busy
            // machine; a game that could not open its window is started again, a few times at most.
            Task<string> output, errors;
            for (int attempt = 1; ; attempt++)
            {
                game = Process.Start(start)!;
                output = game.StandardOutput.ReadToEndAsync(cancel);
                errors = game.StandardError.ReadToEndAsync(cancel);
                if (attempt == 3 || !await EndsWithoutWindow(game, errors, cancel))
                    break;
                game.Dispose();
                await Task.Delay(500, cancel);
            }

            await GameRunFiles.WaitUntilPlayed(game, log, stateKey + " saved", errors, cancel);
            int statsBefore = GameRunFiles.LevelStatsLines(_data.Path);
            int savesBefore = GameRunFiles.Count(GameRunFiles.ReadShared(log), stateKey + " saved");

            server.Kill();
            await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(60), cancel);
            await Task.WhenAll(output, errors);

            Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {await errors}");
            string after = GameRunFiles.ReadShared(log);
            Assert.Contains($"ERROR [app] The connection to the display '{display}' was lost", after, StringComparison.Ordinal);
            Assert.True(GameRunFiles.Count(after, stateKey + " saved") > savesBefore, "the level was not saved on the way out");
            Assert.True(GameRunFiles.LevelStatsLines(_data.Path) > statsBefore, "the level's statistics were not reported at the quit");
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

    private static async Task<bool> EndsWithoutWindow(Process game, Task<string> errors, CancellationToken cancel)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!game.HasExited && DateTime.UtcNow < until)
            await Task.Delay(50, cancel);
        return game.HasExited && (await errors).Contains("could not be opened", StringComparison.Ordinal);
    }
}
