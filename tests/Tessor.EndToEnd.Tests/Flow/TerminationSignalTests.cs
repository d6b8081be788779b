using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessor.Infrastructure;
using Tessor.EndToEnd.Tests.Harness;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>
/// The game itself in its window under a virtual display, ended by SIGTERM in the middle of a level, as a logout or a
/// service stop ends it: it must leave as when its window is closed, with the level saved, the quit reported and code 0.
/// </summary>
public sealed class TerminationSignalTests : IDisposable
{
    private const int SigTerm = 15;
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [Fact]
    public async Task Sigterm_mid_level_saves_the_level_reports_the_quit_and_exits_with_0()
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xvfb-run"), "the game's window needs xvfb-run here");
        var cancel = TestContext.Current.CancellationToken;
        HeadlessGame.SkipLessons(_data.Path);
        string pidFile = _data.Combine("game.pid");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The shell hands its own process id on to the game, so the signal reaches the game and not xvfb-run.
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile,
                     Path.Combine(AppContext.BaseDirectory, "Tessor.App"), "--data-dir", _data.Path, "--auto-taps", "3" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync(cancel);
        var errors = game.StandardError.ReadToEndAsync(cancel);
        string log = _data.Combine("game.log");
        string stateKey = SaveKeys.GetGameStateKey(LevelCategory.Regular);
        try
        {
            await GameRunFiles.WaitUntilPlayed(game, log, stateKey + " saved", errors, cancel);
            int statsBefore = GameRunFiles.LevelStatsLines(_data.Path);
            int savesBefore = GameRunFiles.Count(GameRunFiles.ReadShared(log), stateKey + " saved");

            Assert.Equal(0, Kill(int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture), SigTerm));
            await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(60), cancel);

            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
            string after = GameRunFiles.ReadShared(log);
            Assert.Contains("SIGTERM received", after, StringComparison.Ordinal);
            Assert.True(GameRunFiles.Count(after, stateKey + " saved") > savesBefore, "the level was not saved on the way out");
            Assert.True(GameRunFiles.LevelStatsLines(_data.Path) > statsBefore, "the level's statistics were not reported at the quit");
            var store = new Engine.PreferenceStore(_data.Path, _ => { });
            Assert.True(store.HasKey(stateKey));
            Assert.False(store.HasKey(SaveKeys.GAME_STATS_SNAPSHOT));
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            await Task.WhenAll(output, errors);
        }
    }
}
