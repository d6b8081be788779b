/*
 * Checks the verdict of the greedy play check on a row of two single-cell blocks. Right and Right
 * passes because the second block can leave first and clear the way, and Left and Right point
 * apart. Right and Left face each other, so neither can move and a reason is expected.
 */
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Tools.Tests.Generate;

public sealed class GreedyPlayCheckTests
{
    [Theory]
    [InlineData(CubeDirection.Right, CubeDirection.Right, true)]
    [InlineData(CubeDirection.Left, CubeDirection.Right, true)]
    [InlineData(CubeDirection.Right, CubeDirection.Left, false)]
    public void A_level_passes_only_when_greedy_play_wins_it(CubeDirection first, CubeDirection second, bool solvable)
    {
        var size = new Vector3Int(2, 1, 1);
        var level = new LevelData { LevelId = "pair", Size = size, MaxMoves = 5, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        level.Cubes[0] = new CubeData(CubeType.Block, first);
        level.Cubes[1] = new CubeData(CubeType.Block, second);

        SolvabilityVerdict verdict = new GreedyPlayCheck().Check(level);

        Assert.Equal(solvable, verdict.IsSolvable);
        if (!solvable)
            Assert.Contains("greedy play stops", verdict.Reason);
    }
}
