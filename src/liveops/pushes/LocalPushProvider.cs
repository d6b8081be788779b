using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services.Pushes;

/// <summary>
/// Stands in for the phone's notifications on the desktop. Scheduled notifications are kept in a JSON file in the
/// data folder; at the next start one whose fire time has passed counts as the notification that opened the game.
/// The permission request answers at once with what the settings say.
/// </summary>
public sealed partial class LocalPushProvider : IPushProvider
{
    public const string FileName = "pushes.json";

    /// <summary>Far more than the few notifications a game schedules; a larger file is not theirs.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonTypeInfo<List<Scheduled>> Options = ScheduledJson.Default.ListScheduled;

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly ProviderPermissionStatus _answer;
    private readonly List<Scheduled> _scheduled;
    private readonly int _responded;
    private string? _cannotKeep;

    public LocalPushProvider(string dataFolder, TimeProvider clock, ProviderPermissionStatus answer = ProviderPermissionStatus.Allowed)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _answer = answer;
        _scheduled = Read();
        var now = _clock.GetUtcNow().UtcDateTime;
        // The latest of those that have fired is the one the player would have tapped.
        _responded = _scheduled.Where(s => s.FireTimeUtc <= now).OrderBy(s => s.FireTimeUtc).Select(s => s.Id).DefaultIfEmpty(-1).Last();
    }

    public ProviderPermissionStatus Status { get; private set; }

    public IReadOnlyList<int> ScheduledIds => [.. _scheduled.Select(s => s.Id)];

    public event Action? NotificationPermissionShowed;

    public event Action<ProviderPermissionStatus>? NotificationPermissionStatusChanged;

    public void Configure()
    {
    }

    public void TryRequestPermission()
    {
        if (Status is not (ProviderPermissionStatus.NotDetermined or ProviderPermissionStatus.Denied))
            return;
        NotificationPermissionShowed?.Invoke();
        Status = _answer;
        NotificationPermissionStatusChanged?.Invoke(Status);
        DevLog.Info(PushLog.Category, $"Push request completed with result {Status}");
    }

    public void SchedulePush(int id, string title, string body, DateTime fireTime, PushIconData iconData)
    {
        _scheduled.RemoveAll(s => s.Id == id);
        _scheduled.Add(new Scheduled { Id = id, Title = title, Body = body, FireTimeUtc = fireTime.ToUniversalTime() });
        Write();
        DevLog.Info(PushLog.Category, $"Schedule push. Id: {id}, time {fireTime:O}");
    }

    public void CancelPush(int id)
    {
        if (_scheduled.RemoveAll(s => s.Id == id) == 0)
            return;
        Write();
        DevLog.Info(PushLog.Category, $"Canceled push with id {id}");
    }

    public void CancelAllPushes()
    {
        _scheduled.Clear();
        Write();
        DevLog.Info(PushLog.Category, "Canceled all pushes");
    }

    public int GetLastRespondedPush() => _responded;

    private List<Scheduled> Read()
    {
        try
        {
            return JsonSerializer.Deserialize<List<Scheduled>>(FileNodes.ReadBoundedText(_path, MaxFileBytes, followLinks: false), Options) ?? [];
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (FileRefusedException e) when (!e.TooLarge)
        {
            // A link, a pipe or a device is left as it is, and nothing is written there this run.
            _cannotKeep = e.Message;
            DevLog.Warn(PushLog.Category, $"Scheduled notifications are not read: {e.Message} They are kept for this run only.");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A file that cannot be read is set aside, never deleted.
            DevLog.Warn(PushLog.Category, $"Scheduled notifications in {_path} cannot be read ({e.Message}); starting with none");
            TrySetAside();
            return [];
        }
    }

    private void TrySetAside()
    {
        try
        {
            File.Move(_path, _path + ".unreadable", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn(PushLog.Category, $"{_path} could not be set aside: {e.Message}");
        }
    }

    private void Write()
    {
        if (_cannotKeep is not null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            FileNodes.WriteAtomic(_path, JsonSerializer.SerializeToUtf8Bytes(_scheduled, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn(PushLog.Category, $"Scheduled notifications cannot be kept in {_path}: {e.Message}");
        }
    }

    // Generated at build, so the file is read without reflection; indented, with the records' fields.
    [JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
    [JsonSerializable(typeof(List<Scheduled>))]
    private sealed partial class ScheduledJson : JsonSerializerContext;

    private sealed class Scheduled
    {
        [JsonRequired] public int Id;
        public string Title = "";
        public string Body = "";
        [JsonRequired] public DateTime FireTimeUtc;
    }
}
