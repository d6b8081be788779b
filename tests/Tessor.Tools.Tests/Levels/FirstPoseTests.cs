using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools.Tests.Levels;

/// <summary>
/// Turning the figure is locked until level 5, where the turn is taught, so the levels before it must be won by
/// tapping what the first pose shows, and level 5 must not be.
/// </summary>
public class FirstPoseTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_levels_before_the_turn_is_taught_are_won_from_their_first_pose_and_level_5_is_not(int number, bool won)
    {
        var stage = ShippedCollection.Read().Levels[number - 1].Stages.Single().Data;
        Assert.Null(stage.Merges);
        var towardsViewer = Vector3.Transform(-Vector3.UnitZ, Quaternion.Inverse(LevelModelBuilder.GetInitialRotation(stage.Rotation)));
        var cubes = stage.Cubes;
        var left = new HashSet<Vector3Int>();
        foreach (var (cell, _, position) in cubes.CellsWithPositions)
            if (cell.Type != CubeType.Empty)
                left.Add(position);

        while (left.FirstOrDefault(p => IsFree(p) && IsInSight(p)) is var next && left.Contains(next))
            left.Remove(next);

        Assert.Equal(won, left.Count == 0);

        bool IsFree(Vector3Int p)
        {
            var step = cubes[p].Direction.ToVector3Int();
            for (var q = p + step; cubes.IsInBounds(q); q += step)
                if (left.Contains(q))
                    return false;
            return true;
        }

        // Some face turned towards the viewer whose centre has a clear line of sight out of the grid.
        bool IsInSight(Vector3Int p)
        {
            foreach (var normal in new[] { Vector3Int.Up, Vector3Int.Down, Vector3Int.Left, Vector3Int.Right, Vector3Int.Forward, Vector3Int.Back })
            {
                if (Vector3.Dot(normal.ToVector3(), towardsViewer) <= 0.01f || left.Contains(p + normal))
                    continue;
                var from = p.ToVector3() + normal.ToVector3() * 0.5f;
                bool clear = true;
                for (float t = 0.05f; t < 40 && clear; t += 0.05f)
                {
                    var cell = Vector3Int.RoundToInt(from + towardsViewer * t);
                    clear = cell == p || !left.Contains(cell);
                }
                if (clear)
                    return true;
            }
            return false;
        }
    }
}
