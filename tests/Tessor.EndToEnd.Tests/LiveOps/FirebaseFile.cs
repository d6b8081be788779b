/*
 * Reads the analytics file, one JSON object to a line, and answers questions about its events and
 * user properties. Each call reads the whole file again, so a test can poll it while the game
 * runs, and a missing file counts as empty.
 */
using System.Text.Json;
using Tessor.LiveOps.Analytics;

namespace Tessor.EndToEnd.Tests.LiveOps;

/// <summary>The Firebase sink's file of a data folder, read while the game may still write it.</summary>
public static class FirebaseFile
{
    public static List<JsonElement> Lines(string dataDir)
    {
        string file = Path.Combine(dataDir, "analytics", FirebaseEventTracker.FileName);
        var lines = new List<JsonElement>();
        if (!File.Exists(file))
            return lines;
        // The sharing flags let the open succeed while the game still holds the file for writing.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    public static int Events(string dataDir, string name) =>
        Lines(dataDir).Count(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindEvent && l.GetProperty("name").GetString() == name);

    /// <summary>The last value set for each user property.</summary>
    public static Dictionary<string, string> UserProperties(string dataDir)
    {
        // Lines come in file order and the indexer overwrites, so a later value replaces an
        // earlier one of the same name.
        var properties = new Dictionary<string, string>();
        foreach (var line in Lines(dataDir).Where(l => l.GetProperty("kind").GetString() == FirebaseEventTracker.KindUserProperty))
            properties[line.GetProperty("name").GetString()!] = line.GetProperty("params")[0].GetProperty("value").GetString()!;
        return properties;
    }
}
