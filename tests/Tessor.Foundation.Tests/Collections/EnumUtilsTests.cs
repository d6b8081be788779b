/*
 * Pins down how EnumUtils clamps, lists and converts enum values, using small private enums whose
 * gaps, negative member, missing members or byte storage each bring out one edge case.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Collections;

public sealed class EnumUtilsTests
{
    private enum Three { A = 0, B = 1, C = 2 }

    private enum Shifted { Low = 2, High = 5 }

    private enum Signed { Minus = -1, Zero = 0, One = 1 }

    private enum Empty { }

    private enum Small : byte { Zero = 0, One = 1 }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void Values_outside_the_members_fall_back_to_the_lowest(int value, int expected) =>
        Assert.Equal(expected, EnumUtils.ClampValueByIntEnum<Three>(value));

    /// <summary>
    /// The 4 is no member of Shifted but lies between 2 and 5, so it is kept: the check is on the
    /// range. Both 1 and 6 fall outside and become 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 2)]
    [InlineData(6, 2)]
    public void The_lowest_member_need_not_be_zero(int value, int expected) =>
        Assert.Equal(expected, EnumUtils.ClampValueByIntEnum<Shifted>(value));

    [Fact]
    public void Values_come_in_unsigned_order_and_the_first_is_the_default()
    {
        // Read as unsigned, -1 is the largest value, so Minus comes last and Zero is the default.
        Assert.Equal([Signed.Zero, Signed.One, Signed.Minus], EnumUtils.GetValues<Signed>());
        Assert.Equal(Signed.Zero, EnumUtils.ExistingDefault<Signed>());
        var error = Assert.Throws<ArgumentException>(() => EnumUtils.ExistingDefault<Empty>());
        Assert.Equal("Enum Empty has no default value.", error.Message);
    }

    [Fact]
    public void Any_number_that_fits_converts_whether_a_member_has_it_or_not()
    {
        Assert.Equal((Three)7, EnumUtils.ToEnum<Three>(7));
        Assert.Equal(Three.B, EnumUtils.ToEnum<Three>(1));
        // 300 doesn't fit in a byte, so the result is the default; plain truncation would have
        // given 44.
        Assert.Equal(Small.Zero, EnumUtils.ToEnum<Small>(300));
        Assert.Equal(0, EnumUtils.ToEnum<int>(7));
    }
}
