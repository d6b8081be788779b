/*
 * Checks the conversions between a cube direction and its vector, opposite, rotation, mask and
 * legacy number, and the words made from level flags. One table drives the direction checks, so a
 * new or changed direction needs its whole row kept consistent. The mask tests fix the order in
 * which directions are listed, and the random pick depends on that order.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Level;

public class CubeDirectionTests
{
    /// <summary>
    /// The columns are direction, unit step, opposite, Euler angles in degrees, mask bit and legacy
    /// number. The legacy numbers do not follow the row order: Back is 2, Right is 1 and Left is 3.
    /// </summary>
    public static TheoryData<CubeDirection, Vector3Int, CubeDirection, Vector3, CubeDirectionMask, int> Table => new()
    {
        { CubeDirection.Undefined, new(0, 0, 0), CubeDirection.Undefined, new(0, 0, 0), CubeDirectionMask.None, -1 },
        { CubeDirection.Forward, new(0, 0, 1), CubeDirection.Back, new(0, 0, 0), CubeDirectionMask.Forward, 0 },
        { CubeDirection.Back, new(0, 0, -1), CubeDirection.Forward, new(0, 180, 0), CubeDirectionMask.Back, 2 },
        { CubeDirection.Up, new(0, 1, 0), CubeDirection.Down, new(-90, 0, 0), CubeDirectionMask.Up, 4 },
        { CubeDirection.Down, new(0, -1, 0), CubeDirection.Up, new(90, 0, 0), CubeDirectionMask.Down, 5 },
        { CubeDirection.Right, new(1, 0, 0), CubeDirection.Left, new(0, 90, 0), CubeDirectionMask.Right, 1 },
        { CubeDirection.Left, new(-1, 0, 0), CubeDirection.Right, new(0, 270, 0), CubeDirectionMask.Left, 3 },
    };

    [Theory, MemberData(nameof(Table))]
    public void Each_direction_maps_as_the_table_says(CubeDirection d, Vector3Int vector, CubeDirection opposite,
        Vector3 euler, CubeDirectionMask mask, int legacy)
    {
        Assert.Equal(vector, d.ToVector3Int());
        Assert.Equal(vector.ToVector3(), d.ToVector3());
        Assert.Equal(opposite, d.Opposite());
        Assert.Equal(euler, d.ToEuler());
        Assert.Equal(mask, d.ToDirectionMask());
        Assert.Equal(legacy, d.ToLegacyDirection());
        // The cross plane has 1 on the axes the arrow does not use: Right (1, 0, 0) gives (0, 1,
        // 1), while Undefined gives (1, 1, 1).
        Assert.Equal(Vector3.One - Vector3.Abs(vector.ToVector3()), d.GetCrossPlane());
        // The rotation of an arrow turns the Forward arrow onto it.
        if (d != CubeDirection.Undefined)
        {
            // Ties the quaternion to the vector column independently of the Euler angles; the
            // tolerance absorbs the rounding of sine and cosine.
            var turned = Vector3.Transform(Vector3.UnitZ, d.ToQuaternion());
            Assert.True(Vector3.Distance(vector.ToVector3(), turned) < 1e-5f, $"{d} turned Forward to {turned}");
        }
    }

    [Fact]
    public void Values_above_six_map_to_nothing_and_the_legacy_number_refuses_them()
    {
        var bad = (CubeDirection)7;
        Assert.Equal(Vector3Int.Zero, bad.ToVector3Int());
        Assert.Equal(CubeDirection.Undefined, bad.Opposite());
        Assert.Equal(CubeDirectionMask.None, bad.ToDirectionMask());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => bad.ToLegacyDirection());
        Assert.Equal("direction", error.ParamName);
    }

    /// <summary>
    /// The value 64 has a single bit set but names no direction, so counting bits is not enough to
    /// get an answer other than null.
    /// </summary>
    [Theory]
    [InlineData(CubeDirectionMask.Left, CubeDirection.Left)]
    [InlineData(CubeDirectionMask.Up | CubeDirectionMask.Down, null)]
    [InlineData(CubeDirectionMask.None, null)]
    [InlineData((CubeDirectionMask)64, null)]
    public void Only_a_mask_of_one_direction_is_a_single_direction(CubeDirectionMask mask, CubeDirection? single) =>
        Assert.Equal(single, mask.AsSingleDirection());

    [Fact]
    public void Mask_directions_come_in_the_fixed_order()
    {
        var mask = CubeDirectionMask.Left | CubeDirectionMask.Forward | CubeDirectionMask.Down;
        // Six slots hold the fullest mask; FillDirections returns how many it wrote, and only that
        // leading part of the buffer is compared.
        Span<CubeDirection> buffer = stackalloc CubeDirection[6];
        int count = mask.FillDirections(buffer);
        Assert.Equal([CubeDirection.Forward, CubeDirection.Down, CubeDirection.Left], buffer[..count].ToArray());
        Assert.Equal([CubeDirection.Forward, CubeDirection.Down, CubeDirection.Left], mask.EnumerateDirections());
        Assert.Equal(6, CubeDirectionMask.All.FillDirections(buffer));
    }

    [Fact]
    public void A_random_direction_takes_exactly_one_draw_also_from_an_empty_mask()
    {
        var random = new EngineRandom(5);
        var reference = new EngineRandom(5);
        // An empty mask has nothing to pick but still uses up one draw, which the reference
        // generator mirrors with NextUInt to stay in step.
        Assert.Equal(CubeDirection.Undefined, CubeDirectionMask.None.GetRandomDirection(random));
        reference.NextUInt();
        var mask = CubeDirectionMask.Up | CubeDirectionMask.Right;
        // The draw is an index into the listed directions, here 0 for Up or 1 for Right.
        var expected = mask.EnumerateDirections().ElementAt(reference.Range(0, 2));
        Assert.Equal(expected, mask.GetRandomDirection(random));
        // Equal next values show that both generators have advanced by the same number of draws.
        Assert.Equal(reference.NextUInt(), random.NextUInt());
    }

    /// <summary>
    /// Words are joined by commas in a fixed order. With no known flag set, as for Regular or the
    /// stray bit 64, the word falls back to "simple".
    /// </summary>
    [Theory]
    [InlineData(LevelFlags.Regular, "simple")]
    [InlineData(LevelFlags.HasGrinders | LevelFlags.HasLongBlocks, "grinder,longer_cube")]
    [InlineData(LevelFlags.Special | LevelFlags.HasWalls, "small_pieces,wall")]
    [InlineData(LevelFlags.Is2D, "2d")]
    [InlineData((LevelFlags)64, "simple")]
    public void The_level_type_word_joins_the_words_of_the_set_flags(LevelFlags flags, string word)
    {
        Assert.Equal(word, flags.GetAnalyticsLevelType());
        Assert.Equal(word, new LevelState(0, 0, 0, 0, 10, 0, 3, 0, 0, flags).AnalyticsLevelFlags);
    }

    /// <summary>
    /// ToAnalyticsString names one flag at a time; joining the words of several is the work of
    /// GetAnalyticsLevelType.
    /// </summary>
    [Fact]
    public void A_combination_of_flags_has_no_single_word() =>
        Assert.Equal("unknown", (LevelFlags.HasWalls | LevelFlags.Is2D).ToAnalyticsString());
}
