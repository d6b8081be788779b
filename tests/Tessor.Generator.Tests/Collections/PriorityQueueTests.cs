/*
 * Checks a priority queue that hands out the lowest priority first and keeps equal priorities in
 * the order they were queued. The second rule needs its own checks, since a plain binary heap does
 * not keep it. Small written cases show the order, and a random run compares the queue with a
 * stable sort.
 */
namespace Tessor.Generator.Tests.Collections;

public sealed class PriorityQueueTests
{
    [Theory]
    [InlineData("c:3 a:1 b:2", "a b c")]
    [InlineData("b:2 c:2 a:1 d:2", "a b c d")]
    [InlineData("b:-20 d:0 a:-40 c:-20", "a b c d")]
    public void Dequeues_lowest_priority_first_and_equal_priorities_in_queue_order(string queued, string expected)
    {
        var queue = new PriorityQueue<string>();
        // Numbers are parsed with the invariant culture, so the machine's settings cannot change a
        // priority.
        foreach (string pair in queued.Split(' '))
            queue.Enqueue(pair.Split(':')[0], float.Parse(pair.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));

        var order = new List<string>();
        while (queue.Any())
            order.Add(queue.Dequeue());

        Assert.Equal(expected, string.Join(' ', order));
    }

    [Fact]
    public void Contains_follows_enqueue_and_dequeue_and_an_empty_queue_refuses_to_dequeue()
    {
        var queue = new PriorityQueue<int>();
        queue.Enqueue(7, 1);
        queue.Enqueue(8, 0);

        Assert.True(queue.Contains(7));
        Assert.Equal(8, queue.Dequeue());
        Assert.False(queue.Contains(8));
        Assert.Equal(1, queue.Count);

        // Item 7 is still queued, so Clear has something to remove before the empty queue is
        // tested.
        queue.Clear();
        var error = Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.Equal("The queue is empty.", error.Message);
    }

    [Fact]
    public void Many_random_priorities_come_out_sorted_with_ties_in_queue_order()
    {
        var random = new Tessor.Engine.EngineRandom(5);
        var queue = new PriorityQueue<int>();
        var pushed = new List<(int Item, float Priority)>();
        for (int i = 0; i < 500; i++)
        {
            // 500 items share only 20 whole priorities, so ties are certain.
            float priority = random.Range(0, 20);
            pushed.Add((i, priority));
            queue.Enqueue(i, priority);
        }

        // Each item is its own queue number, so sorting by item within a priority gives the queue
        // order.
        var expected = pushed.OrderBy(p => p.Priority).ThenBy(p => p.Item).Select(p => p.Item).ToList();
        var order = new List<int>();
        while (queue.Any())
            order.Add(queue.Dequeue());

        Assert.Equal(expected, order);
    }
}
