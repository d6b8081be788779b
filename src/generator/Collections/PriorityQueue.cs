/*
 * A binary min-heap in a flat list, with a dictionary beside it that counts the queued copies of
 * each item. Enqueue appends and sifts up; Dequeue takes the root, moves the last entry there and
 * sifts down. Both update the heap and the counts together, which keeps Contains right without a
 * scan.
 */
namespace Tessor.Generator;

/// <summary>
/// The heuristic search's open list: lowest priority first, and among equal priorities the one queued first.
/// </summary>
/// <remarks>
/// An item keeps the priority it was queued with; a better cost found later only changes the search's maps.
/// </remarks>
public sealed class PriorityQueue<T> where T : notnull
{
    private readonly List<Entry> _heap = [];
    /// <summary>
    /// Copies per item, as one may be queued repeatedly; a count reaching zero drops its key, so
    /// Contains only tests for the key.
    /// </summary>
    private readonly Dictionary<T, int> _queued = [];
    private long _sequence;

    public int Count => _heap.Count;

    public bool Any() => _heap.Count > 0;

    public void Enqueue(T item, float priority)
    {
        _heap.Add(new Entry(item, priority, _sequence++));
        _queued[item] = _queued.GetValueOrDefault(item) + 1;
        SiftUp(_heap.Count - 1);
    }

    public T Dequeue()
    {
        if (_heap.Count == 0)
            throw new InvalidOperationException("The queue is empty.");
        T item = _heap[0].Item;
        int last = _heap.Count - 1;
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        if (_heap.Count > 0)
            SiftDown(0);
        if (--_queued[item] == 0)
            _queued.Remove(item);
        return item;
    }

    public bool Contains(T item) => _queued.ContainsKey(item);

    public void Clear()
    {
        _heap.Clear();
        _queued.Clear();
        _sequence = 0;
    }

    private void SiftUp(int i)
    {
        // Held aside while later parents shift down, then written once into the gap.
        Entry entry = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!entry.Before(_heap[parent]))
                break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = entry;
    }

    private void SiftDown(int i)
    {
        Entry entry = _heap[i];
        int count = _heap.Count;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            // The earlier child must move up, or it would end below its sibling; the last parent
            // may have only a left one.
            if (child + 1 < count && _heap[child + 1].Before(_heap[child]))
                child++;
            if (!_heap[child].Before(entry))
                break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = entry;
    }

    private readonly record struct Entry(T Item, float Priority, long Sequence)
    {
        /// <summary>
        /// Sequence breaks ties: at priority 2, number 5 leaves before number 7.
        /// </summary>
        public bool Before(Entry other) =>
            Priority < other.Priority || (Priority == other.Priority && Sequence < other.Sequence);
    }
}
