/*
 * Drives the push service from permission answers and focus changes. Initialize or
 * TryRequestPermission asks the service for permission and, once allowed, runs the foreground
 * step; later focus reports switch between the foreground and background steps. Subclasses supply
 * the service, the notifications to schedule on leaving, and the reactions to permission and to an
 * opened notification. Until permission is held, focus changes and scheduling calls do nothing.
 */
using Tessor.Infrastructure;

namespace Tessor.Services.Pushes;

/// <summary>
/// Nothing is scheduled while the app is in front: coming back cancels everything and hands over the notification
/// that opened the app; leaving schedules again what the subclass asks for.
/// </summary>
public abstract class PushSchedulerBase : IPushScheduler
{
    private readonly Func<bool> _keyboardVisible;

    /// <param name="focus">The app's background reports; the subclass may also call <see cref="OnApplicationFocus"/> itself.</param>
    /// <param name="keyboardVisible">Whether an on-screen keyboard is up; the desktop has none.</param>
    protected PushSchedulerBase(IApplicationFocus? focus = null, Func<bool>? keyboardVisible = null)
    {
        _keyboardVisible = keyboardVisible ?? (() => false);
        if (focus is not null)
            focus.FocusChanged += OnApplicationFocus;
    }

    /// <summary>
    /// True means that permission was granted, not merely that Initialize has run; after a refusal
    /// it stays false until a later request succeeds.
    /// </summary>
    public virtual bool IsInitialized { get; private set; }

    public abstract IPushService PushService { get; set; }

    public virtual async Task Initialize()
    {
        // Subscribed before the service starts, because its Initialize may ask for permission and
        // raise both events before it returns.
        PushService.NotificationPermission += OnNotificationPermission;
        PushService.NotificationPermissionShowed += OnNotificationPermissionShowed;
        await PushService.Initialize().ConfigureAwait(true);
        IsInitialized = PushService.IsAllowed;
        if (IsInitialized)
            OnForeground();
        else
            DevLog.Info(PushLog.Category, "Pushes not allowed");
    }

    public async Task TryRequestPermission()
    {
        await PushService.TryRequestPermission().ConfigureAwait(true);
        IsInitialized = PushService.IsAllowed;
        if (IsInitialized)
            OnForeground();
    }

    public virtual void OnApplicationFocus(bool hasFocus)
    {
        // A focus report that comes while the on-screen keyboard is up neither cancels nor
        // reschedules anything.
        if (!IsInitialized || _keyboardVisible())
            return;
        if (hasFocus)
            OnForeground();
        else
            OnBackground();
    }

    public void SchedulePush(PushNotification notification)
    {
        // Without permission the call is dropped here, before the service would log an error for
        // it.
        if (IsInitialized)
            PushService.SchedulePush(notification);
    }

    public void ReschedulePush(PushNotification notification)
    {
        if (IsInitialized)
            PushService.ReschedulePush(notification);
    }

    public void CancelPush(PushNotification notification)
    {
        if (IsInitialized)
            PushService.CancelPush(notification);
    }

    /// <summary>
    /// Null and an empty list both schedule nothing, but null is logged; the pending list is saved
    /// either way.
    /// </summary>
    protected abstract IReadOnlyList<PushNotification>? GetNotificationsToReschedule();

    protected abstract void OnNotificationPermissionShowed();

    protected abstract void OnNotificationPermission(bool allowed);

    protected abstract void OnPushOpened(PushNotification notification);

    protected virtual void OnBackground()
    {
        if (!IsInitialized)
            return;
        var notifications = GetNotificationsToReschedule();
        if (notifications is null)
            DevLog.Info(PushLog.Category, "Nothing to reschedule");
        else
            foreach (var notification in notifications)
                PushService.ReschedulePush(notification);
        // Saved after the loop, so the stored list holds the new platform ids by which the next
        // start recognises an opened notification.
        PushService.SavePendingPushes();
    }

    protected virtual void OnForeground()
    {
        if (!IsInitialized)
            return;
        // The order matters: the opened notification is looked up by platform id in the loaded
        // list, and cancelling empties that list, so it must come last.
        PushService.LoadPendingPushes();
        if (PushService.GetLastRespondedPush() is { } opened)
            OnPushOpened(opened);
        else
            DevLog.Info(PushLog.Category, "Responded push not found");
        PushService.CancelAllPushes();
    }
}
