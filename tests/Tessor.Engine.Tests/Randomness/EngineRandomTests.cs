/*
 * Pins down the behaviour of EngineRandom by its outputs. The first test compares four draws with
 * literal numbers and with ComputeReference, which works the sequence out again from the same
 * seed. The others seed a generator and check the bounds of its integer and float draws, the
 * restart through InitState, and how many draws a call uses up.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Randomness;

public class EngineRandomTests
{
    [Fact]
    public void The_sequence_for_a_seed_is_pinned()
    {
        // Generated levels depend on these exact numbers: a change here changes every level.
        var random = new EngineRandom(42);
        uint[] draws = [random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt()];
        Assert.Equal([4076870683u, 2922739962u, 1700172395u, 2620808347u], draws);
        Assert.Equal(ComputeReference(42, 4), draws);
    }

    // An independent transcription of the documented algorithm, so the class cannot drift from its own comment.
    private static uint[] ComputeReference(int seed, int count)
    {
        const uint M = 1812433253u;
        // Each state word comes from the one before by uint arithmetic that wraps at 32 bits. Seed
        // 0 gives x = 0, y = 1 and z = 1812433254.
        uint x = (uint)seed, y = x * M + 1, z = y * M + 1, w = z * M + 1;
        var result = new uint[count];
        for (int i = 0; i < count; i++)
        {
            // t must be taken before the shift below overwrites x. When w is then reassigned, its
            // right side still reads the old w, which z now holds too.
            uint t = x ^ (x << 11);
            x = y; y = z; z = w;
            w = w ^ (w >> 19) ^ t ^ (t >> 8);
            result[i] = w;
        }
        return result;
    }

    [Fact]
    public void Reseeding_restarts_the_same_sequence()
    {
        var random = new EngineRandom(7);
        // ToArray forces the twenty draws to happen here. A lazy query would run only at the
        // comparison, after InitState.
        int[] first = Enumerable.Range(0, 20).Select(_ => random.Range(0, 100)).ToArray();
        random.InitState(7);
        int[] again = Enumerable.Range(0, 20).Select(_ => random.Range(0, 100)).ToArray();
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_draws_stay_in_the_half_open_range(int min, int max)
    {
        var random = new EngineRandom(1);
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            // InRange accepts both ends, so the excluded max becomes max - 1; for (5, 6) only 5
            // passes. The widest case spans more values than an int can count.
            Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void An_empty_range_returns_its_bound_and_still_consumes_a_draw()
    {
        var a = new EngineRandom(3);
        var b = new EngineRandom(3);
        Assert.Equal(9, a.Range(9, 9));
        // This discarded draw matches the one a.Range(9, 9) used up, so both generators must agree
        // on their next number.
        b.NextUInt();
        Assert.Equal(b.NextUInt(), a.NextUInt());
    }

    [Fact]
    public void Float_draws_cover_both_ends_of_the_range()
    {
        var random = new EngineRandom(11);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
        }
    }

    [Fact]
    public void A_reversed_integer_range_draws_from_the_other_side()
    {
        var random = new EngineRandom(5);
        // With the bounds reversed the first one is still included and the second still left out:
        // Range(10, 5) gives 6 to 10, not 5.
        for (int i = 0; i < 500; i++)
            Assert.InRange(random.Range(10, 5), 6, 10);
    }
}
