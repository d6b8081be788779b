/*
 * Runs a list that removes by position alongside a plain list and expects the same item and count
 * at each step. The values are step numbers and therefore unique, so a wrong position cannot go
 * unnoticed.
 */
using Tessor.Engine;

namespace Tessor.Generator.Tests.Collections;

public sealed class RankedListTests
{
    [Fact]
    public void Removing_by_position_leaves_what_a_plain_list_would()
    {
        var random = new EngineRandom(21);
        var ranked = new RankedList<int>();
        var plain = new List<int>();
        for (int step = 0; step < 20_000; step++)
        {
            // Two steps in three add, so the list grows into the thousands while removals hit
            // random positions.
            if (plain.Count == 0 || random.Range(0, 3) > 0)
            {
                ranked.Add(step);
                plain.Add(step);
            }
            else
            {
                int position = random.Range(0, plain.Count);
                Assert.Equal(plain[position], ranked.RemoveAt(position));
                plain.RemoveAt(position);
            }
            Assert.Equal(plain.Count, ranked.Count);
        }
        // Emptying from the front checks the order of all that is left.
        while (plain.Count > 0)
        {
            Assert.Equal(plain[0], ranked.RemoveAt(0));
            plain.RemoveAt(0);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => ranked.RemoveAt(0));
    }
}
