/*
 * Feeds mutated text to PreferenceStore and checks that it opens, reads, saves and keeps what it
 * could not read. GameLikeStore produces one valid file, SeededMutator damages a copy of it for
 * each iteration, and a fresh folder receives the file and its backup. The store's log callback
 * shows whether it read cleanly or had to recover, which decides whether a kept copy is demanded.
 * The seed appears in each failure message so that a run can be repeated.
 */
using System.Text;

namespace Tessor.Engine.Tests.Fuzzing;

/// <summary>
/// Damaged copies of a store as the game writes it, as the file, the backup or both: the store always opens, and
/// a file it cannot read whole is never lost but kept aside byte for byte.
/// </summary>
public sealed class PreferenceStoreFuzzTests
{
    /// <summary>
    /// The count handed to SeededMutator.Iterations, which returns how many rounds to run.
    /// </summary>
    private const int ShortPass = 150;
    /// <summary>
    /// 256 MiB for one iteration, so damaged input cannot make the store allocate without limit
    /// unnoticed.
    /// </summary>
    private const long AllocationBound = 256L * 1024 * 1024;

    /// <summary>
    /// The text is read straight after the last setter, with no save call between, so the setters
    /// must have written the file by then. It is read before the folder is disposed.
    /// </summary>
    private static string GameLikeStore()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetInt("com.tessor.USER_PROGRESS_REGULAR", 12);
        store.SetInt("com.tessor.SESSION_COUNT", 3);
        store.SetFloat("com.tessor.PLAY_TIME", 1234.5f);
        store.SetBool("com.tessor.SOUND", true);
        store.SetString("com.tessor.FIRST_START", "638712345678901234");
        store.SetString("com.tessor.GAME_STATE_Regular",
            """{"Version":1,"LevelNumber":12,"LevelId":"L013","GameTime":61.25,"LevelCategory":0,"GameProgressState":{"LeftLives":3,"LeftMoves":17,"LeftCubeIds":[1,2,5,9]}}""");
        return File.ReadAllText(store.FilePath);
    }

    [Fact]
    public void A_damaged_store_always_opens_and_loses_no_file()
    {
        string original = GameLikeStore();
        int seed = SeededMutator.Seed();
        var mutator = new SeededMutator(seed);
        int iterations = SeededMutator.Iterations(ShortPass), clean = 0, recovered = 0;

        for (int i = 0; i < iterations; i++)
        {
            using var dir = new TempFolder();
            string file = dir.Combine(PreferenceStore.FileName);
            string damaged = mutator.Mutate(original);
            // Each case damages the file, the backup, or both.
            bool damageFile = i % 3 != 1, damageBackup = i % 3 != 0;
            // By i % 3: 0 damages the file, 1 the backup, 2 both. In the last case both hold the
            // same damaged text, so no good copy is left.
            File.WriteAllText(file, damageFile ? damaged : original, Encoding.UTF8);
            File.WriteAllText(file + ".bak", damageBackup ? damaged : original, Encoding.UTF8);
            var log = new List<string>();
            // Counts this thread's allocations alone, so tests running in parallel do not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                var store = new PreferenceStore(dir.Path, log.Add);
                // The value is not checked, since a mutation may have changed it; the read just
                // must not throw.
                _ = store.GetInt("com.tessor.USER_PROGRESS_REGULAR");
                store.SetInt("fuzz", i);
                Assert.True(store.SavesToDisk, $"seed {seed}, iteration {i}: the store stopped saving");
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Turns an unexpected exception into a failure that names the seed and iteration.
                // Failed assertions pass the filter above and keep their own message.
                Assert.Fail($"seed {seed}, iteration {i}: {e.GetType().Name}: {e.Message}");
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationBound, $"seed {seed}, iteration {i}: the store allocated {allocated} bytes");

            // Whatever could not be read whole is still on disk, unchanged.
            var kept = Directory.GetFiles(dir.Path, "*.corrupt-*").Select(File.ReadAllText).ToList();
            if (log.Count == 0)
                clean++;
            else
                recovered++;
            // A kept copy is demanded when the main file was damaged and the store logged
            // something. Damage that still parses leaves the log empty and needs no copy, and a
            // mutation may return the text unchanged.
            if (damageFile && log.Count > 0 && damaged != original)
                Assert.Contains(damaged, kept);
        }

        TestContext.Current.SendDiagnosticMessage($"store fuzz: {iterations} stores, {clean} read clean, {recovered} recovered, seed {seed}");
    }
}
