/*
 * Wires a real bar, presenter and game model to hand-driven doubles, so that a test decides when a
 * booster ends and how an advert is answered. The doubles write to one shared list, and so do the
 * handlers the constructor puts on the presenter and the combo, which makes the order of calls
 * across them comparable. A test clicks a button, completes the held task or advert, steps the
 * widgets and reads the log. Nothing in the setup writes to the log, so it starts empty.
 */
using Tessor.Ads;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Tessor.Ui.Screens.Game.Boosters;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Game.Boosters;

/// <summary>
/// A boosters bar on a widget canvas over a running test level, with its presenter, a worker whose boosters run
/// until a test ends them, ads that a test answers, and everything called recorded in order.
/// </summary>
public sealed class BoostersRig : IDisposable
{
    /// <summary>
    /// The order matters: the uses are put in the store before the model is built from it, and the
    /// bar must exist before its presenter, which is then handed back through Construct. The log
    /// and the widgets are property initialisers, so they exist before this body runs.
    /// </summary>
    public BoostersRig(GameEventStatus boosters = GameEventStatus.Passed, int uses = 2)
    {
        Worker = new HeldWorker(Log);
        Ads = new HeldAds(Log);
        Analytics = new RecordingAnalytics(Log);
        Persistence = new SavingPersistence(Log) { BoosterUses = uses };
        Model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(2, 0, 0, CubeDirection.Right)
            .Build(Persistence, calendar: new FixedCalendar(boosters));
        Model.Start();
        Bar = new BoostersBar(Widgets.Canvas, Widgets.Loop, Widgets.Tweens, Widgets.Animations, WidgetRig.Look.BoostersBar, 10f);
        Presenter = new BoostersBarPresenter(Bar, Model, Worker, Ads, Analytics, new GameSettingsStorageSO { WarningMovesCount = 3 }, Widgets.Loop);
        // Subscribed before the bar is connected, so no start or finish can be missed by the log.
        Presenter.OnBoosterStarted += t => Log.Add($"started {t}");
        Presenter.OnBoosterFinished += t => Log.Add($"finished {t}");
        Model.Combo.Changed += e => Log.Add($"combo {e}");
        Bar.Construct(Presenter);
        Presenter.PrepareToGameLaunch();
        Bar.OnUpdateUi();
        // Thirty frames let the bar settle, including the lamp's animation, which is not ready in
        // the first frame.
        Widgets.Step(30);
    }

    public WidgetRig Widgets { get; } = new();

    public List<string> Log { get; } = [];

    public SavingPersistence Persistence { get; }

    public GameModel Model { get; }

    public BoostersBar Bar { get; }

    public BoostersBarPresenter Presenter { get; }

    public HeldWorker Worker { get; }

    public HeldAds Ads { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>Presses a button as the pointer would and lets the frame run.</summary>
    public void Click(Engine.Ui.UiRect button)
    {
        Widgets.PressDown(button);
        Widgets.Release(button);
    }

    public void Dispose()
    {
        // The widgets go first, so the bar is no longer stepped when the model it reads is
        // disposed.
        Widgets.Dispose();
        Model.Dispose();
    }

    /// <summary>Each booster runs until the test finishes or fails it.</summary>
    public sealed class HeldWorker(List<string> log) : IGameScreenWorker
    {
        /// <summary>
        /// Runs wait in the order they were activated; a test takes the oldest with Dequeue and
        /// ends it with a result or an exception.
        /// </summary>
        public Queue<TaskCompletionSource> Running { get; } = new();

        public void OnGameResult()
        {
        }

        public void OnGameRestart()
        {
        }

        public void OnStart()
        {
        }

        public Task ShowResultScreen() => Task.CompletedTask;

        public Task ActivateBooster(BoosterType boosterType)
        {
            log.Add($"activate {boosterType}");
            var run = new TaskCompletionSource();
            Running.Enqueue(run);
            // The task is returned incomplete, so the presenter counts the booster as in process
            // until the test ends the run.
            return run.Task;
        }
    }

    /// <summary>A rewarded ad stays up until the test answers it; a dismissal also runs the error-dismissed callback.</summary>
    public sealed class HeldAds(List<string> log) : IGameAdsService
    {
        /// <summary>
        /// Null while no advert is waiting. There is one slot, so a second request replaces the
        /// first, whose task would then never complete.
        /// </summary>
        private TaskCompletionSource<AdCallbackResult>? _open;
        private Action? _dismissed;

        public Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null) => Task.CompletedTask;

        public void ShowBanner() => log.Add("banner shown");

        public void HideBanner() => log.Add("banner hidden");

        /// <summary>
        /// The result callback is not called; the outcome reaches the caller through the returned
        /// task, and a dismissal also through the dismissed action.
        /// </summary>
        public Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null)
        {
            log.Add($"rewarded {placement}");
            _dismissed = dismissed;
            _open = new TaskCompletionSource<AdCallbackResult>();
            return _open.Task;
        }

        /// <summary>
        /// Answers the advert that is up and throws if there is none, so a test that expected an
        /// advert fails here and not at a later check.
        /// </summary>
        public void Answer(bool success)
        {
            var open = _open ?? throw new InvalidOperationException("No rewarded ad is up.");
            // Cleared before the callback and the result are delivered, because code they run may
            // open the next advert and its slot must not be wiped.
            _open = null;
            // The dismissed action runs before the task completes, so its effects are in place
            // when the presenter resumes.
            if (!success)
                _dismissed?.Invoke();
            open.SetResult(success ? AdCallbackResult.Completed : AdCallbackResult.Dismissed);
        }
    }

    /// <summary>
    /// Notes taps and finished uses, the two calls whose order the tests compare; the other
    /// tracking calls leave no trace in the log.
    /// </summary>
    public sealed class RecordingAnalytics(List<string> log) : IGameplayAnalytics
    {
        public void TrackLevelReachedIfNecessary(int level)
        {
        }

        public void TrackLevelFinish(IGameModel gameModel)
        {
        }

        public void TrackReviveOffer(IGameModel gameModel, int reviveOffer)
        {
        }

        public void TrackHintTap(IGameModel gameModel, string hintType) => log.Add($"tap {hintType}");

        public void TrackHintUsed(IGameModel gameModel, string hintType) => log.Add($"used {hintType}");
    }

    /// <summary>The memory store, noting the Rockets' uses at every save.</summary>
    public sealed class SavingPersistence(List<string> log) : IPersistence
    {
        private readonly MemoryPersistence _inner = new();

        public int BoosterUses
        {
            get => _inner.BoosterUses;
            // Settable only while the object is created, which puts the starting uses in the store
            // before a model can load them.
            init => _inner.BoosterUses = value;
        }

        public void Load(GameModel model) => _inner.Load(model);

        public void Save(GameModel model)
        {
            // Written before the inner store is called. The lamp's uses are noted beside the
            // rockets', but the magnet's are not, so a magnet save shows no change here.
            log.Add($"save rockets {model.Boosters.RocketUses}, lamp {model.Boosters.LampUses}");
            _inner.Save(model);
        }

        public void Remove(LevelCategory category) => _inner.Remove(category);
    }
}
