/*
 * Checks SecureRandom statistically, by drawing many values and recording which bits and which
 * numbers have turned up. The number of draws is high enough that a correct generator practically
 * can't fail by chance.
 */
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Attribution;

public sealed class SecureRandomTests
{
    [Fact]
    public void Every_bit_of_the_bytes_varies_none_is_a_guids_fixed_mark()
    {
        const int Count = 20;
        // A bit fixed in every draw, like the version and variant bits of a GUID, would stay 0 in
        // one of these two masks.
        byte[] seenOne = new byte[Count], seenZero = new byte[Count];
        for (int draw = 0; draw < 256; draw++)
        {
            byte[] bytes = SecureRandom.GetBytes(Count);
            for (int i = 0; i < Count; i++)
            {
                seenOne[i] |= bytes[i];
                // The complement marks the bits that were 0 in this draw; the cast is needed
                // because ~ gives an int.
                seenZero[i] |= (byte)~bytes[i];
            }
        }
        Assert.All(seenOne, b => Assert.Equal(0xFF, b));
        Assert.All(seenZero, b => Assert.Equal(0xFF, b));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Numbers_stay_in_their_range_and_reach_both_ends(int from, int to)
    {
        var seen = new HashSet<int>();
        // For the widest range, 100 values, the chance that 5000 draws miss a given end is
        // 0.99^5000, about 1 in 10^21.
        for (int draw = 0; draw < 5000; draw++)
        {
            int value = SecureRandom.GetInt32(from, to);
            // The upper bound is exclusive, so the range 0 to 1 can only give 0.
            Assert.InRange(value, from, to - 1);
            seen.Add(value);
        }
        Assert.Contains(from, seen);
        Assert.Contains(to - 1, seen);
    }
}
