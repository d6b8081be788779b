using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// List helpers. Each draw comes from the caller's generator; the level generator relies on their exact draws, so
/// the number and order of draws below are fixed.
/// </summary>
public static class ListExtensions
{
    /// <summary>
    /// A forward Fisher-Yates pass: for every position i, the last included, one draw in [0, n - i) picks the
    /// item swapped into i. n items make exactly n draws; an empty list makes none.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = i + random.Range(0, n - i);
            T picked = list[j];
            T current = list[i];
            list[i] = picked;
            list[j] = current;
        }
    }

    /// <summary>A random item and its position; a one-item list makes no draw.</summary>
    public static T GetRandomItem<T>(this IList<T> list, EngineRandom random, out int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        if (list.Count == 0)
            throw new IndexOutOfRangeException("List needs at least one entry to call Random()");
        index = list.Count == 1 ? 0 : random.Range(0, list.Count);
        return list[index];
    }

    /// <summary>The item at the caller's generator's next draw below the count (one draw, even for one item).</summary>
    public static T GetRandomItem<T>(this IList<T> list, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        int index = random.Range(0, list.Count);
        if (list.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(list), "An empty list has no item to pick.");
        return list[index];
    }

    /// <summary>Moves the item at <paramref name="oldIndex"/> to <paramref name="newIndex"/>, a position after the removal.</summary>
    public static void MoveItem<T>(this IList<T> list, int oldIndex, int newIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        T item = list[oldIndex];
        list.RemoveAt(oldIndex);
        list.Insert(newIndex, item);
    }
}
