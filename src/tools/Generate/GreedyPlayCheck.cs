using System.Globalization;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>
/// Judges a generated level the way <c>verify</c> does: greedy play with the runtime rules, temporary walls and
/// merges included, must win it.
/// </summary>
public sealed class GreedyPlayCheck : ILevelSolvabilityCheck
{
    public SolvabilityVerdict Check(LevelData level)
    {
        // Verify plays a level file, so the level is played from the very bytes that would be written.
        string file = Path.Combine(Path.GetTempPath(), "tessor-generate-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(file, LevelAssetSerializer.WriteLevel(level));
            VerifyReport report = HeadlessPlay.Verify(file);
            return report.Won
                ? SolvabilityVerdict.Solvable
                : SolvabilityVerdict.Unsolvable(string.Create(CultureInfo.InvariantCulture,
                    $"greedy play stops after {report.Taps} taps with {report.LeftSolvableCubes} blocks left"));
        }
        catch (ToolFailure e)
        {
            return SolvabilityVerdict.Unsolvable("the level cannot be played: " + e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
