using Tessor.Engine;

namespace Tessor.Generator;

/// <summary>
/// Cell indexes in a significant order, free of duplicates: append, remove and lookup in constant time.
/// </summary>
/// <remarks>
/// Removed entries leave a hole that is swept out on the next shuffle or copy, or once holes outnumber entries,
/// so the search's many remove-and-append moves stay cheap.
/// </remarks>
public sealed class OrderedIndexSet
{
    private const int Hole = -1;
    private readonly int[] _slotOf;
    private int[] _slots;
    private int _used;

    /// <param name="capacity">One more than the largest index that will ever be held.</param>
    public OrderedIndexSet(int capacity)
    {
        _slotOf = new int[capacity];
        Array.Fill(_slotOf, Hole);
        _slots = new int[Math.Max(4, capacity)];
    }

    public int Count { get; private set; }

    public bool Contains(int index) => _slotOf[index] != Hole;

    /// <summary>Appends the index at the end; false when it is already held.</summary>
    public bool Add(int index)
    {
        if (_slotOf[index] != Hole)
            return false;
        if (_used == _slots.Length)
        {
            if (Count * 2 <= _used)
                Compact();
            else
                Array.Resize(ref _slots, _slots.Length * 2);
        }
        _slots[_used] = index;
        _slotOf[index] = _used++;
        Count++;
        return true;
    }

    public bool Remove(int index)
    {
        int slot = _slotOf[index];
        if (slot == Hole)
            return false;
        _slots[slot] = Hole;
        _slotOf[index] = Hole;
        Count--;
        if (Count == 0)
            _used = 0;
        else if (_used > 64 && Count * 4 < _used)
            Compact();
        return true;
    }

    /// <summary>The indexes in order, as a new array.</summary>
    public int[] ToArray()
    {
        Compact();
        return _slots.AsSpan(0, _used).ToArray();
    }

    /// <summary>A forward Fisher-Yates pass drawing once per element, over n, n − 1, …, 1 elements.</summary>
    public void Shuffle(EngineRandom random)
    {
        Compact();
        int n = _used;
        for (int i = 0; i < n; i++)
        {
            int j = i + random.Range(0, n - i);
            (_slots[i], _slots[j]) = (_slots[j], _slots[i]);
        }
        for (int i = 0; i < n; i++)
            _slotOf[_slots[i]] = i;
    }

    private void Compact()
    {
        if (_used == Count)
            return;
        int write = 0;
        for (int read = 0; read < _used; read++)
        {
            int index = _slots[read];
            if (index == Hole)
                continue;
            _slots[write] = index;
            _slotOf[index] = write++;
        }
        _used = write;
    }
}
