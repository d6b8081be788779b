namespace Tessor.Services.Pushes;

/// <summary>The platform's notifications: permission, scheduling under a platform id, and the one that opened the app.</summary>
public interface IPushProvider
{
    ProviderPermissionStatus Status { get; }

    event Action? NotificationPermissionShowed;

    event Action<ProviderPermissionStatus>? NotificationPermissionStatusChanged;

    void Configure();

    void TryRequestPermission();

    void SchedulePush(int id, string title, string body, DateTime fireTime, PushIconData iconData);

    void CancelPush(int id);

    void CancelAllPushes();

    /// <summary>The platform id of the notification that opened the app, or -1.</summary>
    int GetLastRespondedPush();
}
