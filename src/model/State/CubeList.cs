/*
 * Keeps an ordered array of cubes with two lookups beside it, from cube to slot and from id to
 * cube. Remove empties a slot and counts a hole; Compact later closes the holes and rewrites the
 * slots, so whatever depends on position calls it first. The iterator walks the live array, so the
 * list must not change during a walk.
 */
using System.Collections;

namespace Tessor.Models;

/// <summary>
/// The cubes in play, in order. Taking a cube out is constant time: its slot is emptied and the list closes up
/// the next time it is read by position, so a long run of taps never shifts the whole list each time.
/// </summary>
public sealed class CubeList : IReadOnlyList<CubeModel>
{
    /// <summary>
    /// Keyed by reference, so two cubes that compare equal still have a slot each.
    /// </summary>
    private readonly Dictionary<CubeModel, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, CubeModel> _byId = [];
    private CubeModel?[] _items;
    private int _used;
    private int _holes;

    public CubeList(IEnumerable<CubeModel> cubes)
    {
        _items = [.. cubes];
        _used = _items.Length;
        for (int i = 0; i < _used; i++)
        {
            _slots.TryAdd(_items[i]!, i);
            // When two cubes share an id, the first one keeps the lookup.
            _byId.TryAdd(_items[i]!.Id, _items[i]!);
        }
    }

    public int Count => _used - _holes;

    public CubeModel this[int index]
    {
        get
        {
            Compact();
            // The cast turns a negative index into a huge number, so one comparison covers both
            // ends.
            if ((uint)index >= (uint)_used)
                throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index]!;
        }
    }

    public bool Contains(CubeModel cube) => _slots.ContainsKey(cube);

    public bool TryGetById(int id, out CubeModel cube) => _byId.TryGetValue(id, out cube!);

    public void Add(CubeModel cube)
    {
        if (_used == _items.Length)
        {
            // Closing holes may free room without growing: 4 slots with 1 hole become 3 used. A
            // full array of 4 without holes grows to 8.
            Compact();
            if (_used == _items.Length)
                Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        }
        _items[_used] = cube;
        _slots.TryAdd(cube, _used);
        _byId.TryAdd(cube.Id, cube);
        _used++;
    }

    public bool Remove(CubeModel cube)
    {
        if (!_slots.Remove(cube, out int slot))
            return false;
        _items[slot] = null;
        // _used stays as it is until Compact: 5 slots less 1 hole gives a Count of 4.
        _holes++;
        if (_byId.TryGetValue(cube.Id, out var byId) && ReferenceEquals(byId, cube))
            _byId.Remove(cube.Id);
        return true;
    }

    public void RemoveAll(Predicate<CubeModel> match)
    {
        // The matches are copied first, because Remove empties slots that the walk would still
        // have to read.
        foreach (var cube in this.Where(c => match(c)).ToList())
            Remove(cube);
    }

    public void Sort(Comparison<CubeModel> comparison)
    {
        Compact();
        Array.Sort(_items, 0, _used, Comparer<CubeModel?>.Create((a, b) => comparison(a!, b!)));
        for (int i = 0; i < _used; i++)
            _slots[_items[i]!] = i;
    }

    public IEnumerator<CubeModel> GetEnumerator()
    {
        Compact();
        for (int i = 0; i < _used; i++)
            yield return _items[i]!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < _used; read++)
        {
            var cube = _items[read];
            if (cube is null)
                continue;
            _items[write] = cube;
            _slots[cube] = write;
            write++;
        }
        // Clears the tail so that the array does not keep references to cubes that moved down.
        Array.Clear(_items, write, _used - write);
        _used = write;
        _holes = 0;
    }
}
