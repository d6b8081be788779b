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
            stream.Write(_line.GetBuffer(), 0, (int)_line.Length);
            stream.Flush();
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
        _stream = FileNodes.OpenAppend(_path);
        return _stream;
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
