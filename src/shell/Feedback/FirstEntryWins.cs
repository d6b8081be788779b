using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// Keys a library's entries. A second entry under a key is skipped with a warning, so one slip in a file silences
/// one sound or effect rather than stopping the game.
/// </summary>
internal static class FirstEntryWins
{
    public static Dictionary<TKey, T> ByKey<T, TKey>(IEnumerable<T> entries, Func<T, TKey> key, LogCategory category, string library)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, T>();
        foreach (var entry in entries)
        {
            if (!map.TryAdd(key(entry), entry))
                DevLog.Warn(category, $"The {library} holds {key(entry)} twice; the first entry is used, the later one is skipped.");
        }
        return map;
    }
}
