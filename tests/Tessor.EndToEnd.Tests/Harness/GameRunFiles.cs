using System.Diagnostics;
using Tessor.LiveOps.Analytics;

namespace Tessor.EndToEnd.Tests.Harness;

/// <summary>What a game running in a process of its own has written to its data folder so far.</summary>
public static class GameRunFiles
{
    /// <summary>The file as it is now, read beside the game that still writes it.</summary>
    public static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>Lines of <paramref name="text"/> that end with <paramref name="what"/>.</summary>
    public static int Count(string text, string what) => text.Split('\n').Count(l => l.EndsWith(what, StringComparison.Ordinal));

    /// <summary>The level statistics reported so far in the data folder's analytics.</summary>
    public static int LevelStatsLines(string dataDir)
    {
        string file = Path.Combine(dataDir, "analytics", FirebaseEventTracker.FileName);
        return File.Exists(file) ? ReadShared(file).Split('\n').Count(l => l.Contains("\"name\":\"level_stats\"", StringComparison.Ordinal)) : 0;
    }

    /// <summary>
    /// Waits until the game has played into its level (a tap saved as it happened, the line ending with
    /// <paramref name="saved"/> in its log); fails when it ends first or takes more than 90 seconds.
    /// </summary>
    public static async Task WaitUntilPlayed(Process game, string log, string saved, Task<string> errors, CancellationToken cancel)
    {
        var until = DateTime.UtcNow.AddSeconds(90);
        while (!(File.Exists(log) && ReadShared(log).Contains(saved, StringComparison.Ordinal)))
        {
            if (game.HasExited)
                Assert.Fail($"the game ended before it played: {await errors}");
            Assert.True(DateTime.UtcNow < until, "the game did not play into its level in time");
            await Task.Delay(100, cancel);
        }
    }
}
