using Tessor.Models;
using Tessor.Tools.Tests.Levels;

namespace Tessor.Tools.Tests.Fuzzing;

/// <summary>
/// Damaged copies of shipped levels through the whole road of the tools: a level the reader lets pass must load
/// into the model and play, and anything else is refused as bad input; nothing else may escape.
/// </summary>
public sealed class HeadlessPlayFuzzTests : IDisposable
{
    private const int ShortPass = 150;
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-play-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_damaged_level_is_played_or_refused_and_nothing_else()
    {
        var levels = ShippedCollection.Read().Levels.Select(l => LevelAssetSerializer.WriteLevel(l.Stages[0].Data)).ToArray();
        int seed = SeededMutator.Seed();
        var mutator = new SeededMutator(seed);
        int iterations = SeededMutator.Iterations(ShortPass), played = 0, refused = 0;
        string file = Path.Combine(_folder, "level.json");

        for (int i = 0; i < iterations; i++)
        {
            string original = levels[i % levels.Length];
            // Most inputs keep their form and change their values, so they get past the parser to the model.
            File.WriteAllText(file, i % 4 == 0 ? mutator.Mutate(original) : mutator.MutateNumbers(original));
            try
            {
                HeadlessPlay.Verify(file);
                HeadlessPlay.Play(file, []);
                played++;
            }
            catch (ToolFailure)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, iteration {i}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }

        TestContext.Current.SendDiagnosticMessage($"play fuzz: {iterations} levels, {played} played, {refused} refused, seed {seed}");
    }
}
