namespace Tessor.Engine;

/// <summary>
/// Keeps objects that are not in use so they can be taken again instead of made anew. Objects given back while
/// the pool already holds <see cref="MaxSize"/> of them are dropped. With the collection check on, giving back
/// an object that the pool already holds is refused.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onTake;
    private readonly Action<T>? _onGiveBack;
    private readonly Action<T>? _onDrop;
    private readonly bool _collectionCheck;
    private readonly Stack<T> _idle;
    private readonly HashSet<T> _idleSet;

    public ObjectPool(
        Func<T> create,
        Action<T>? onTake = null,
        Action<T>? onGiveBack = null,
        Action<T>? onDrop = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "A pool holds at least one object.");
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        _create = create;
        _onTake = onTake;
        _onGiveBack = onGiveBack;
        _onDrop = onDrop;
        _collectionCheck = collectionCheck;
        MaxSize = maxSize;
        DefaultCapacity = defaultCapacity;
        _idle = new Stack<T>(defaultCapacity);
        _idleSet = new HashSet<T>(defaultCapacity, ReferenceEqualityComparer.Instance);
    }

    public int DefaultCapacity { get; }

    public int MaxSize { get; }

    /// <summary>Objects made by this pool and not dropped.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects out of the pool, in use.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive => _idle.Count;

    /// <summary>An idle object, or a new one when none waits; the take callback runs on it.</summary>
    public T Take()
    {
        T item;
        if (_idle.Count > 0)
        {
            item = _idle.Pop();
            _idleSet.Remove(item);
        }
        else
        {
            item = _create();
            CountAll++;
        }
        _onTake?.Invoke(item);
        return item;
    }

    /// <summary>Puts <paramref name="item"/> back (give-back callback), or drops it when the pool is full.</summary>
    public void GiveBack(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_collectionCheck && _idleSet.Contains(item))
            throw new InvalidOperationException($"{typeof(T).Name} was given back to its pool twice.");
        _onGiveBack?.Invoke(item);
        if (_idle.Count < MaxSize)
        {
            _idle.Push(item);
            _idleSet.Add(item);
        }
        else
        {
            CountAll--;
            _onDrop?.Invoke(item);
        }
    }

    /// <summary>Makes objects until <paramref name="count"/> wait in the pool (at most <see cref="MaxSize"/>).</summary>
    public void Prewarm(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        count = Math.Min(count, MaxSize);
        while (_idle.Count < count)
        {
            var item = _create();
            CountAll++;
            GiveBack(item);
        }
    }

    /// <summary>Drops every idle object; objects in use stay theirs.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            var item = _idle.Pop();
            _idleSet.Remove(item);
            CountAll--;
            _onDrop?.Invoke(item);
        }
    }

    public void Dispose() => Clear();
}
