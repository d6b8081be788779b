/*
 * Answers the permission request in the same call and turns scheduling and cancelling into log
 * lines, keeping no state but the status.
 */
using Tessor.Infrastructure;

namespace Tessor.Services.Pushes;

/// <summary>A provider that grants at once and schedules nothing; for tools and previews.</summary>
public sealed class EditorPushProvider : IPushProvider
{
    /// <summary>
    /// Starts as NotDetermined, the enum's zero value, until a request sets it to Allowed.
    /// </summary>
    public ProviderPermissionStatus Status { get; private set; }

    public event Action? NotificationPermissionShowed;

    public event Action<ProviderPermissionStatus>? NotificationPermissionStatusChanged;

    public void Configure()
    {
    }

    public void TryRequestPermission()
    {
        NotificationPermissionShowed?.Invoke();
        // Set before the status event is raised, so a handler that reads Status already finds
        // Allowed.
        Status = ProviderPermissionStatus.Allowed;
        NotificationPermissionStatusChanged?.Invoke(Status);
    }

    public void SchedulePush(int id, string title, string body, DateTime fireTime, PushIconData iconData) =>
        DevLog.Info(PushLog.Category, $"Scheduled push: title:{title}, id:{id}");

    public void CancelPush(int id) => DevLog.Info(PushLog.Category, $"Canceled push id: {id}");

    public void CancelAllPushes() => DevLog.Info(PushLog.Category, "Canceled all scheduled pushes");

    /// <summary>
    /// Nothing is scheduled here, so no notification can have opened the app.
    /// </summary>
    public int GetLastRespondedPush() => -1;
}
