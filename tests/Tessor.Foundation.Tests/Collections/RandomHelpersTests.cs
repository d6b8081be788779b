/*
 * Checks the random helpers by seeding two EngineRandom instances alike: one goes to the helper,
 * the other replays the draws the helper is expected to make. Equal results show the right ranges
 * were used, and an equal NextUInt afterwards shows that both generators consumed the same number
 * of draws. Tests of coverage and ranges use fixed seeds instead, so their outcome is repeatable.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Collections;

public sealed class RandomHelpersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_shuffle_of_n_items_makes_exactly_n_draws_over_shrinking_ranges(int n)
    {
        var random = new EngineRandom(1234);
        var replay = new EngineRandom(1234);
        var list = Enumerable.Range(0, n).ToList();
        list.Shuffle(random);

        var expected = Enumerable.Range(0, n).ToList();
        for (int i = 0; i < n; i++)
        {
            // Position i swaps with one of the n - i items from i onwards. With n = 7 the ranges
            // run from 7 down to 1, and the last range of one item still costs a draw.
            int j = i + replay.Range(0, n - i);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list);
        // Matches only if the shuffle drew exactly n times; an extra or skipped draw would shift
        // every later result for the same seed.
        Assert.Equal(replay.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void The_same_seed_gives_the_same_order()
    {
        List<int> Shuffled()
        {
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle(new EngineRandom(99));
            return list;
        }
        Assert.Equal(Shuffled(), Shuffled());
        Assert.NotEqual(Enumerable.Range(0, 20), Shuffled());
    }

    [Fact]
    public void Picking_from_an_empty_list_fails()
    {
        // The two overloads fail differently on an empty list: the one that reports the index
        // throws its own message, the other an ArgumentOutOfRangeException.
        var error = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().GetRandomItem(new EngineRandom(), out _));
        Assert.Equal("List needs at least one entry to call Random()", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandomItem(new EngineRandom()));
    }

    [Fact]
    public void Picking_with_its_position_draws_once_and_not_at_all_from_a_one_item_list()
    {
        var random = new EngineRandom(42);
        var replay = new EngineRandom(42);
        var list = Enumerable.Range(10, 10).ToList();

        int item = list.GetRandomItem(random, out int index);
        Assert.Equal((replay.Range(0, 10), list[index]), (index, item));

        // A single item leaves nothing to choose, so the generator must not advance; the NextUInt
        // comparison below would differ if it did.
        Assert.Equal("only", new List<string> { "only" }.GetRandomItem(random, out int onlyIndex));
        Assert.Equal(0, onlyIndex);
        Assert.Equal(replay.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void An_empty_or_absent_sequence_gives_the_default_without_a_draw()
    {
        var random = new EngineRandom(8);
        var untouched = new EngineRandom(8);
        Assert.Equal(0, new List<int>().RandomOrDefault(random));
        Assert.Null(((IEnumerable<string>?)null).RandomOrDefault(random));
        // The default for a dictionary is a KeyValuePair with a null key and the value 0.
        Assert.Equal(default, new Dictionary<string, int>().RandomOrDefault(random));
        Assert.Equal(untouched.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void Every_element_can_be_drawn_from_lists_sequences_and_dictionaries()
    {
        var random = new EngineRandom(3);
        var fromList = Enumerable.Range(0, 200).Select(_ => new[] { 1, 2, 3 }.RandomOrDefault(random)).ToHashSet();
        // The Where result is not an IList, unlike the array above, so this covers picking from a
        // plain sequence.
        var fromSequence = Enumerable.Range(0, 200).Select(_ => Enumerable.Range(1, 3).Where(i => i > 0).RandomOrDefault(random)).ToHashSet();
        var table = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        var fromTable = Enumerable.Range(0, 200).Select(_ => table.RandomOrDefault(random)).ToHashSet();
        Assert.Equal([1, 2, 3], fromList.Order());
        Assert.Equal([1, 2, 3], fromSequence.Order());
        Assert.All(fromTable, pair => Assert.Equal(table[pair.Key], pair.Value));
        Assert.Equal(3, fromTable.Count);
    }

    /// <summary>
    /// Chances of zero or less are stored as -1, below any draw, so 500 tries give no occurrence; 2
    /// is cut to 1, which occurs every time.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0)]
    [InlineData(-0.5f, -1f, 0)]
    [InlineData(1f, 1f, 500)]
    [InlineData(2f, 1f, 500)]
    public void A_probability_is_clamped_and_zero_never_occurs(float chance, float stored, int occurrences)
    {
        var probability = Probability.Of(chance);
        var random = new EngineRandom(11);
        Assert.Equal(stored, probability.Chance);
        Assert.Equal(occurrences, Enumerable.Range(0, 500).Count(_ => probability.EventOccur(random)));
    }

    [Fact]
    public void A_float_range_draws_between_its_ends_in_either_order()
    {
        var random = new EngineRandom(2);
        var forward = new RangeFloat(2f, 5f);
        var backward = new RangeFloat(5f, 2f);
        // The ends keep the order they were given in, so Length is signed: 2 - 5 = -3.
        Assert.Equal((3f, -3f), (forward.Length, backward.Length));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(forward.GetRandom(random), 2f, 5f));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(backward.GetRandom(random), 2f, 5f));
    }
}
