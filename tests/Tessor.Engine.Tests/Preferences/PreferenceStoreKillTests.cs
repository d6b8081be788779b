/*
 * Runs a writer process on one folder, kills it in each of eight rounds, and reopens the folder to
 * check that no completed write is lost and no partial one is visible. RunAndKill returns the
 * numbers printed, which are compared with the stored counter. The folder and lastPrinted carry
 * over, so each round must continue from the one before.
 */
using System.Diagnostics;

namespace Tessor.Engine.Tests.Preferences;

public class PreferenceStoreKillTests
{
    [Fact]
    public async Task A_writer_killed_at_random_points_always_leaves_its_last_completed_write()
    {
        using var dir = new TempFolder();
        string writer = Path.Combine(AppContext.BaseDirectory, "Tessor.PreferenceWriter.dll");
        Assert.True(File.Exists(writer), writer);
        // The fixed seed repeats the delays, though where each kill lands still depends on timing.
        var random = new Random(20261225);
        int lastPrinted = 0;

        for (int round = 0; round < 8; round++)
        {
            var (printed, errors) = await RunAndKill(writer, dir.Path, TimeSpan.FromMilliseconds(random.Next(5, 120)));
            Assert.True(printed.Count > 0, $"round {round}: the writer printed nothing; stderr: {errors}");
            Assert.True(printed[0] > lastPrinted, $"round {round}: the writer went back from {lastPrinted} to {printed[0]}");
            lastPrinted = printed[^1];

            var log = new List<string>();
            var store = new PreferenceStore(dir.Path, log.Add);
            int counter = store.GetInt("counter");
            Assert.Empty(log);
            // The kill may land after a write returned and before its value was printed, never further on.
            Assert.InRange(counter, lastPrinted, lastPrinted + 1);
            string payload = store.GetString("payload");
            // Rebuilding the text from its first eight characters exposes a mixture of two writes
            // or a cut: 20 characters would rebuild to 16 and differ.
            Assert.True(payload.Length > 0 && payload == string.Concat(Enumerable.Repeat(payload[..8], payload.Length / 8)),
                $"round {round}: the payload is not one whole write");
            // The payload may be one ahead, when the kill lands between the two values.
            Assert.InRange(int.Parse(payload[..8]), counter, counter + 1);
            lastPrinted = counter;
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    private static async Task<(List<int> Printed, string Errors)> RunAndKill(string writer, string dataDir, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start)!;
        // Started before stdout is read, so a full stderr pipe cannot block the writer.
        var errors = process.StandardError.ReadToEndAsync();
        var printed = new List<int>();

        // Kill only once writes are under way, so the time after that decides where in a write it lands.
        string? first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
        if (first is not null)
        {
            printed.Add(int.Parse(first));
            await Task.Delay(after);
        }
        process.Kill();
        // Lines still in the pipe after the kill count too, so it is drained before the last
        // number is taken.
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            // A line cut by the kill was never a completed print.
            if (int.TryParse(line, out int value))
                printed.Add(value);
        }
        await process.WaitForExitAsync();
        return (printed, await errors);
    }
}
