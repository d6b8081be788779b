/*
 * Holds the ordered index set to the behaviour of a plain list without duplicates: items keep the
 * order in which they were added, and shuffling gives the same order from the same random state.
 * One test traces a short example, one runs thousands of mixed operations against a real list, and
 * one counts the random draws of a shuffle. The draw count matters because every later draw from
 * the same generator depends on it.
 */
using Tessor.Engine;

namespace Tessor.Generator.Tests.Collections;

public sealed class OrderedIndexSetTests
{
    [Fact]
    public void Keeps_append_order_without_duplicates_across_removals()
    {
        var set = new OrderedIndexSet(10);
        // The second 2 is refused, leaving 4 2 9 0. Removing 2 and adding it again moves it to the
        // end, 4 9 0 2, and removing the absent 7 changes nothing.
        foreach (int i in new[] { 4, 2, 9, 2, 0 })
            set.Add(i);
        set.Remove(2);
        set.Add(2);
        set.Remove(7);

        Assert.Equal(new[] { 4, 9, 0, 2 }, set.ToArray());
        Assert.Equal(4, set.Count);
        Assert.True(set.Contains(9));
        Assert.False(set.Contains(7));
    }

    [Fact]
    public void Behaves_as_a_list_under_a_long_run_of_moves_and_shuffles()
    {
        var random = new EngineRandom(11);
        var set = new OrderedIndexSet(50);
        var list = new List<int>();
        // Two generators with the same seed give both collections the same draws. They stay in
        // step only if each shuffle uses equally many.
        var listRandom = new EngineRandom(99);
        var setRandom = new EngineRandom(99);
        for (int step = 0; step < 5000; step++)
        {
            int index = random.Range(0, 50);
            // One step in ten shuffles, four remove and five add, so the set stays well filled and
            // both refused adds and failed removes occur.
            int action = random.Range(0, 10);
            if (action == 0)
            {
                list.Shuffle(listRandom);
                set.Shuffle(setRandom);
            }
            else if (action < 5)
            {
                Assert.Equal(list.Remove(index), set.Remove(index));
            }
            else if (!list.Contains(index))
            {
                list.Add(index);
                Assert.True(set.Add(index));
            }
            else
            {
                Assert.False(set.Add(index));
            }
        }

        Assert.Equal(list, set.ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_shuffle_of_n_items_makes_exactly_n_draws(int n)
    {
        var random = new EngineRandom(3);
        // The size is kept at one or more, so the case without items still builds a set.
        var set = new OrderedIndexSet(Math.Max(1, n));
        var list = Enumerable.Range(0, n).ToList();
        for (int i = 0; i < n; i++)
            set.Add(i);

        set.Shuffle(random);
        // The next number drawn shows how far the shuffle has moved the generator.
        uint afterSet = random.NextUInt();
        random.InitState(3);
        list.Shuffle(random);
        uint afterList = random.NextUInt();
        random.InitState(3);
        // Draws n plain numbers from the same start; the one after them must equal the number that
        // followed each shuffle.
        for (int i = 0; i < n; i++)
            random.NextUInt();

        Assert.Equal(random.NextUInt(), afterSet);
        Assert.Equal(afterSet, afterList);
        Assert.Equal(list, set.ToArray());
    }
}
