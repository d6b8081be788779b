/*
 * Starts several games one after another over the same data folder and checks what carries over
 * from one launch to the next. Disposing a game at the end of its using block is the quit, so the
 * order of the blocks is the order of the launches. User properties are read back through
 * FirebaseFile, and notifications go through TestScheduler, a small scheduler that records what
 * opened the game.
 */
using Tessor.App;
using Tessor.LiveOps.Analytics;
using Tessor.Services;
using Tessor.Services.Pushes;

namespace Tessor.EndToEnd.Tests.LiveOps;

/// <summary>The local stand-ins of attribution, Firebase and notifications across launches over one data folder.</summary>
public sealed class LocalServicesCompositionTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Two_launches_give_the_same_bucket_and_attribution_id_and_a_new_install_is_player_level_1()
    {
        Dictionary<string, string> first;
        using (var game = HeadlessGame.Start(_data.Path))
        {
            // The properties reach the file as the game steps, so the test waits for the id before
            // it takes its copy.
            game.StepUntil(() => FirebaseFile.UserProperties(_data.Path).ContainsKey("adjust_id"), "the attribution id");
            first = FirebaseFile.UserProperties(_data.Path);
        }
        // Without this the first launch's lines would still be in the file and would satisfy the
        // wait below at once. The rest of the data folder stays, as the second launch has to find
        // its identity there.
        File.Delete(Path.Combine(_data.Path, "analytics", FirebaseEventTracker.FileName));
        using (var game = HeadlessGame.Start(_data.Path))
            game.StepUntil(() => FirebaseFile.UserProperties(_data.Path).ContainsKey("adjust_id"), "the attribution id");
        var second = FirebaseFile.UserProperties(_data.Path);

        Assert.InRange(int.Parse(first["ab_test_group_id"], System.Globalization.CultureInfo.InvariantCulture), 0, 99);
        Assert.Equal(first["ab_test_group_id"], second["ab_test_group_id"]);
        Assert.Matches("^[0-9a-f]{32}$", first["adjust_id"]);
        Assert.Equal(first["adjust_id"], second["adjust_id"]);
        Assert.Equal(("1", "0", "1"), (first["player_level"], first["rank"], first["league"]));
    }

    [Fact]
    public void A_notification_left_behind_at_quit_reaches_the_next_start_past_its_fire_time_once()
    {
        // The fire time is the present moment, so it has passed by the time the second game
        // starts.
        var push = new PushNotification(3, "Come back", "Your puzzle waits", DateTime.UtcNow, new PushIconData("large", "small", ""));
        using (var game = HeadlessGame.Start(_data.Path))
        {
            var scheduler = TestScheduler.Start(game, [push]);
            Assert.True(scheduler.IsInitialized);
        }
        // The first game has quit by now, and the notification has to survive on disk for the next
        // launch.
        Assert.True(File.Exists(Path.Combine(_data.Path, LocalPushProvider.FileName)));

        using (var game = HeadlessGame.Start(_data.Path))
        {
            // Null gives this launch nothing to leave behind, so the third launch can only see a
            // notification that was handed over twice.
            var scheduler = TestScheduler.Start(game, null);
            Assert.Equal([3], scheduler.Opened.Select(p => p.Id));
            // Away and back within the run: the notification is not handed over again.
            var focus = game.Get<ApplicationFocusReports>();
            focus.OnMinimizedChanged(true);
            focus.OnMinimizedChanged(false);
            Assert.Single(scheduler.Opened);
        }

        using (var game = HeadlessGame.Start(_data.Path))
            Assert.Empty(TestScheduler.Start(game, null).Opened);
    }

    /// <summary>A game's scheduler: asks for one notification set at every leaving and records what opened the game.</summary>
    private sealed class TestScheduler(IApplicationFocus focus, IReadOnlyList<PushNotification>? toReschedule) : PushSchedulerBase(focus)
    {
        /// <summary>
        /// Has no usable value until Start sets it in the object initializer, before anything is
        /// called on the scheduler.
        /// </summary>
        public override IPushService PushService { get; set; } = null!;

        public List<PushNotification> Opened { get; } = [];

        public static TestScheduler Start(HeadlessGame game, IReadOnlyList<PushNotification>? toReschedule)
        {
            var scheduler = new TestScheduler(game.Get<IApplicationFocus>(), toReschedule) { PushService = game.Get<IPushService>() };
            scheduler.PushService.Configure();
            // The task is not awaited: the loop below steps the game's frames until it is done.
            var started = scheduler.Initialize();
            game.StepUntil(() => started.IsCompleted, "the scheduler to start");
            // A failed task also counts as completed, so this call rethrows its exception and
            // fails the test.
            started.GetAwaiter().GetResult();
            return scheduler;
        }

        protected override IReadOnlyList<PushNotification>? GetNotificationsToReschedule() => toReschedule;

        protected override void OnNotificationPermissionShowed()
        {
        }

        protected override void OnNotificationPermission(bool allowed)
        {
        }

        protected override void OnPushOpened(PushNotification notification) => Opened.Add(notification);
    }
}
