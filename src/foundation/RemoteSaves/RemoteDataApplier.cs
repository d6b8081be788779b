using System.Globalization;
using System.Text.Json;

namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>
/// Reads one remote value as a T, stores it and applies it. A value that cannot be read is logged and reported,
/// and the key is skipped; the other keys still apply.
/// </summary>
public abstract class RemoteDataApplier<T> : IRemoteDataApplier
{
    private readonly ISerializer _serializer;

    protected RemoteDataApplier(ISerializer serializer) => _serializer = serializer ?? throw new ArgumentNullException(nameof(serializer));

    public void Apply(string key, string? value)
    {
        try
        {
            T? parsed = _serializer.Deserialize<T>(value);
            SaveToPrefs(key, parsed!);
            Apply(parsed!);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var error = new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, "Failed to deserialize value '{0}' to type {1} with key : {2}", value ?? "_null", typeof(T).FullName, key),
                e);
            DevLog.Error(LogCategory.RemoteSaves, error.Message);
            CrashReports.RecordNonFatal(error);
        }
    }

    protected abstract void SaveToPrefs(string key, T value);

    protected abstract void Apply(T value);

    private static bool IsUnreadable(Exception e) =>
        e is InvalidOperationException or FormatException or OverflowException or JsonException or ArgumentNullException or NotSupportedException;
}
