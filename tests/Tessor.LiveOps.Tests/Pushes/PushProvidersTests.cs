/*
 * Checks the local and editor push providers and the scheduler that reacts to the application's
 * focus. The local provider keeps its notifications in a file, so tests build a second provider
 * over the same folder to see what lasts into another run, with a fixed clock deciding which
 * notifications are due. In the scheduler test, a focus change goes to the scheduler, which hands
 * its notifications to the push service, which passes them on to the provider. The service must be
 * configured and the scheduler initialized, by stepping the loop, before focus changes are raised.
 */
using Tessor.Engine;
using Tessor.Services;
using Tessor.Services.Pushes;

namespace Tessor.LiveOps.Tests.Pushes;

public sealed class PushProvidersTests : IDisposable
{
    /// <summary>
    /// The clocks and most fire times are set relative to this moment, so the results don't depend
    /// on the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Supplies the scheduler with one notification and writes the hooks it is called through into
    /// Told, in the order they come.
    /// </summary>
    private sealed class RecordingScheduler(IApplicationFocus focus, Func<bool> keyboard, IPushService service) : PushSchedulerBase(focus, keyboard)
    {
        public override IPushService PushService { get; set; } = service;

        public List<string> Told { get; } = [];

        protected override IReadOnlyList<PushNotification>? GetNotificationsToReschedule() => [new PushNotification(1, "t", "b", Now.UtcDateTime, new PushIconData("", "", ""))];

        protected override void OnNotificationPermissionShowed() => Told.Add("showed");

        protected override void OnNotificationPermission(bool allowed) => Told.Add($"allowed {allowed}");

        protected override void OnPushOpened(PushNotification notification) => Told.Add($"opened {notification.Id}");
    }

    /// <summary>
    /// Lets a test raise focus changes by hand; false means that the game has lost focus.
    /// </summary>
    private sealed class Focus : IApplicationFocus
    {
        public event Action<bool>? FocusChanged;

        public void Raise(bool hasFocus) => FocusChanged?.Invoke(hasFocus);
    }

    [Fact]
    public void The_local_provider_hands_over_the_notification_whose_time_has_passed_and_forgets_all_once_cancelled()
    {
        var earlier = new LocalPushProvider(_data.Path, new FixedClock(Now));
        earlier.SchedulePush(7, "a", "b", Now.AddMinutes(-5).UtcDateTime, new PushIconData("", "", ""));
        earlier.SchedulePush(8, "a", "b", Now.AddDays(1).UtcDateTime, new PushIconData("", "", ""));

        // Reads what the first provider wrote to the folder. Notification 7 was due five minutes
        // ago and 8 is due tomorrow, so only 7 can be handed over.
        var next = new LocalPushProvider(_data.Path, new FixedClock(Now));
        Assert.Equal(7, next.GetLastRespondedPush());
        next.CancelAllPushes();

        // Two days on, notification 8 would be due as well. Getting -1, the answer for none, shows
        // that the cancel also reached the file.
        Assert.Equal(-1, new LocalPushProvider(_data.Path, new FixedClock(Now.AddDays(2))).GetLastRespondedPush());
    }

    [Fact]
    public void An_unreadable_notifications_file_is_set_aside_and_the_provider_starts_empty()
    {
        // The JSON breaks off in the middle of an object, as after an interrupted write.
        File.WriteAllText(_data.Combine(LocalPushProvider.FileName), "[{\"Id\": ");

        var provider = new LocalPushProvider(_data.Path, new FixedClock(Now));

        Assert.Equal(-1, provider.GetLastRespondedPush());
        Assert.Empty(provider.ScheduledIds);
        // The bad content is kept under another name, so it can still be looked at after the
        // provider has started empty.
        Assert.True(File.Exists(_data.Combine(LocalPushProvider.FileName + ".unreadable")));
    }

    [Theory]
    [InlineData(ProviderPermissionStatus.Allowed, true)]
    [InlineData(ProviderPermissionStatus.Denied, false)]
    public void The_local_permission_answers_at_once_as_set(ProviderPermissionStatus answer, bool allowed)
    {
        // The third argument is the answer the provider will give when asked for permission.
        var provider = new LocalPushProvider(_data.Path, new FixedClock(Now), answer);
        var told = new List<string>();
        provider.NotificationPermissionShowed += () => told.Add("showed");
        provider.NotificationPermissionStatusChanged += s => told.Add(s.ToString());

        provider.TryRequestPermission();

        // Both events have been raised by the time the request returns, the "showed" one first.
        Assert.Equal(["showed", answer.ToString()], told);
        Assert.Equal(allowed, provider.Status == ProviderPermissionStatus.Allowed);
    }

    [Fact]
    public void The_editor_provider_grants_at_once_and_raises_both_events()
    {
        var provider = new EditorPushProvider();
        var told = new List<string>();
        provider.NotificationPermissionShowed += () => told.Add("showed");
        provider.NotificationPermissionStatusChanged += s => told.Add(s.ToString());

        provider.TryRequestPermission();

        Assert.Equal(["showed", "Allowed"], told);
        // There is nothing to hand over in the editor, so the answer is -1.
        Assert.Equal(-1, provider.GetLastRespondedPush());
    }

    [Fact]
    public void The_scheduler_reschedules_on_leaving_and_ignores_focus_changes_while_a_keyboard_is_up()
    {
        var loop = new FrameLoop();
        var provider = new LocalPushProvider(_data.Path, new FixedClock(Now));
        var service = new PreferencesPushService(provider, loop, new PreferenceStoreSaveService(new PreferenceStore(_data.Path)));
        service.Configure();
        bool keyboard = false;
        var focus = new Focus();
        var scheduler = new RecordingScheduler(focus, () => keyboard, service);
        var started = scheduler.Initialize();
        // The start finishes over loop steps, so frames are run by hand until its task is done.
        while (!started.IsCompleted)
            loop.Step(1f / 60f);
        Assert.Equal(["showed", "allowed True"], scheduler.Told);

        // The scheduler was given a lambda over this local, so changing the variable changes what
        // it sees at the next focus change.
        keyboard = true;
        focus.Raise(false);
        Assert.Empty(provider.ScheduledIds);

        // The same loss of focus now reschedules: the one notification must be both with the
        // provider and in the service's pending list.
        keyboard = false;
        focus.Raise(false);
        Assert.Single(provider.ScheduledIds);
        Assert.Single(service.PendingPushes);
    }
}
