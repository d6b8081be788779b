/*
 * Builds a tracker over two journal files, one for Firebase and one for Adjust, so that tests can
 * send events and read them back as JSON. Both journals draw their numbers from one sequence and
 * their time from one clock. Events go in through Tracker; Lines, Params and Name then take the
 * written lines apart. Tests can replace the settings, the level statistics, the rotation size or
 * the folder.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

/// <summary>Both sinks over files in a temp folder, behind one tracker, on a fixed clock.</summary>
public sealed class AnalyticsRig : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Passing a folder lets several rigs work on the same files. Each rig still makes a fresh
    /// sequence, which knows nothing of the lines already there.
    /// </summary>
    public AnalyticsRig(AnalyticsData? data = null, bool trackOriginalImpression = true,
        Func<IAnalyticsTracker, ILevelStatsTracker>? levelStats = null, long rotateBytes = AnalyticsJournal.RotateBytes, string? folder = null)
    {
        Data = data ?? Shipped;
        var sequence = new AnalyticsSequence();
        string root = folder ?? _folder.Path;
        FirebaseJournal = new AnalyticsJournal(Path.Combine(root, FirebaseEventTracker.FileName), sequence, Clock, rotateBytes);
        AdjustJournal = new AnalyticsJournal(Path.Combine(root, AdjustEventTracker.FileName), sequence, Clock, rotateBytes);
        Firebase = new FirebaseEventTracker(FirebaseJournal, new FirebaseImpressionRevenueTracker(FirebaseJournal, trackOriginalImpression));
        Adjust = new AdjustEventTracker(AdjustJournal, new AdjustRevenueTracker(AdjustJournal));
        Tracker = new BasicEventTracker(Data, [Firebase, Adjust], levelStats);
        Tracker.Initialize();
    }

    /// <summary>
    /// Loaded once and shared by the tests. One that needs other values makes a copy using `with`,
    /// as WithEvent does.
    /// </summary>
    public static AnalyticsData Shipped { get; } = AnalyticsData.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, 250, TimeSpan.Zero));

    public AnalyticsData Data { get; }

    public AnalyticsJournal FirebaseJournal { get; }

    public AnalyticsJournal AdjustJournal { get; }

    public FirebaseEventTracker Firebase { get; }

    public AdjustEventTracker Adjust { get; }

    public BasicEventTracker Tracker { get; }

    /// <summary>
    /// The rig's own temp folder even if the constructor was given another one; the Path of a
    /// journal tells where its lines are.
    /// </summary>
    public string Folder => _folder.Path;

    public static AnalyticsData WithEvent(AnalyticsData data, AnalyticEvent revenue) => data with { EventMonetizationAdRevenue = revenue };

    /// <summary>The lines of one file, parsed, without the consent lines.</summary>
    public static List<JsonElement> Lines(AnalyticsJournal journal, bool withConsent = false)
    {
        if (!File.Exists(journal.Path))
            return [];
        var lines = new List<JsonElement>();
        // The journal may still have the file open for writing, so the reader must allow others to
        // write and delete, or opening it could be refused.
        using var reader = new StreamReader(new FileStream(journal.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            var element = JsonDocument.Parse(line).RootElement.Clone();
            if (withConsent || element.GetProperty("kind").GetString() != "consent")
                lines.Add(element);
        }
        return lines;
    }

    /// <summary>
    /// Reads the file again on each access, so the result holds what was written up to that moment.
    /// </summary>
    public List<JsonElement> FirebaseLines => Lines(FirebaseJournal);

    public List<JsonElement> AdjustLines => Lines(AdjustJournal);

    /// <summary>A line's parameters as (name, type, value text).</summary>
    public static List<(string Name, string Type, string Value)> Params(JsonElement line) =>
        [.. line.GetProperty("params").EnumerateArray().Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!,
            p.GetProperty("value").ValueKind == JsonValueKind.Null ? "null" : p.GetProperty("value").GetRawText().Trim('"')))];

    public static string Name(JsonElement line) => line.GetProperty("name").GetString()!;

    /// <summary>
    /// The journals are closed before the folder that holds their files goes. A folder passed in by
    /// the caller is left alone.
    /// </summary>
    public void Dispose()
    {
        FirebaseJournal.Dispose();
        AdjustJournal.Dispose();
        _folder.Dispose();
    }
}
