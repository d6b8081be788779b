using Tessor.Engine;

namespace Tessor.Infrastructure;

public static class DictionaryExtensions
{
    /// <summary>The pair at a drawn position of the dictionary's own key order; the default pair (no draw) when empty.</summary>
    public static KeyValuePair<TKey, TValue> RandomOrDefault<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? source, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (source is null || source.Count == 0)
            return default;
        var key = source.Keys.ElementAt(random.Range(0, source.Count));
        return new KeyValuePair<TKey, TValue>(key, source[key]);
    }
}
