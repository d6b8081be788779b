using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessor.Engine;

/// <summary>
/// The texts of one string table in one language, read from <c>strings/NAME.LOCALE.json</c> in the assets folder:
/// one JSON object whose members are the keys, each a text or its plural forms <c>{"one": ..., "other": ...}</c>.
/// "{N}" in a text is argument N, written in plain digits whatever the player's culture.
/// </summary>
/// <remarks>
/// The plural rule is English: "one" when argument 0 is exactly 1, else "other" (0, 2, negatives, a fraction and a
/// missing argument alike).
/// </remarks>
public sealed class StringTable
{
    private const string OneForm = "one";
    private const string OtherForm = "other";

    private readonly Dictionary<string, Entry> _entries;

    private StringTable(string name, string locale, string file, Dictionary<string, Entry> entries)
    {
        Name = name;
        Locale = locale;
        File = file;
        _entries = entries;
    }

    public string Name { get; }

    public string Locale { get; }

    /// <summary>Where the table was read from, as its errors name it.</summary>
    public string File { get; }

    /// <summary>The keys in the order the file gives them.</summary>
    public IReadOnlyList<string> Keys => [.. _entries.Keys];

    /// <summary>Where the table of <paramref name="name"/> in <paramref name="locale"/> lies in the assets folder.</summary>
    public static string AssetPath(string name, string locale) => $"strings/{name}.{locale}.json";

    /// <exception cref="StringTableException">The file is missing, cannot be read or is not a string table.</exception>
    public static StringTable Load(Resources resources, string name, string locale)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string path = AssetPath(name, locale);
        string file = Path.Combine(resources.RootDirectory, path);
        string json;
        try
        {
            json = resources.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StringTableException(file, null, $"cannot be read ({e.Message})", e);
        }
        return Parse(json, name, locale, file);
    }

    /// <summary>Reads a table from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static StringTable Parse(string json, string name, string locale, string file)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(locale);
        JsonDocument document;
        try
        {
            // The same leniency as the settings files: comments and trailing commas are fine.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new StringTableException(file, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new StringTableException(file, null, "must hold one JSON object of keys and texts");
            var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                string key = member.Name;
                if (key.Trim().Length == 0)
                    throw new StringTableException(file, key, "a key must not be blank");
                if (!entries.TryAdd(key, ReadEntry(member.Value, file, key)))
                    throw new StringTableException(file, key, "is given twice");
            }
            return new StringTable(name, locale, file, entries);
        }
    }

    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>The entry's text with the arguments in place, or null when the table has no such key.</summary>
    /// <remarks>A placeholder with no argument to fill it stays as it is written, so the fault shows.</remarks>
    public string? Format(string key, IReadOnlyList<object?> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (!_entries.TryGetValue(key, out var entry))
            return null;
        string text = entry.One is { } one && IsOne(arguments.Count > 0 ? arguments[0] : null) ? one : entry.Text;
        return Fill(text, arguments);
    }

    /// <summary>Fails naming the first of <paramref name="keys"/> the table lacks, and how many more are missing.</summary>
    /// <exception cref="StringTableException">A key is missing.</exception>
    public void RequireKeys(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var missing = keys.Where(key => !_entries.ContainsKey(key)).ToList();
        if (missing.Count > 0)
            throw new StringTableException(File, missing[0], missing.Count == 1 ? "is missing" : $"is missing, and {missing.Count - 1} more");
    }

    private static Entry ReadEntry(JsonElement value, string file, string key)
    {
        if (value.ValueKind == JsonValueKind.String)
            return new Entry(CheckedText(value.GetString()!, file, key), null);
        if (value.ValueKind != JsonValueKind.Object)
            throw new StringTableException(file, key, "must be a text or an object of the plural forms \"one\" and \"other\"");
        string? one = null, other = null;
        foreach (var form in value.EnumerateObject())
        {
            if (form.Value.ValueKind != JsonValueKind.String)
                throw new StringTableException(file, key, $"the plural form \"{form.Name}\" must be a text");
            string text = CheckedText(form.Value.GetString()!, file, key);
            switch (form.Name)
            {
                case OneForm when one is null:
                    one = text;
                    break;
                case OtherForm when other is null:
                    other = text;
                    break;
                case OneForm or OtherForm:
                    throw new StringTableException(file, key, $"the plural form \"{form.Name}\" is given twice");
                default:
                    throw new StringTableException(file, key, $"\"{form.Name}\" is not a plural form; the forms are \"one\" and \"other\"");
            }
        }
        if (one is null || other is null)
            throw new StringTableException(file, key, $"the plural form \"{(one is null ? OneForm : OtherForm)}\" is missing");
        return new Entry(other, one);
    }

    /// <summary>The text as written, once every brace in it is known to open or close a placeholder "{N}".</summary>
    private static string CheckedText(string text, string file, string key)
    {
        if (text.Length == 0)
            throw new StringTableException(file, key, "the text is empty");
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '}')
                throw new StringTableException(file, key, $"a '}}' at {i} closes no placeholder");
            if (text[i] != '{')
                continue;
            int end = i + 1;
            while (end < text.Length && char.IsAsciiDigit(text[end]))
                end++;
            if (end == i + 1 || end >= text.Length || text[end] != '}' || end - i - 1 > 3)
                throw new StringTableException(file, key, $"a '{{' at {i} opens no placeholder like {{0}}");
            i = end;
        }
        return text;
    }

    private static string Fill(string text, IReadOnlyList<object?> arguments)
    {
        if (!text.Contains('{', StringComparison.Ordinal))
            return text;
        var filled = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '{')
            {
                filled.Append(text[i]);
                continue;
            }
            int end = text.IndexOf('}', i);
            int index = int.Parse(text.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture);
            if (index < arguments.Count)
                filled.Append(Written(arguments[index]));
            else
                filled.Append(text, i, end - i + 1);
            i = end;
        }
        return filled.ToString();
    }

    private static string Written(object? argument) => argument switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };

    private static bool IsOne(object? argument) => argument switch
    {
        int n => n == 1,
        long n => n == 1,
        short n => n == 1,
        sbyte n => n == 1,
        byte n => n == 1,
        ushort n => n == 1,
        uint n => n == 1,
        ulong n => n == 1,
        float n => n == 1f,
        double n => n == 1d,
        decimal n => n == 1m,
        _ => false,
    };

    /// <summary>One entry: its text, which is the "other" form when <paramref name="One"/> is given.</summary>
    private readonly record struct Entry(string Text, string? One);
}
