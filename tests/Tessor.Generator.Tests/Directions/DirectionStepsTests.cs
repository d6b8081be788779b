using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator.Tests.Directions;

public sealed class DirectionStepsTests
{
    [Theory]
    [InlineData(CubeDirectionMask.None)]
    [InlineData(CubeDirectionMask.Left)]
    [InlineData(CubeDirectionMask.Back | CubeDirectionMask.Down)]
    [InlineData(CubeDirectionMask.All)]
    public void A_direction_drawn_from_a_mask_costs_one_draw_and_indexes_the_mask_in_the_fixed_order(CubeDirectionMask mask)
    {
        var random = new EngineRandom(17);
        var reference = new EngineRandom(17);
        var inOrder = DirectionSteps.Ordered.Where(d => mask.HasFlag(DirectionSteps.Bit(d))).ToArray();

        CubeDirection drawn = DirectionSteps.RandomDirection(mask, random);

        int pick = reference.Range(0, inOrder.Length);
        Assert.Equal(inOrder.Length == 0 ? CubeDirection.Undefined : inOrder[pick], drawn);
        Assert.Equal(reference.NextUInt(), random.NextUInt());
    }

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
