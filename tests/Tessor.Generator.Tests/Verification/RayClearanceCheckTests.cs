using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Verification;

public sealed class RayClearanceCheckTests
{
    public static TheoryData<string[], CellBox[], bool, string> Levels => new()
    {
        { [">>>"], [], true, "" },
        { ["<<>"], [], true, "" },
        { [">.<"], [], false, "2 of 2 blocks can never leave; the first is at (0, 0, 0)" },
        { [">>W"], [], false, "2 of 2 blocks" },
        { [">>G"], [], true, "" },
        { ["^", ">"], [], true, "" },
        { ["B."], [], false, "it has no arrow" },
        // A merge leaves whole: its own cells are no obstacle, but one blocked cell holds all of it.
        { [">>."], [new(Vector3Int.Zero, new Vector3Int(2, 1, 1))], true, "" },
        { ["W.", "^^"], [new(Vector3Int.Zero, new Vector3Int(2, 1, 1))], false, "1 of 1 blocks" },
        // A gem never leaves in this check.
        { [">M"], [], false, "1 of 1 blocks" },
    };

    [Theory, MemberData(nameof(Levels))]
    public void A_level_clears_when_every_block_can_leave_in_some_order(string[] rows, CellBox[] merges, bool solvable, string reason)
    {
        var level = Shapes.Layer(rows);
        level.Merges = [.. merges];

        var verdict = new RayClearanceCheck().Check(level);

        Assert.Equal(solvable, verdict.IsSolvable);
        Assert.Contains(reason, verdict.Reason);
    }
}
