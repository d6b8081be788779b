namespace Tessor.Generator;

/// <summary>
/// A list that is only appended to and removed from by position, both in logarithmic time; the order of what is
/// left is the order of a plain list after the same removals.
/// </summary>
public sealed class RankedList<T>
{
    private T[] _items = new T[16];
    private int[] _tree = new int[17];
    private int _appended;

    public int Count { get; private set; }

    public void Add(T item)
    {
        if (_appended == _items.Length)
            Grow();
        _items[_appended] = item;
        Bump(_appended, 1);
        _appended++;
        Count++;
    }

    /// <summary>Removes and returns the item at <paramref name="position"/> among those left.</summary>
    public T RemoveAt(int position)
    {
        if ((uint)position >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(position));
        int slot = FindSlot(position);
        Bump(slot, -1);
        Count--;
        T item = _items[slot];
        _items[slot] = default!;
        return item;
    }

    private void Grow()
    {
        // Rebuilt over the live items only, so slots freed by removals are reclaimed.
        var live = new T[Math.Max(16, Count * 2)];
        int write = 0;
        for (int slot = 0; slot < _appended; slot++)
        {
            if (Prefix(slot + 1) - Prefix(slot) == 1)
                live[write++] = _items[slot];
        }
        _items = live;
        _tree = new int[live.Length + 1];
        for (int i = 0; i < write; i++)
            Bump(i, 1);
        _appended = write;
        Count = write;
    }

    private void Bump(int slot, int delta)
    {
        for (int i = slot + 1; i < _tree.Length; i += i & -i)
            _tree[i] += delta;
    }

    private int Prefix(int count)
    {
        int sum = 0;
        for (int i = count; i > 0; i -= i & -i)
            sum += _tree[i];
        return sum;
    }

    private int FindSlot(int position)
    {
        int slot = 0;
        int remaining = position;
        for (int step = HighestPowerOfTwo(_tree.Length - 1); step > 0; step >>= 1)
        {
            int next = slot + step;
            if (next < _tree.Length && _tree[next] <= remaining)
            {
                slot = next;
                remaining -= _tree[next];
            }
        }
        return slot;
    }

    private static int HighestPowerOfTwo(int n) => n <= 0 ? 0 : 1 << (31 - System.Numerics.BitOperations.LeadingZeroCount((uint)n));
}
