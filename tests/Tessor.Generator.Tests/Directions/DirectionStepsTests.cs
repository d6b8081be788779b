/*
 * Checks the unit step, mask bit and opposite that DirectionSteps gives for sample directions,
 * with forward as +z, down as -y and left as -x.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Directions;

public sealed class DirectionStepsTests
{
    /// <summary>
    /// The value 9 lies outside the named directions and must behave like Undefined: no step, no
    /// bit and no opposite, without an exception.
    /// </summary>
    [Theory]
    [InlineData(CubeDirection.Undefined, 0, 0, 0, CubeDirectionMask.None, CubeDirection.Undefined)]
    [InlineData(CubeDirection.Forward, 0, 0, 1, CubeDirectionMask.Forward, CubeDirection.Back)]
    [InlineData(CubeDirection.Down, 0, -1, 0, CubeDirectionMask.Down, CubeDirection.Up)]
    [InlineData(CubeDirection.Left, -1, 0, 0, CubeDirectionMask.Left, CubeDirection.Right)]
    [InlineData((CubeDirection)9, 0, 0, 0, CubeDirectionMask.None, CubeDirection.Undefined)]
    public void Steps_bits_and_opposites_follow_the_grid_axes(
        CubeDirection direction, int x, int y, int z, CubeDirectionMask bit, CubeDirection opposite)
    {
        Assert.Equal(new Vector3Int(x, y, z), DirectionSteps.Step(direction));
        Assert.Equal(bit, DirectionSteps.Bit(direction));
        Assert.Equal(opposite, DirectionSteps.Opposite(direction));
    }
}
