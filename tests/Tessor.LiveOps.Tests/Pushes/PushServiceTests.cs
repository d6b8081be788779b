/*
 * Checks PreferencesPushService against a fake platform: permission, duplicates, platform ids and
 * the saved pending list. Started wires a service to a provider, the shared loop and a store in
 * the temporary folder, then steps the loop until the start is complete. Each notification has two
 * numbers, its own id, which marks its kind, and a platform id that the service hands out and the
 * provider receives. Calling Started twice in a test imitates two runs of the game, since only the
 * folder's content and the loop are shared.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Services.Pushes;

namespace Tessor.LiveOps.Tests.Pushes;

public sealed class PushServiceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly PushIconData Icons = new("large", "small", "");

    private readonly TempFolder _data = new();
    private readonly FrameLoop _loop = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Everything but the id is the same for all notifications, so the id alone decides whether two
    /// are of one kind.
    /// </summary>
    private static PushNotification Push(int id) => new(id, "Title", "Body", new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc), Icons);

    /// <summary>A platform that records and answers the permission as told.</summary>
    private sealed class FakeProvider(ProviderPermissionStatus answer) : IPushProvider
    {
        public ProviderPermissionStatus Status { get; set; }

        public List<int> Scheduled { get; } = [];

        public List<int> Cancelled { get; } = [];

        public bool Refuses { get; set; }

        public event Action? NotificationPermissionShowed;

        public event Action<ProviderPermissionStatus>? NotificationPermissionStatusChanged;

        public void Configure()
        {
        }

        /// <summary>
        /// Answers within the call. Status is set before the second event, so its listeners already
        /// read the new status.
        /// </summary>
        public void TryRequestPermission()
        {
            NotificationPermissionShowed?.Invoke();
            Status = answer;
            NotificationPermissionStatusChanged?.Invoke(answer);
        }

        /// <summary>
        /// A refusal throws before the id is recorded, so Scheduled holds only accepted platform
        /// ids.
        /// </summary>
        public void SchedulePush(int id, string title, string body, DateTime fireTime, PushIconData iconData)
        {
            if (Refuses)
                throw new InvalidOperationException("the platform refused");
            Scheduled.Add(id);
        }

        /// <summary>
        /// Only notes the id and leaves Scheduled alone, so Scheduled still shows ids that were
        /// cancelled one by one.
        /// </summary>
        public void CancelPush(int id) => Cancelled.Add(id);

        public void CancelAllPushes() => Scheduled.Clear();

        public int GetLastRespondedPush() => -1;
    }

    /// <summary>
    /// Configure has to come before Initialize, whose task needs loop steps to finish. The provider
    /// should answer the permission request at once, since a pending answer keeps the loop here
    /// running until the time limit.
    /// </summary>
    private PreferencesPushService Started(IPushProvider provider)
    {
        var service = new PreferencesPushService(provider, _loop, new PreferenceStoreSaveService(new PreferenceStore(_data.Path)));
        service.Configure();
        var started = service.Initialize();
        while (!started.IsCompleted)
            _loop.Step(Frame);
        return service;
    }

    [Fact]
    public void A_second_notification_of_one_kind_is_skipped_and_a_reschedule_takes_a_new_platform_id()
    {
        var provider = new FakeProvider(ProviderPermissionStatus.Allowed);
        var service = Started(provider);

        service.SchedulePush(Push(3));
        service.SchedulePush(Push(3));
        Assert.Single(service.PendingPushes);
        Assert.Single(provider.Scheduled);

        service.ReschedulePush(Push(3));
        // The first schedule took platform id 1 and the skipped duplicate used none. The
        // reschedule cancels 1 and takes 2, while the pending list still shows the notification's
        // own id, 3.
        Assert.Equal([1], provider.Cancelled);
        Assert.Equal([1, 2], provider.Scheduled);
        Assert.Equal([3], service.PendingPushes.Select(p => p.Id));
    }

    [Fact]
    public void Platform_ids_keep_growing_across_runs()
    {
        var first = new FakeProvider(ProviderPermissionStatus.Allowed);
        Started(first).SchedulePush(Push(1));
        // The second service reads the same folder. It takes platform id 2 although the first run
        // never called SavePendingPushes, so the counter is saved separately from the pending
        // list.
        var second = new FakeProvider(ProviderPermissionStatus.Allowed);
        Started(second).SchedulePush(Push(1));

        Assert.Equal([1], first.Scheduled);
        Assert.Equal([2], second.Scheduled);
    }

    [Fact]
    public void A_notification_the_platform_refused_is_not_pending()
    {
        using var log = new LogCapture();
        var provider = new FakeProvider(ProviderPermissionStatus.Allowed) { Refuses = true };
        var service = Started(provider);

        // The platform's exception reaches the caller; the service doesn't swallow it.
        Assert.Throws<InvalidOperationException>(() => service.SchedulePush(Push(4)));

        Assert.Empty(service.PendingPushes);
        // The success message may only be logged after the provider has accepted, or the log would
        // report a notification that doesn't exist.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("scheduled", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ProviderPermissionStatus.Denied)]
    [InlineData(ProviderPermissionStatus.NotDetermined)]
    [InlineData((ProviderPermissionStatus)9)]   // a status we do not know is a refusal
    public void Without_permission_every_operation_is_refused_with_an_error(ProviderPermissionStatus answer)
    {
        using var log = new LogCapture();
        var provider = new FakeProvider(answer);
        var service = Started(provider);

        // With permission refused these calls don't throw: each logs one error and leaves the
        // provider untouched.
        service.SchedulePush(Push(1));
        service.CancelAllPushes();

        Assert.False(service.IsAllowed);
        Assert.Empty(provider.Scheduled);
        Assert.Equal(["Can't schedule push because provider is not allowed", "Can't cancel pushes because provider is not allowed"], log.Errors);
    }

    [Fact]
    public async Task A_permission_dialog_left_open_counts_as_denied_after_a_minute_of_real_time()
    {
        // The fake answers that the request is still pending, as when the player leaves the dialog
        // open. Started isn't used because the test must look at the task before it completes.
        var provider = new FakeProvider(ProviderPermissionStatus.RequestPending);
        var service = new PreferencesPushService(provider, _loop, new PreferenceStoreSaveService(new PreferenceStore(_data.Path)));
        service.Configure();
        var started = service.Initialize();

        // 59 × 60 steps of 1/60 second make 59 seconds, just short of the limit; the 120 steps
        // after the check bring the total to 61.
        for (int i = 0; i < 59 * 60; i++)
            _loop.Step(Frame);
        Assert.False(started.IsCompleted);
        for (int i = 0; i < 2 * 60; i++)
            _loop.Step(Frame);

        // The wait has its own limit, so a start that never completes fails the test instead of
        // hanging it.
        await started.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        Assert.False(service.IsAllowed);
    }

    [Fact]
    public void The_pending_list_survives_a_save_and_load()
    {
        var service = Started(new FakeProvider(ProviderPermissionStatus.Allowed));
        service.SchedulePush(Push(5));
        // The list is written by this call, and the next service over the same folder picks it up
        // during its start.
        service.SavePendingPushes();

        var again = Started(new FakeProvider(ProviderPermissionStatus.Allowed));

        var push = Assert.Single(again.PendingPushes);
        Assert.Equal((5, "Title", Push(5).FireTime), (push.Id, push.Title, push.FireTime));
    }
}
