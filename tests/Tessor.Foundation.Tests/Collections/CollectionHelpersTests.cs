/*
 * Checks the list move and the queue range helpers against small literal collections.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Collections;

public sealed class CollectionHelpersTests
{
    /// <summary>
    /// For 0 to 3, taking out "a" leaves b,c,d,e, and index 3 of that shorter list lies between "d"
    /// and "e".
    /// </summary>
    [Theory]
    [InlineData(0, 3, "b,c,d,a,e")]
    [InlineData(4, 0, "e,a,b,c,d")]
    [InlineData(1, 1, "a,b,c,d,e")]
    public void Moving_an_item_inserts_it_at_a_position_after_the_removal(int from, int to, string expected)
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };
        list.MoveItem(from, to);
        Assert.Equal(expected, string.Join(",", list));
    }

    [Fact]
    public void A_queue_takes_a_range_in_order()
    {
        var queue = new Queue<int>([1]);
        queue.EnqueueRange([2, 3]);
        Assert.Equal([1, 2, 3], queue);
    }
}
