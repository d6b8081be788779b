/*
 * Wires the progression and rate-us services to a UI that tests drive by hand. The constructor
 * builds the loop-driven UI first, then the services that need it, over one temporary preference
 * file. A test starts a level, solves blocks, then steps frames and clicks or presses keys to move
 * the popups on. Time passes only through Step and the members that call it. Popups get the rig's
 * own services and its one Recorder, so a test can check the calls of several services in a single
 * ordered log.
 */
using Tessor.Ads;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>
/// The score progression and rate-us over a real preference file, the real ranks and calendar, and the real UI
/// framework with the score, rank and rate-us popups; ads, analytics and feedback are recorded in <see cref="Calls"/>.
/// </summary>
public sealed class ProgressionRig : IDisposable
{
    /// <summary>
    /// A power of two, so a float holds it exactly and adding frames builds up no rounding error:
    /// 16 frames are exactly 0.25 s.
    /// </summary>
    public const float Frame = 1f / 64;

    private readonly TempPreferences _temp = new();
    private readonly GestureHub _hub;
    private readonly UiRoot _root;
    private readonly UserInputService _input;
    private readonly KeyboardFocus _focus;

    public ProgressionRig(Action<FakeRemoteConfig>? remote = null)
    {
        // Runs before any service is built, so values read while services are constructed or
        // configured are already the test's. Remote, Loop and Calls exist by now because property
        // initializers run before the constructor body.
        remote?.Invoke(Remote);
        _hub = new GestureHub(Loop);
        Tweens = new TweenRunner(Loop);
        _root = new UiRoot(Loop, _hub);
        var assets = new Resources(Path.Combine(AppContext.BaseDirectory, "assets"));
        Strings = GeneralTable.Load(assets);
        Look = UiSettingsFile.Load(assets);
        Widgets = new UiWidgetFactory(Tweens, Calls, Look, new SafeAreaState());
        Gestures = new PopupGestureLock(_hub);
        var templates = new UiTemplates()
            .AddPopup<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup)
            .AddPopup<RankUpPopup>(UiSpawnConstants.PopupNames.RankUpPopup)
            .AddPopup<RateUsPopup>(UiSpawnConstants.PopupNames.RateUsPopup)
            .AddPopup<SadRateUsPopup>(UiSpawnConstants.PopupNames.SadRateUsPopup);
        // The instantiator receives a rig that is only half built. It reads the rig's properties
        // when a popup is created, so no popup may be spawned before Ranks, Flow and RateUs are
        // assigned below.
        var spawner = new UiSpawnService(templates, new Instantiator(this), new MainCanvas(_root));
        var overlays = new ModalOverlays(Loop, _hub);
        _input = new UserInputService(Loop, _hub, overlays);
        Ui = new UiController(new MainCanvas(_root), spawner, spawner, _input, new NoFocus());
        _focus = new KeyboardFocus(Loop, _hub, Ui, overlays);

        Game = new ShellGame(_temp.Saves);
        Storage = new ProgressStorage(_temp.Saves);
        Ranks = new RanksService(Storage, Remote);
        Ranks.Configure();
        Flow = new LevelBasedProgressionFlow(Storage, Ranks, Calls);
        // Needs Ui, so it has to stay below the UI block.
        Flow.Configure(Ui);
        Calendar = new GameEventsCalendar(Game.Progress, Remote);
        RateUs = new RateUsService(Game.Progress, _temp.Saves, Ui, Calendar, Remote);
    }

    public FrameLoop Loop { get; } = new();

    public TweenRunner Tweens { get; }

    public StringDatabase Strings { get; }

    public UiSettings Look { get; }

    public UiWidgetFactory Widgets { get; }

    public PopupGestureLock Gestures { get; }

    public GestureHub Hub => _hub;

    public KeyboardFocus Focus => _focus;

    public UiController Ui { get; }

    public FakeRemoteConfig Remote { get; } = new();

    public ShellGame Game { get; }

    public ISaveService Saves => _temp.Saves;

    public ProgressStorage Storage { get; }

    public RanksService Ranks { get; }

    public LevelBasedProgressionFlow Flow { get; }

    public GameEventsCalendar Calendar { get; }

    public RateUsService RateUs { get; }

    public Recorder Calls { get; } = new();

    public SceneMeteorAnimation Meteor { get; } = new();

    /// <summary>
    /// At 1/64 s a frame, the 0.25 s opening time is 16 frames.
    /// </summary>
    public GameSettingsStorageSO Settings { get; } = new() { OpenUiDefaultTime = 0.25f };

    /// <summary>A level of <paramref name="blocks"/> blocks in a row, started as the player's current level.</summary>
    public GameModel StartLevel(int blocks)
    {
        // The count of completed levels serves as the place in the sequence: with none completed
        // the index is 0, and Load passes 1 as the number that follows it.
        var model = Game.Load(ShellGame.Row(blocks), Game.Progress.GetRegularCompletedLevelsCount());
        Flow.OnLevelStarted(model);
        return model;
    }

    /// <summary>The same level as the next launch of the game finds it: its saved game restored.</summary>
    public GameModel Relaunch(int blocks)
    {
        // This also replaces the store inside _temp, so Saves returns the reopened one from here
        // on, while Game, Storage and the services built in the constructor keep the earlier one.
        var saves = _temp.Relaunch();
        var game = new ShellGame(saves);
        var model = game.Load(ShellGame.Row(blocks), game.Progress.GetRegularCompletedLevelsCount());
        return model;
    }

    /// <summary>Solves the free block of the row <paramref name="count"/> times, as the game screen does: a move, then the popups.</summary>
    public Task Solve(IGameModel model, int count)
    {
        Task popups = Task.CompletedTask;
        Loop.OnLoop(() =>
        {
            for (int i = 0; i < count; i++)
            {
                // Row frees the block at the highest x, and this takes the highest Id, so it
                // relies on ids growing along x. The count must not exceed the blocks left, as
                // there would be no block to tap.
                var free = model.State.CurrentModels.Where(c => c.Type == CubeType.Block).MaxBy(c => c.Id)!;
                model.TapCubeAndSolve(free, true);
                Flow.MakeMove(model, 1);
            }
            // Asked for once after all the moves: a count of 3 makes three MakeMove calls and a
            // single popup request.
            popups = Flow.ShowProgressionPopups(model);
        });
        // Only two frames run here, so a popup that needs more time or a click leaves the returned
        // task unfinished. The caller steps on before expecting it to complete.
        Step(2);
        return popups;
    }

    /// <summary>A click as the player's comes: on the loop, so what it starts resumes there.</summary>
    public void Click(UiButton button) => Loop.OnLoop(() => button.Click());

    /// <summary>
    /// Null means either that no popup is on top or that the top one is of another type.
    /// </summary>
    public T? TopPopup<T>() where T : BaseUiSpawned => Ui.TopPopup as T;

    /// <summary>Lets the frames run, on the loop, for <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.25 s gives 16, and 0.26 s, which is 16.64 frames, gives 17.
    /// </summary>
    public void Seconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    public void Press(InputKey key)
    {
        // Press and release each get a frame of their own, so the loop runs once with the key down
        // and once after it is up.
        _hub.KeyDown(key);
        Step();
        _hub.KeyUp(key);
        Step();
    }

    public void Dispose()
    {
        // Users go before what they use: the focus before the Ui it was given, and the hub after
        // everything built over it. The temporary folder goes last, once the services that save
        // into it are finished.
        Calendar.Dispose();
        Game.Dispose();
        _focus.Dispose();
        Ui.Dispose();
        _input.Dispose();
        _root.Dispose();
        Tweens.Dispose();
        _hub.Dispose();
        _temp.Dispose();
    }

    /// <summary>Every call in order: "feedback ScoreUpAnimation", "interstitial new_rank", "progress Rank 50", "rate show 2".</summary>
    public sealed class Recorder : IFeedbackService, IGameAdsService, IProgressAnalytics, IRateUsAnalytics
    {
        public List<string> Log { get; } = [];

        public void Feedback(FeedbackType feedback, CancellationToken cancellation) => Log.Add($"feedback {feedback}");

        public void ShowBanner()
        {
        }

        public void HideBanner()
        {
        }

        public Task ShowInterstitialAsync(string placement, Action<AdCallbackResult>? adCallback = null)
        {
            // The ad is over at once: the task is already complete and adCallback is not invoked,
            // so only code that awaits the task carries on.
            Log.Add($"interstitial {placement}");
            return Task.CompletedTask;
        }

        public Task<AdCallbackResult> ShowRewarded(string placement, Action<AdCallbackResult>? resultCallback = null, Action? dismissed = null) =>
            throw new NotSupportedException();

        public void TrackProgressUp(IGameModel model, RankUpType type, IRanksService ranks, int userLevel) => Log.Add($"progress {type} {userLevel}");

        public void TrackRateUsPopupShow(int iteration) => Log.Add($"rate show {iteration}");

        public void TrackRateUsPopupSend(int iteration, int mark) => Log.Add($"rate send {iteration} {mark}");

        /// <summary>
        /// Filters lazily, so a result enumerated later also includes calls logged in the meantime.
        /// Of("rate") matches both "rate show 2" and "rate send 2 5".
        /// </summary>
        public IEnumerable<string> Of(string prefix) => Log.Where(line => line.StartsWith(prefix, StringComparison.Ordinal));
    }

    private sealed class NoFocus : IUiFocusTracker
    {
        public void TrackScreenFocusEvent(string screenName, int openedScreens)
        {
        }

        public void TrackPopupFocusEvent(string popupName, int openedPopups)
        {
        }
    }

    private sealed class Instantiator(ProgressionRig rig) : IUiInstantiator
    {
        /// <summary>
        /// Builds a new popup on each call from the rig's shared services. Calls is passed more
        /// than once because the Recorder fills several roles. A further popup needs a branch here
        /// as well as an AddPopup line in the constructor, or spawning it throws.
        /// </summary>
        public object Instantiate(Type type) =>
            type == typeof(ScoreUpPopup) ? new ScoreUpPopup(rig.Loop, rig.Tweens, rig.Settings, rig.Widgets, rig.Strings, new EngineRandom(),
                rig.Gestures, rig.Flow, rig.Calls, rig.Calls)
            : type == typeof(RankUpPopup) ? new RankUpPopup(rig.Loop, rig.Tweens, rig.Settings, rig.Widgets, rig.Strings, rig.Gestures, rig.Flow,
                rig.Ranks, rig.Calls, rig.Calls, rig.Meteor)
            : type == typeof(RateUsPopup) ? new RateUsPopup(rig.Loop, rig.Tweens, rig.Settings, rig.Widgets, rig.Strings, rig.Ui, rig.RateUs,
                rig.Calls, rig.Gestures)
            : type == typeof(SadRateUsPopup) ? new SadRateUsPopup(rig.Tweens, rig.Settings, rig.Widgets, rig.Strings, rig.Gestures)
            : throw new InvalidOperationException($"No popup {type.Name} in this rig.");
    }
}
