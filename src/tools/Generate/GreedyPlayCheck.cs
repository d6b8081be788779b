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
        ArgumentNullException.ThrowIfNull(level);
        try
        {
            VerifyReport report = HeadlessPlay.Verify(level, level.LevelId.Length > 0 ? level.LevelId : "generated level");
            return report.Won
                ? SolvabilityVerdict.Solvable
                : SolvabilityVerdict.Unsolvable(string.Create(CultureInfo.InvariantCulture,
                    $"greedy play stops after {report.Taps} taps with {report.LeftSolvableCubes} blocks left"));
        }
        catch (ToolFailure e)
        {
            return SolvabilityVerdict.Unsolvable("the level cannot be played: " + e.Message);
        }
    }
}
