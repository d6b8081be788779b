/*
 * Feeds damaged copies of data files to the classes that read them, checking that each copy is
 * either read or refused in an orderly way. Each test takes a valid original, mostly written by
 * the game's own code, and hands it to Fuzz with a check. Fuzz mutates the original, gives the
 * check a fresh folder and log capture for each copy, and turns stray exceptions or excessive
 * allocation into failures that name the seed and iteration. The check writes the damaged text to
 * disk, runs the reader and asserts what must survive.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tessor.AdNetworks.Simulated;
using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.ServiceMenu;
using Tessor.Services;
using Tessor.Services.Pushes;

namespace Tessor.EndToEnd.Tests.Fuzzing;

/// <summary>
/// Damaged copies of the files the game keeps in its data folder beside the preferences, as the game writes them,
/// and of an ads profile: each reader takes the file or refuses it in the log, never throws anything else nor
/// allocates past a bound, and loses nothing it was not able to read.
/// </summary>
[Collection(DataFolder.DataFolderLogCollection.Name)]
public sealed class DataFolderFilesFuzzTests
{
    private const int ShortPass = 150;
    /// <summary>
    /// 256 MiB, applied to each damaged copy separately and not to the whole run.
    /// </summary>
    private const long AllocationBound = 256L * 1024 * 1024;
    private const string Salt = "fuzz-companion-salt";

    /// <summary>
    /// Nothing here advances this clock, so times set relative to it stay past or future however
    /// long a run takes.
    /// </summary>
    private static readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Runs <paramref name="check"/> on each damaged copy of <paramref name="original"/> in a fresh folder; it says
    /// whether the file was refused, which a refusal in the log also counts as.
    /// </summary>
    private static void Fuzz(string name, string original, Func<string, string, LogCapture, int, bool> check, bool numbersOnly = false)
    {
        // One mutator serves the whole run, so iteration i depends on the mutations before it: to
        // replay a failure, start from the same seed and go through the earlier iterations too.
        int seed = SeededMutator.Seed();
        var mutator = new SeededMutator(seed);
        int iterations = SeededMutator.Iterations(ShortPass), refused = 0;
        for (int i = 0; i < iterations; i++)
        {
            using var dir = new TempFolder();
            // A new capture for each copy keeps one file's warnings from counting as the refusal
            // of the next.
            using var log = new LogCapture(LogLevel.Warn);
            // With numbersOnly, even iterations use MutateNumbers and odd ones the general Mutate;
            // without it, all use Mutate.
            string damaged = numbersOnly && i % 2 == 0 ? mutator.MutateNumbers(original) : mutator.Mutate(original);
            // This counter is a running total for the current thread: it includes memory already
            // collected and leaves out other threads, so the difference measures what the check
            // allocated here, not what it still holds.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool wasRefused = false;
            try
            {
                // Assertion failures inside the check pass through the filter below with their own
                // message; any other exception becomes a failure carrying the seed and iteration.
                wasRefused = check(dir.Path, damaged, log, i);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"{name}: seed {seed}, iteration {i}: {e.GetType().Name}: {e.Message}");
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationBound, $"{name}: seed {seed}, iteration {i}: {allocated} bytes allocated");
            // Refusals are only counted, never failed: with 150 files and 40 refusals the message
            // reports 110 read.
            if (wasRefused || log.WarningsAndErrors.Any())
                refused++;
        }
        TestContext.Current.SendDiagnosticMessage($"{name} fuzz: {iterations} files, {iterations - refused} read, {refused} refused, seed {seed}");
    }

    [Fact]
    public void Damaged_kept_notifications_start_with_what_can_be_read_and_an_unreadable_file_is_set_aside_whole()
    {
        string original;
        using (var dir = new TempFolder())
        {
            var provider = new LocalPushProvider(dir.Path, Clock);
            // One notification is an hour overdue and the other a day ahead, so the original holds
            // both kinds.
            provider.SchedulePush(3, "Come back", "Your level waits", Clock.GetUtcNow().UtcDateTime.AddHours(-1), new PushIconData("", "", ""));
            provider.SchedulePush(7, "Rockets", "Ready", Clock.GetUtcNow().UtcDateTime.AddDays(1), new PushIconData("", "", ""));
            original = File.ReadAllText(Path.Combine(dir.Path, LocalPushProvider.FileName));
        }

        Fuzz("notifications", original, (dir, damaged, log, i) =>
        {
            string file = Path.Combine(dir, LocalPushProvider.FileName);
            File.WriteAllText(file, damaged);
            var provider = new LocalPushProvider(dir, Clock);
            // The answer is dropped because damage may change it; the call only has to return
            // without throwing.
            _ = provider.GetLastRespondedPush();
            // File.WriteAllText writes UTF-8 without a byte order mark, as GetBytes does, so the
            // copy set aside must match byte for byte.
            if (File.Exists(file + ".unreadable"))
                Assert.Equal(Encoding.UTF8.GetBytes(damaged), File.ReadAllBytes(file + ".unreadable"));
            // Scheduling after the damaged load shows the provider still works; ids from 1000 up
            // stay clear of the original's 3 and 7.
            provider.SchedulePush(1000 + i, "t", "b", Clock.GetUtcNow().UtcDateTime.AddDays(2), new PushIconData("", "", ""));
            // A second provider over the same folder can know the new id only from disk, which
            // proves it was saved.
            Assert.Contains(1000 + i, new LocalPushProvider(dir, Clock).ScheduledIds);
            return false;
        });
    }

    [Fact]
    public void A_damaged_companion_file_gives_a_salt_or_none_and_no_salt_reaches_the_log()
    {
        Fuzz("companion", $"{{ \"Salt\": \"{Salt}\" }}", (dir, damaged, log, iteration) =>
        {
            File.WriteAllText(Path.Combine(dir, CompanionFile.FileName), damaged);
            string? salt = CompanionFile.LoadSalt(dir);
            if (salt is not null)
                Assert.Equal(CompanionFile.SaltLength, salt.Length);
            // Looks for both the original salt and the one actually loaded, since damage can turn
            // the first into a different salt that is still accepted.
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Salt, StringComparison.Ordinal) || (salt is not null && l.Message.Contains(salt, StringComparison.Ordinal)));
            // A missing salt counts as a refusal even when nothing was logged.
            return salt is null;
        });
    }

    [Fact]
    public void A_damaged_install_id_is_kept_when_it_reads_as_one_and_else_replaced_and_said()
    {
        string original = Guid.NewGuid().ToString("D");
        Fuzz("install id", original, (dir, damaged, log, iteration) =>
        {
            string file = Path.Combine(dir, SystemInfo.InstallIdFileName);
            File.WriteAllText(file, damaged);
            string id = new SystemInfo(new DesktopShim(dir, AppContext.BaseDirectory), dir, "1.0", "Tessor", "com.tessor.game", CultureInfo.InvariantCulture, () => true).VendorId;
            Assert.True(Guid.TryParse(id, out _));
            // A copy with one hex digit changed to another still parses and must be kept as
            // changed. The byte order mark is trimmed by name because plain Trim leaves it. When
            // the text does not parse, id is compared with itself, and the checks below cover the
            // replacement.
            Assert.Equal(Guid.TryParse(damaged.Trim('\uFEFF').Trim(), out var kept) ? kept.ToString("D") : id, id);
            Assert.True(Guid.TryParse(File.ReadAllText(file).Trim(), out var onDisk) && onDisk == Guid.Parse(id), "the id in use is not the one kept");
            // Only a replaced id must be reported, in a warning or error that names the file.
            if (!Guid.TryParse(damaged.Trim('\uFEFF').Trim(), out _))
                Assert.Contains(log.WarningsAndErrors, l => l.Contains(file, StringComparison.Ordinal));
            return false;
        });
    }

    [Fact]
    public void A_damaged_analytics_file_takes_the_next_line_whole_on_a_line_of_its_own()
    {
        string original;
        using (var dir = new TempFolder())
        {
            using var journal = new AnalyticsJournal(Path.Combine(dir.Path, FirebaseEventTracker.FileName), new AnalyticsSequence(), Clock);
            for (int i = 0; i < 4; i++)
                journal.Write(FirebaseEventTracker.KindEvent, "level_start", null, [AnalyticParameter.Of("level", (long)i)]);
            // The journal is still open here, so this relies on Write having already put each line
            // on disk.
            original = File.ReadAllText(journal.Path);
        }

        Fuzz("analytics", original, (dir, damaged, log, iteration) =>
        {
            string file = Path.Combine(dir, FirebaseEventTracker.FileName);
            File.WriteAllText(file, damaged);
            // The inner block closes the journal before the file's bytes are read back.
            using (var journal = new AnalyticsJournal(file, new AnalyticsSequence(), Clock))
            {
                journal.Write(FirebaseEventTracker.KindEvent, "fuzz_mark", null, []);
                Assert.False(journal.IsDisabled);
            }
            byte[] bytes = File.ReadAllBytes(file);
            // Finds where the last line starts. The search begins at the second-to-last byte to
            // skip the closing newline: for "ab\ncd\n" it starts at index 4, finds the newline at
            // 2 and gives 3. With no earlier newline, -1 + 1 gives 0, the whole file.
            int start = Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
            // Parse accepts a single JSON value, so damaged text left on the same line as the new
            // event would throw and fail the iteration.
            var last = JsonDocument.Parse(bytes.AsMemory(start));
            Assert.Equal("fuzz_mark", last.RootElement.GetProperty("name").GetString());
            // What came before the healed line is kept as it was.
            Assert.StartsWith(Encoding.UTF8.GetString(bytes, 0, start).TrimEnd('\n'), damaged, StringComparison.Ordinal);
            return false;
        });
    }

    [Fact]
    public void A_damaged_ads_profile_is_read_or_refused_naming_the_file()
    {
        string shipped = File.ReadAllText(Path.Combine(HeadlessGame.ShippedAssets, SimulatedProfileFile.ShippedPath));
        Fuzz("ads profile", shipped, (dir, damaged, _, _) =>
        {
            string file = Path.Combine(dir, "profile.json");
            File.WriteAllText(file, damaged);
            try
            {
                // Loading may succeed or throw SettingsFileException; any other exception type
                // escapes to Fuzz and fails the test.
                SimulatedProfileFile.LoadFile(file);
                return false;
            }
            catch (SettingsFileException e)
            {
                Assert.Contains(file, e.Message, StringComparison.Ordinal);
                return true;
            }
        }, numbersOnly: true);
    }
}
