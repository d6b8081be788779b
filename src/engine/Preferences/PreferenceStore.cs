using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tessor.Engine;

/// <summary>
/// Typed key-value preferences in one JSON file. Every write is on disk before it returns: a temporary file beside
/// the real one is flushed, the previous file is kept as <c>.bak</c>, and the temporary file is renamed over the
/// real one (<see cref="FileNodes.WriteAtomic"/>), so a crash at any moment leaves either the old or the new file,
/// never half of one.
/// </summary>
/// <remarks>
/// One key holds one value of one type; setting another type replaces it. Reading a key as another type than it
/// holds gives the default, as a missing key does, and is logged with the file copied aside once, since the value
/// may be the player's progress stored by another version. Not thread-safe: the game uses it from the main loop.
/// When the folder cannot take the file (read-only, full, or a link planted where the store writes), at the start or
/// at any later write, the store keeps working in memory from what it could read, says so once in the log, in
/// <see cref="CannotSaveReason"/> and through <see cref="SavingStopped"/>; a write never throws for it.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Largest preferences file read; larger is unreadable, like a damaged one.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const int FormatVersion = 1;
    private const int LongestQuotedValue = 80;
    private const int LongestReaderMessage = 240;

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _copiedAside;

    /// <summary>Opens the store in <paramref name="directory"/>, recovering from a damaged file if need be.</summary>
    /// <param name="log">Receives one line for each thing that went wrong and what was done about it.</param>
    public PreferenceStore(string directory, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        _log = log ?? (line => Console.Error.WriteLine(line));
        Load();
    }

    /// <summary>Why changes stay in memory for this run; null while every write reaches the disk.</summary>
    public string? CannotSaveReason { get; private set; }

    public bool SavesToDisk => CannotSaveReason is null;

    /// <summary>Raised once, with the reason, when a write the disk refused turned the store to memory only.</summary>
    public event Action<string>? SavingStopped;

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TemporaryPath => FilePath + ".tmp";

    // Where the atomic write puts the backup's copy before renaming it to the backup.
    private string BackupTemporaryPath => BackupPath + ".tmp";

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, EntryKind.String, out var entry) ? entry.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, EntryKind.Int, out var entry) ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, EntryKind.Float, out var entry) ? entry.Float : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, EntryKind.Bool, out var entry) ? entry.Bool : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryKind.String, Text: value));
    }

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, Int: value));

    /// <summary>Stores a finite float; NaN and infinities are refused, JSON has no way to write them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A preference float must be finite.");
        Set(key, new Entry(EntryKind.Float, Float: value));
    }

    public void SetBool(string key, bool value) => Set(key, new Entry(EntryKind.Bool, Bool: value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            Write();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0 && File.Exists(FilePath))
            return;
        _values.Clear();
        Write();
    }

    /// <summary>Nothing to do: every change is already on disk. Kept for callers that save at checkpoints.</summary>
    public void Save()
    {
    }

    private bool TryGet(string key, EntryKind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out entry))
            return false;
        if (entry.Kind == kind)
            return true;
        string note = $"Preferences: \"{key}\" holds a {entry.Kind} where a {kind} was asked for; the default is used";
        _log(CopyAsideOnce() is { } aside ? $"{note}, and the file as it was is copied to {aside}." : note + ".");
        return false;
    }

    // One copy per run is enough to recover by hand whatever the game then overwrites.
    private string? CopyAsideOnce()
    {
        if (_copiedAside || !SavesToDisk || FileNodes.KindOf(FilePath) != FileNodeKind.RegularFile)
            return null;
        _copiedAside = true;
        try
        {
            string aside = MoveAsideName(FilePath);
            FileNodes.CopyNew(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: {FilePath} could not be copied aside ({e.Message}).");
            return null;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var previous) && previous == entry)
            return;
        _values[key] = entry;
        Write();
    }

    // The change is in memory already; a disk that refuses it turns the store to memory only, so the game plays on.
    private void Write()
    {
        if (!SavesToDisk)
            return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            FileNodes.WriteAtomic(FilePath, Serialize(_values), keepBackup: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"{FilePath} cannot be written ({e.Message})");
            SavingStopped?.Invoke(CannotSaveReason!);
        }
    }

    // Said once: after the first refusal nothing more is tried, so there is nothing more to say.
    private void KeepInMemory(string reason)
    {
        if (!SavesToDisk)
            return;
        CannotSaveReason = reason;
        _log($"Preferences: {reason}; progress cannot be saved in this run, it is kept in memory only.");
    }

    private void Load()
    {
        try
        {
            if (!RefuseForeignNodes())
                LoadFromDisk();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder: play on with what could be read.
            KeepInMemory($"the data folder {Directory} cannot be written ({e.Message})");
        }
    }

    /// <summary>
    /// Anything but a regular file where the store reads or writes is left alone and nothing is written; what
    /// the regular files hold is still read. True when that is the case.
    /// </summary>
    private bool RefuseForeignNodes()
    {
        foreach (string path in new[] { FilePath, BackupPath, TemporaryPath, BackupTemporaryPath })
        {
            var kind = FileNodes.KindOf(path);
            if (kind is FileNodeKind.Missing or FileNodeKind.RegularFile)
                continue;
            KeepInMemory($"{path} is {(kind == FileNodeKind.SymbolicLink ? "a symbolic link" : "not a regular file")}, and the store does not write through it");
            if (FileNodes.KindOf(FilePath) == FileNodeKind.RegularFile && TryRead(FilePath, out var current, out _, out _))
                Adopt(current);
            else if (FileNodes.KindOf(BackupPath) == FileNodeKind.RegularFile && TryRead(BackupPath, out var backup, out _, out _))
                Adopt(backup);
            return true;
        }
        return false;
    }

    private void LoadFromDisk()
    {
        if (File.Exists(FilePath))
        {
            if (TryRead(FilePath, out var values, out string? problem, out var skipped))
            {
                Adopt(values);
                if (skipped.Count > 0)
                    DropUnreadable(skipped);
                return;
            }
            if (FileNodes.KindOf(FilePath) != FileNodeKind.RegularFile)
            {
                // Swapped for a link, a pipe or a device as it was opened: left alone, as one found at the start is.
                KeepInMemory($"{FilePath} is not a regular file as it is opened, and the store does not write through it");
                if (FileNodes.KindOf(BackupPath) == FileNodeKind.RegularFile && TryRead(BackupPath, out var backup, out _, out _))
                    Adopt(backup);
                return;
            }
            string what = $"Preferences: {FilePath} could not be read ({problem})";
            string movedTo;
            try
            {
                movedTo = MoveAside(FilePath);
            }
            catch (IOException e)
            {
                // The damaged file is the only copy of what it holds: it stays, and nothing is written over it.
                KeepInMemory($"{FilePath} could not be moved aside ({e.InnerException?.Message ?? e.Message})");
                RecoverFromBackup(what + "; it could not be moved aside");
                return;
            }
            RecoverFromBackup($"{what}; it was moved to {movedTo}");
            return;
        }
        // No file but a backup: a crash between keeping the backup and renaming the new file, or a first run after
        // someone removed the file. The backup is the last state that was complete.
        if (File.Exists(BackupPath))
            RecoverFromBackup($"Preferences: {FilePath} is missing");
    }

    /// <summary>
    /// Values that could not be read are named and dropped, the rest kept. The file as it was is copied aside first,
    /// so they can still be recovered by hand; when even that copy cannot be made the file is the only one that holds
    /// them, so it is left as it is and the run goes on in memory.
    /// </summary>
    private void DropUnreadable(List<string> skipped)
    {
        string what = $"Preferences: {FilePath} has values that could not be read ({string.Join("; ", skipped)})";
        string aside;
        try
        {
            aside = MoveAsideName(FilePath);
            FileNodes.CopyNew(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"{what}; they are dropped for this run, the rest kept, and the file is left as it was: it could not be copied aside ({e.Message}).");
            KeepInMemory($"{FilePath} could not be copied aside");
            return;
        }
        _copiedAside = true;
        _log($"{what}; they were dropped, the rest kept, and the original copied to {aside}.");
        Write();
    }

    private void RecoverFromBackup(string what)
    {
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var values, out string? problem, out var skipped) && skipped.Count == 0)
            {
                Adopt(values);
                _log($"{what}; restored {values.Count} value(s) from the backup {BackupPath}.");
                Write();
                return;
            }
            problem ??= string.Join("; ", skipped);
            if (!SavesToDisk)
            {
                _log($"{what}; the backup could not be read either ({problem}); starting with no preferences.");
                return;
            }
            string movedTo = MoveAside(BackupPath);
            _log($"{what}; the backup could not be read either ({problem}) and was moved to {movedTo}; starting with no preferences.");
            return;
        }
        _log($"{what}; there is no backup; starting with no preferences.");
    }

    private void Adopt(Dictionary<string, Entry> values)
    {
        _values.Clear();
        foreach (var (key, entry) in values)
            _values[key] = entry;
    }

    private static string MoveAside(string path)
    {
        string target = MoveAsideName(path);
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting over would overwrite the only copy of the player's data.
            throw new IOException($"Preferences: {path} could not be read and could not be moved aside to {target}: {e.Message}", e);
        }
        return target;
    }

    private static string MoveAsideName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate))
                return candidate;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, Entry> values, out string? problem, out List<string> skipped)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        skipped = [];
        problem = null;
        try
        {
            var bytes = FileNodes.ReadBounded(path, MaxFileBytes, followLinks: false);
            // A value nested deeper than the reader's default is one bad value, not a reason to lose the file.
            using var document = JsonDocument.Parse(
                bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0),
                new JsonDocumentOptions { MaxDepth = int.MaxValue });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("Values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("there is no \"Values\" object", out problem);
            foreach (var property in entries.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry, out string? why))
                    values[property.Name] = entry;
                else
                    skipped.Add($"\"{Shown(property.Name)}\": {why}");
            }
            return true;
        }
        catch (JsonException e)
        {
            return Fail($"not valid JSON: {Shown(e.Message, LongestReaderMessage)}", out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, out problem);
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Words read from a damaged file go to the log: a terminal would act on their control characters, and the JSON
    // reader quotes a broken literal with all the bytes after it.
    private static string Shown(string text, int longest = LongestQuotedValue)
    {
        int length = ShownText.CutLength(text, longest);
        var shown = new StringBuilder(length + 8).AppendEscaped(text.AsSpan(0, length));
        if (length < text.Length)
            shown.Append('…');
        return shown.ToString();
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    private static bool TryReadEntry(JsonElement element, out Entry entry, out string? why)
    {
        entry = default;
        why = null;
        if (element.ValueKind != JsonValueKind.Object)
            return Fail("not an object with one typed value", out why!);
        var properties = element.EnumerateObject().ToList();
        if (properties.Count != 1)
            return Fail($"{properties.Count} values instead of one", out why!);
        var (type, value) = (properties[0].Name, properties[0].Value);
        switch (type)
        {
            case "String" when value.ValueKind == JsonValueKind.String:
                entry = new Entry(EntryKind.String, Text: value.GetString());
                return true;
            case "Int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                entry = new Entry(EntryKind.Int, Int: i);
                return true;
            case "Float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                entry = new Entry(EntryKind.Float, Float: f);
                return true;
            case "Bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                entry = new Entry(EntryKind.Bool, Bool: value.GetBoolean());
                return true;
            case "String" or "Int" or "Float" or "Bool":
                string raw = value.GetRawText();
                return Fail($"{(raw.Length > LongestQuotedValue ? raw[..LongestQuotedValue] + "…" : raw)} is not a valid {type}", out why!);
            default:
                return Fail($"unknown type \"{Shown(type)}\"", out why!);
        }
    }

    private static byte[] Serialize(Dictionary<string, Entry> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("Format", FormatVersion);
            writer.WriteStartObject("Values");
            foreach (var (key, entry) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case EntryKind.String:
                        writer.WriteString("String", entry.Text);
                        break;
                    case EntryKind.Int:
                        writer.WriteNumber("Int", entry.Int);
                        break;
                    case EntryKind.Float:
                        // The shortest text that reads back as the same float.
                        writer.WritePropertyName("Float");
                        writer.WriteRawValue(entry.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case EntryKind.Bool:
                        writer.WriteBoolean("Bool", entry.Bool);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private enum EntryKind
    {
        String,
        Int,
        Float,
        Bool,
    }

    private readonly record struct Entry(EntryKind Kind, string? Text = null, int Int = 0, float Float = 0f, bool Bool = false);
}
