/*
 * Covers permission, scheduling and storage of notifications that callers name by kind, not by
 * platform id. The pending list is loaded and saved by explicit calls, apart from scheduling and
 * cancelling.
 */
namespace Tessor.Services.Pushes;

public interface IPushService
{
    bool IsAllowed { get; }

    IReadOnlyList<PushNotification> PendingPushes { get; }

    event Action? NotificationPermissionShowed;

    event Action<bool>? NotificationPermission;

    void Configure();

    Task Initialize();

    Task TryRequestPermission();

    void SchedulePush(PushNotification notification);

    void CancelPush(PushNotification notification);

    void ReschedulePush(PushNotification notification);

    void CancelAllPushes();

    PushNotification? GetLastRespondedPush();

    void LoadPendingPushes();

    void SavePendingPushes();
}
