using Tessor.Engine;

namespace Tessor.Infrastructure;

public static class EnumerableExtensions
{
    /// <summary>A uniformly drawn element (one draw), or the default for an absent or empty sequence (no draw).</summary>
    public static T? RandomOrDefault<T>(this IEnumerable<T>? source, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (source is null)
            return default;
        IReadOnlyList<T> items = source as IReadOnlyList<T> ?? (IReadOnlyList<T>?)(source as IList<T>)?.AsReadOnly() ?? source.ToList();
        if (items.Count == 0)
            return default;
        return items[random.Range(0, items.Count)];
    }
}
