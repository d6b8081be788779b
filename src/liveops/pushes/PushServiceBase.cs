/*
 * Maps notifications, known by kind, to the platform ids the provider works with, and lets them
 * through only while permission is held. Call Configure first, since it connects the provider's
 * answers to NotificationPermission and loads the pending list; then Initialize settles IsAllowed.
 * Scheduling and cancelling keep the list and the provider in step. These changes stay in memory
 * until SavePendingPushes is called.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services.Pushes;

/// <summary>
/// Keeps the pending notifications and guards every operation with the permission. The subclass keeps the list and
/// the platform-id counter; ids grow, so two schedulings never share one.
/// </summary>
public abstract class PushServiceBase : IPushService
{
    /// <summary>Real seconds the permission dialog may stay open before the answer counts as a refusal.</summary>
    public const double PermissionWaitSeconds = 60;

    private readonly IPushProvider _pushProvider;
    private readonly FrameLoop _loop;

    protected PushServiceBase(IPushProvider pushProvider, FrameLoop loop)
    {
        _pushProvider = pushProvider ?? throw new ArgumentNullException(nameof(pushProvider));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    public bool IsAllowed { get; private set; }

    /// <summary>
    /// Builds a new list on each read, so a caller's copy does not follow later changes.
    /// </summary>
    public IReadOnlyList<PushNotification> PendingPushes => [.. PendingPushesList.Select(p => p.Push)];

    /// <summary>
    /// Handlers are attached straight to the provider, so this event works even before Configure.
    /// </summary>
    public event Action? NotificationPermissionShowed
    {
        add => _pushProvider.NotificationPermissionShowed += value;
        remove => _pushProvider.NotificationPermissionShowed -= value;
    }

    public event Action<bool>? NotificationPermission;

    /// <summary>
    /// Read through the property each time, since loading may replace the list object.
    /// </summary>
    protected abstract List<PendingPushData> PendingPushesList { get; set; }

    public virtual void Configure()
    {
        _pushProvider.Configure();
        _pushProvider.NotificationPermissionStatusChanged += OnNotificationPermissionStatusChanged;
        LoadPendingPushes();
    }

    public async Task Initialize()
    {
        // Only an undecided status leads to a request; an earlier refusal is taken as it stands
        // and the player is not asked again here.
        if (_pushProvider.Status != ProviderPermissionStatus.NotDetermined)
            IsAllowed = _pushProvider.Status == ProviderPermissionStatus.Allowed;
        else
            await TryRequestPermission().ConfigureAwait(true);
    }

    public async Task TryRequestPermission()
    {
        // A provider may answer inside this call and so raise NotificationPermission before
        // IsAllowed is updated below; handlers should rely on the event's argument.
        _pushProvider.TryRequestPermission();
        // Asked at 12.5 seconds, the wait ends at 72.5 at the latest. Unscaled time is used, and
        // the status is polled, so a provider that answers at once passes the first test.
        double deadline = _loop.UnscaledTime + PermissionWaitSeconds;
        await _loop.WaitUntil(() => _pushProvider.Status != ProviderPermissionStatus.RequestPending || _loop.UnscaledTime >= deadline)
            .ConfigureAwait(true);
        if (_pushProvider.Status == ProviderPermissionStatus.RequestPending)
            DevLog.Warn(PushLog.Category, "Notification permission: no answer in time; counted as denied");
        // Pending past the wait, or any status we do not know, is a refusal.
        IsAllowed = _pushProvider.Status == ProviderPermissionStatus.Allowed;
    }

    public void SchedulePush(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!IsAllowed)
        {
            DevLog.Error(PushLog.Category, "Can't schedule push because provider is not allowed");
            return;
        }
        // Compared by kind: if kind 3 is pending, another kind 3 with a new time or text is
        // ignored and uses up no platform id. ReschedulePush is the way to replace it.
        if (PendingPushesList.Any(p => p.Push.Equals(notification)))
        {
            DevLog.Info(PushLog.Category, $"Push {notification.Id} already scheduled");
            return;
        }
        int platformId = NextPlatformId();
        // Listed only once the platform took it: a refused one must not be waited for.
        _pushProvider.SchedulePush(platformId, notification.Title, notification.Body, notification.FireTime, notification.IconData);
        PendingPushesList.Add(new PendingPushData(platformId, notification));
        DevLog.Info(PushLog.Category, $"Push with type: {notification.Id} scheduled");
    }

    public void CancelPush(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!IsAllowed)
        {
            DevLog.Error(PushLog.Category, "Can't cancel push because provider is not allowed");
            return;
        }
        var pending = PendingPushesList.FirstOrDefault(p => p.Push.Equals(notification));
        if (pending is null)
        {
            DevLog.Info(PushLog.Category, "Push not scheduled");
            return;
        }
        PendingPushesList.Remove(pending);
        // The provider knows only the platform id: kind 3 scheduled under 17 is cancelled as 17.
        _pushProvider.CancelPush(pending.Id);
    }

    public void ReschedulePush(PushNotification notification)
    {
        if (!IsAllowed)
        {
            DevLog.Error(PushLog.Category, "Can't reschedule push because provider is not allowed");
            return;
        }
        // Cancelled first, or SchedulePush would find the same kind pending and keep the old one.
        // The replacement gets a new platform id, and a kind that was not pending is simply
        // scheduled.
        CancelPush(notification);
        SchedulePush(notification);
    }

    public void CancelAllPushes()
    {
        if (!IsAllowed)
        {
            DevLog.Error(PushLog.Category, "Can't cancel pushes because provider is not allowed");
            return;
        }
        // Empties the list in memory only; the stored one stays as it was until the next save.
        PendingPushesList.Clear();
        _pushProvider.CancelAllPushes();
    }

    public PushNotification? GetLastRespondedPush()
    {
        int platformId = _pushProvider.GetLastRespondedPush();
        // The provider's -1 for "none" matches no entry as long as the subclass hands out positive
        // ids.
        var pending = PendingPushesList.FirstOrDefault(p => p.Id == platformId);
        if (pending is null)
            return null;
        // Removed on reading, so a second call returns null unless the list has been loaded again.
        PendingPushesList.Remove(pending);
        return pending.Push;
    }

    public abstract void LoadPendingPushes();

    public abstract void SavePendingPushes();

    /// <summary>A platform id no earlier scheduling used; kept across runs by the subclass.</summary>
    protected abstract int NextPlatformId();

    /// <summary>
    /// Any status other than Allowed reaches listeners as false, including RequestPending if a
    /// provider reports it.
    /// </summary>
    private void OnNotificationPermissionStatusChanged(ProviderPermissionStatus status) =>
        NotificationPermission?.Invoke(status == ProviderPermissionStatus.Allowed);
}
