using Tessor.Models;

namespace Tessor.Model.Tests.Fuzzing;

/// <summary>
/// Damaged copies of the shipped collection and of one of its levels: each is read or refused as a level file
/// fault, never anything else, and a level that is read can be written again. A short seeded pass runs with the
/// suite; TESSOR_FUZZ_ITERATIONS makes it long (see the README).
/// </summary>
public sealed class LevelReaderFuzzTests
{
    private const int ShortPass = 150;
    private const long AllocationBound = 512L * 1024 * 1024;

    private static readonly string Collection =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", LevelsSequence.Variant9.GetCollectionFile()));

    public static TheoryData<string> Inputs => ["collection", "level"];

    [Theory, MemberData(nameof(Inputs))]
    public void A_damaged_level_file_is_read_or_refused_and_nothing_else(string input)
    {
        var shipped = LevelAssetSerializer.ReadCollection(Collection, "shipped");
        string original = input == "collection" ? Collection : LevelAssetSerializer.WriteLevel(shipped.Levels[^1].Stages[0].Data);
        int seed = SeededMutator.Seed();
        var mutator = new SeededMutator(seed);
        int iterations = SeededMutator.Iterations(ShortPass), read = 0, refused = 0;

        for (int i = 0; i < iterations; i++)
        {
            string damaged = mutator.Mutate(original);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                if (input == "collection")
                    LevelAssetSerializer.WriteCollection(LevelAssetSerializer.ReadCollection(damaged, "fuzz.json"));
                else
                    LevelAssetSerializer.WriteLevel(LevelAssetSerializer.ReadLevel(damaged, "fuzz.json"));
                read++;
            }
            catch (LevelAssetException)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, iteration {i}: {e.GetType().Name}: {e.Message}");
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationBound, $"seed {seed}, iteration {i}: the reader allocated {allocated} bytes");
        }

        Assert.Equal(iterations, read + refused);
        TestContext.Current.SendDiagnosticMessage($"level fuzz ({input}): {iterations} inputs, {read} read, {refused} refused, seed {seed}");
    }
}
