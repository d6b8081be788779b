namespace Tessor.Engine;

/// <summary>
/// The string tables of the selected language, looked up by table name without regard to case. A key or table
/// that is not there shows as the key itself, and the first such lookup of each is warned about.
/// </summary>
public sealed class StringDatabase
{
    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;

    /// <param name="warn">Told once of each key that some lookup missed; nothing is told when null.</param>
    public StringDatabase(string locale, IEnumerable<StringTable> tables, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(locale);
        ArgumentNullException.ThrowIfNull(tables);
        Locale = locale;
        _warn = warn;
        foreach (var table in tables)
        {
            if (!string.Equals(table.Locale, locale, StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"The table '{table.Name}' is in '{table.Locale}', not '{locale}'.", nameof(tables));
            if (!_tables.TryAdd(table.Name, table))
                throw new ArgumentException($"The table '{table.Name}' is given twice.", nameof(tables));
        }
    }

    /// <summary>The language every lookup answers in.</summary>
    public string Locale { get; }

    public StringTable? GetTable(string name) => _tables.GetValueOrDefault(name);

    /// <summary>The referenced entry's text with the reference's arguments in place.</summary>
    public string GetLocalizedString(LocalizedString reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return GetLocalizedString(reference.TableReference, reference.TableEntryReference, reference.Arguments);
    }

    public string GetLocalizedString(string table, string key, IReadOnlyList<object?> arguments)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);
        if (GetTable(table)?.Format(key, arguments) is { } text)
            return text;
        if (_warned.Add($"{table.ToLowerInvariant()}/{key}"))
            _warn?.Invoke(GetTable(table) is null
                ? $"No string table '{table}' in '{Locale}': '{key}' shows as its key."
                : $"The string table '{table}' in '{Locale}' has no key '{key}': it shows as its key.");
        return key;
    }
}
