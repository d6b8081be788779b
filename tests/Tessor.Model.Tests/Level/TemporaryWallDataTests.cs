/*
 * Pins the content-based id of a temporary wall and how a wall is shifted and cloned. The id tests
 * compare exact numbers, so a change to what is hashed, or in which order, shows up here.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Level;

public class TemporaryWallDataTests
{
    /// <summary>
    /// Null positions must hash like an empty list, so the first and last rows share one id.
    /// </summary>
    public static TheoryData<TemporaryWallData, int> Ids => new()
    {
        { TemporaryWallData.CreateEmpty(), -2100561073 },
        { new TemporaryWallData { Positions = [new(1, 2, 3)] }, -846539505 },
        { new TemporaryWallData { Positions = null! }, -2100561073 },
    };

    [Theory, MemberData(nameof(Ids))]
    public void The_wall_id_is_pinned_by_its_content(TemporaryWallData wall, int id) =>
        Assert.Equal(id, wall.GenerateIdByContent());

    [Fact]
    public void The_id_takes_banner_angles_truncated_toward_zero()
    {
        // Truncation turns 1.9 into 1 and -0.9 into 0; rounding down would give -1 for the second
        // angle and a different id.
        var a = new TemporaryWallData { BannerRotation = new Vector3(1.9f, -0.9f, 0) };
        var b = new TemporaryWallData { BannerRotation = new Vector3(1f, 0f, 0) };
        Assert.Equal(b.GenerateIdByContent(), a.GenerateIdByContent());
        Assert.NotEqual(TemporaryWallData.CreateEmpty().GenerateIdByContent(), b.GenerateIdByContent());
    }

    [Fact]
    public void Shifting_moves_positions_and_the_banner_corner_but_not_its_size()
    {
        var wall = new TemporaryWallData
        {
            Positions = [new(1, 2, 3)],
            ConditionBannerArea = new CellBox(new Vector3Int(0, 0, 0), new Vector3Int(2, 1, 1)),
        };
        // The copy is taken before the shift, so its unchanged position proves that the list is
        // not shared.
        var copy = TemporaryWallData.Clone(wall);
        wall.Shift(new Vector3Int(1, 0, -1));
        Assert.Equal([new Vector3Int(2, 2, 2)], wall.Positions);
        Assert.Equal(new CellBox(new Vector3Int(1, 0, -1), new Vector3Int(2, 1, 1)), wall.ConditionBannerArea);
        Assert.Equal([new Vector3Int(1, 2, 3)], copy.Positions);
        Assert.True(copy.IsAnyPointsFilled());
        Assert.False(TemporaryWallData.CreateEmpty().IsAnyPointsFilled());
    }
}
