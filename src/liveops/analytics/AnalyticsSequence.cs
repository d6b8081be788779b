using System.Text;
using System.Text.Json;
using Tessor.Engine;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// One counter shared by every sink's file, continued from the last line the files hold, so merging the files of
/// every run by it gives the true order.
/// </summary>
public sealed class AnalyticsSequence
{
    // Far more than one line: a line cut short by a crash is skipped for the whole one before it.
    private const int TailBytes = 64 * 1024;

    // No run counts this far, and a reader that takes JSON numbers as doubles reads no further exactly: a line past
    // it is damage, and counting on from it would run out of numbers and wrap.
    private const long LargestSeq = 1L << 53;

    private long _last;

    public AnalyticsSequence(long last = 0) => _last = Math.Max(0, last);

    public long Next() => ++_last;

    /// <summary>
    /// Goes on after the highest <c>seq</c> the last lines of <paramref name="journals"/> hold, each file or, when it is
    /// missing or holds none, the one it was last rotated to. Files that cannot be read count as empty.
    /// </summary>
    public static AnalyticsSequence ContinuingAfter(params string[] journals)
    {
        ArgumentNullException.ThrowIfNull(journals);
        long last = 0;
        foreach (string journal in journals)
            last = Math.Max(last, LastSeq(journal) ?? LastSeq(journal + ".1") ?? 0);
        return new AnalyticsSequence(last);
    }

    private static long? LastSeq(string path)
    {
        byte[] tail;
        try
        {
            tail = FileNodes.ReadTail(path, TailBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        string[] lines = Encoding.UTF8.GetString(tail).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            if (Seq(lines[i]) is { } seq)
                return seq;
        }
        return null;
    }

    private static long? Seq(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("seq", out var seq)
                && seq.ValueKind == JsonValueKind.Number && seq.TryGetInt64(out long value) && value is > 0 and <= LargestSeq
                ? value : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
