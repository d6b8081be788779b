using System.Globalization;
using System.Text.Json;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// One sink's JSON-lines file: a line per call the SDK would receive, UTF-8, flushed at once and open for reading
/// while the game runs, never written through a link. At <see cref="RotateBytes"/> the file moves to ".1" (older ones shift, three kept).
/// A write that fails disables the file with one warning; the game goes on.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const long RotateBytes = 10L * 1024 * 1024;
    public const int KeptFiles = 3;

    /// <summary>Far longer than any line written; a torn line is looked for no further back than this.</summary>
    private const int LongestLine = 64 * 1024;

    private readonly string _path;
    private readonly AnalyticsSequence _sequence;
    private readonly TimeProvider _clock;
    private readonly long _rotateBytes;
    private readonly MemoryStream _line = new();
    private FileStream? _stream;
    private bool _disabled;

    /// <param name="rotateBytes">Tests use a small size; the game keeps the default.</param>
    public AnalyticsJournal(string path, AnalyticsSequence sequence, TimeProvider clock, long rotateBytes = RotateBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(clock);
        _path = path;
        _sequence = sequence;
        _clock = clock;
        _rotateBytes = rotateBytes;
    }

    public string Path => _path;

    /// <summary>True once a write failed; nothing more is written this run.</summary>
    public bool IsDisabled => _disabled;

    /// <summary>Writes one line; <paramref name="fields"/> adds fields after the name and token, before the parameters.</summary>
    public void Write(string kind, string name, string? token, IReadOnlyList<AnalyticParameter> parameters, Action<Utf8JsonWriter>? fields = null)
    {
        if (_disabled)
            return;
        _line.SetLength(0);
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", _sequence.Next());
            json.WriteString("ts", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (token is not null)
                json.WriteString("token", token);
            fields?.Invoke(json);
            json.WriteStartArray("params");
            foreach (var parameter in parameters)
                WriteParameter(json, parameter);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
        try
        {
            var stream = Open();
            if (stream.Length > 0 && stream.Length + _line.Length > _rotateBytes)
                stream = Rotate();
            long before = stream.Length;
            try
            {
                stream.Write(_line.GetBuffer(), 0, (int)_line.Length);
                stream.Flush();
            }
            catch (IOException)
            {
                // A write cut short (a full disk) is taken back, so the file never ends in half a line.
                TryCut(stream, before);
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _disabled = true;
            _stream?.Dispose();
            _stream = null;
            DevLog.Warn(LogCategory.Analytics, $"Analytics file {_path} cannot be written ({e.Message}); its events are dropped for this run.");
        }
    }

    /// <summary>A double that JSON cannot hold (NaN, infinities) is written as text, with a warning.</summary>
    public static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (double.IsFinite(value))
            json.WriteNumber(name, value);
        else
        {
            DevLog.Warn(LogCategory.Analytics, $"Analytics value {name} is {value.ToString(CultureInfo.InvariantCulture)}; written as text.");
            json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        _line.Dispose();
    }

    private static void WriteParameter(Utf8JsonWriter json, AnalyticParameter parameter)
    {
        json.WriteStartObject();
        json.WriteString("name", parameter.Name);
        switch (parameter.Type)
        {
            case AnalyticParameter.ParameterType.String:
                json.WriteString("type", "string");
                json.WriteString("value", parameter.StringValue);
                break;
            case AnalyticParameter.ParameterType.Long:
                json.WriteString("type", "long");
                json.WriteNumber("value", parameter.LongValue);
                break;
            case AnalyticParameter.ParameterType.Double:
                json.WriteString("type", "double");
                WriteNumber(json, "value", parameter.DoubleValue);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(parameter), parameter.Type, "Unknown analytics parameter type.");
        }
        json.WriteEndObject();
    }

    private FileStream Open()
    {
        if (_stream is not null)
            return _stream;
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!;
        // Like every file in the data folder: never written through a link, nor into anything but a regular file.
        if (FileNodes.KindOf(folder) is not (FileNodeKind.Directory or FileNodeKind.Missing))
            throw new IOException($"{folder} is not a folder; nothing is written there.");
        Directory.CreateDirectory(folder);
        _stream = FileNodes.OpenAppend(_path, readable: true);
        HealTornLine(_stream);
        return _stream;
    }

    /// <summary>
    /// A run that ended in the middle of a write leaves a last line without its end, which the next line would be
    /// glued onto: a whole line only lacking its newline gets it, a fragment is cut, and when no line start is in
    /// reach the next line starts on a fresh one.
    /// </summary>
    private void HealTornLine(FileStream stream)
    {
        long length = stream.Length;
        if (length == 0 || ReadAt(stream, length - 1, 1)[0] == (byte)'\n')
            return;
        var tail = ReadAt(stream, Math.Max(0, length - LongestLine), (int)Math.Min(length, LongestLine));
        int newline = Array.LastIndexOf(tail, (byte)'\n');
        long start = length - tail.Length + newline + 1;
        if ((newline < 0 && start > 0) || IsWholeLine(tail.AsSpan(newline + 1)))
        {
            stream.Write("\n"u8);
            DevLog.Warn(LogCategory.Analytics, $"Analytics file {_path} did not end its last line; it is ended before the next one.");
            return;
        }
        stream.SetLength(start);
        DevLog.Warn(LogCategory.Analytics, $"Analytics file {_path} ended in the middle of a line; its {length - start} bytes are cut.");
    }

    private static byte[] ReadAt(FileStream stream, long offset, int count)
    {
        var bytes = new byte[count];
        int total = 0;
        while (total < count && RandomAccess.Read(stream.SafeFileHandle, bytes.AsSpan(total), offset + total) is var read and > 0)
            total += read;
        return bytes;
    }

    private static bool IsWholeLine(ReadOnlySpan<byte> line)
    {
        var reader = new Utf8JsonReader(line);
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void TryCut(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start cuts what is left of the line.
        }
    }

    private FileStream Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Delete(_path + "." + KeptFiles.ToString(CultureInfo.InvariantCulture));
        for (int i = KeptFiles - 1; i >= 1; i--)
        {
            string older = _path + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(older))
                File.Move(older, _path + "." + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
        File.Move(_path, _path + ".1");
        return Open();
    }
}
