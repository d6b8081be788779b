using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui.Screens.Game.Boosters;
using Tessor.Ui.Screens.Game.Lives;
using Tessor.Ui.Screens.Game.Navigation;
using Tessor.Ui.Screens.Game.ProgressBar;

namespace Tessor.Ui;

/// <summary>
/// The screen of the level in play: a translucent bar along the top with restart and settings at the left, the
/// level and the moves left in the middle and the lives at the right. The field under it takes every press the
/// bar's buttons do not. The screen owns the level it shows: <see cref="StartGame"/> puts its field on, hands the
/// model's events to the feedback presenter and the worker; <see cref="EndGame"/> takes it off again.
/// </summary>
public sealed class GameScreen : BaseUiSpawned, IGameScreen, ILevelPluginScreen
{
    public const string RestartButtonName = "restart";
    public const string SettingsButtonName = "settings";
    public const string RepositionButtonName = "reposition";

    private const string RestartingTapRule = "restarting";
    private const float BarHeight = 88f;
    private const float BarMargin = 12f;
    private const float ButtonSize = 60f;
    private const float HardLabelSlide = 0.4f;
    private static readonly Vector2 HardLabelSize = new(220f, 44f);
    private static readonly Color HardLabelColour = Color.FromHex("#E5484D");
    private static readonly Color BarColour = new(0.07f, 0.09f, 0.13f, 0.62f);
    private static readonly Color[] ComboColours = [Color.FromHex("#FFD166"), Color.FromHex("#7CE0C3"), Color.FromHex("#FF8FA3")];
    private static readonly Color NoticeColour = Color.FromHex("#F2C14E");
    private static readonly LogCategory LevelLog = new("level");

    private readonly TweenRunner _tweens;
    private readonly StringDatabase _strings;
    private readonly LivesWidget _lives;
    private readonly UiImage _hardLabel;
    private Tween? _hardLabelTween;
    private UiLabel? _notice;
    private IGameModel? _model;
    private GameNavigation? _navigation;

    private readonly GameScreenServices _services;
    private readonly IProgressionFlow _progression;
    private readonly ILevelDataAdapter _levels;
    private readonly GamePauseObservable _pause = new();
    private readonly CancellationTokenSource _closed = new();
    private GameField? _field;
    private IGameScreenWorker? _worker;
    private bool _levelEnded;
    private readonly LevelPlugins _plugins = new();
    private readonly UiLabel _debugMoves;
    private bool _listening;

    public GameScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        IUiController uiController, Modules.Gameplay.IUiController gameplayUi, GameScreenServices services, ILevelDataAdapter levels,
        IProgressionFlow progression)
        : base(tweens, gameSettings)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _pause.Construct(gameplayUi ?? throw new ArgumentNullException(nameof(gameplayUi)));
        // Asked for with each screen, so each level gets the progression of the player's level: none before it is reached.
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
        // The progression opens its popups over this screen.
        progression.Configure(gameplayUi);
        ArgumentNullException.ThrowIfNull(widgets);
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _tweens = tweens;
        ArgumentNullException.ThrowIfNull(gameSettings);
        widgets.KeepInSafeArea(CanvasGroup);

        // Under the bar, so that it slides out from behind it.
        _hardLabel = CanvasGroup.Add(MakeHardLevelLabel(strings));
        Bar = CanvasGroup.Add(new UiImage("top bar")
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -BarMargin),
            SizeDelta = new(-2f * BarMargin, BarHeight),
            CornerRadius = 22f,
            Color = BarColour,
            // The bar is see-through to presses too: only its buttons take them.
            RaycastTarget = false,
        });
        RestartButton = Bar.Add(IconButton(widgets, RestartButtonName, 0));
        DrawRestartIcon(RestartButton, widgets.Settings.Colors.Text, widgets.Settings.Colors.Button);
        SettingsButton = Bar.Add(IconButton(widgets, SettingsButtonName, 1));
        DrawGearIcon(SettingsButton, widgets.Settings.Colors.Text, widgets.Settings.Colors.Button);

        // No flow of the game sets a count of lives or ends a level on one, so the heart stays off: a count that
        // fell with each mistake and did nothing at 0 would tell the player nothing true.
        _lives = Bar.Add(new LivesWidget(services.Loop, tweens, gameSettings, widgets)
        {
            AnchorMin = new(1f, 0.5f),
            AnchorMax = new(1f, 0.5f),
            Pivot = new(1f, 0.5f),
            AnchoredPosition = new(-12f, 0f),
            Active = false,
        });
        var combo = new ComboMessage(tweens, strings, CanvasGroup, ComboColours);
        combo.Container.AnchoredPosition = new(0f, -(BarMargin + BarHeight + 8f));
        ComboMessage = combo;
        (FullScreenAnimator, TransitionAnimator) = GameScreenAnimators.Make(services.Loop, CanvasGroup, strings);

        // The bar stands above the banner's strip, whatever the window's size.
        var bannerRoom = CanvasGroup.Add(new UiGroup("banner room"));
        var room = new AdsBannerPanel(bannerRoom, new Color(0f, 0f, 0f, 0f), () => services.BannerHeight.BannerHeight);
        var layOutRoom = services.Loop.Add(FrameStage.LateUpdate, room.LayOut);
        BoostersBar = new BoostersBar(bannerRoom, services.Loop, tweens, services.Animations, widgets.Settings.BoostersBar,
            gameSettings.LampBoosterSettings.ActivityDuration);
        // At the bottom left, clear of the boosters in the middle: the way back for a figure turned or panned away.
        ButtonReposition = bannerRoom.Add(IconButton(widgets, RepositionButtonName, 0));
        ButtonReposition.AnchorMin = ButtonReposition.AnchorMax = ButtonReposition.Pivot = Vector2.Zero;
        ButtonReposition.AnchoredPosition = new(BarMargin + 14f, BarMargin + 14f);
        ButtonReposition.Active = false;
        DrawRecentreIcon(ButtonReposition, widgets.Settings.Colors.Text, widgets.Settings.Colors.Button);
        // At the right, under the bar, clear of the combo and the hard-level label in the middle.
        EarlyMovesOfferWidget = new EarlyMovesOfferWidget(tweens, widgets, services.Animations);
        var offer = CanvasGroup.Add(EarlyMovesOfferWidget.CanvasGroup);
        offer.AnchorMin = offer.AnchorMax = offer.Pivot = new(1f, 1f);
        offer.AnchoredPosition = new(-(BarMargin + 12f), -(BarMargin + BarHeight + 16f));

        // The service menu's moves line: the player's score moves, under the bar at the left, for testers only.
        _debugMoves = CanvasGroup.Add(new UiLabel("debug moves")
        {
            FontSize = 22f,
            RaycastTarget = false,
            Alignment = UiAlignment.MiddleLeft,
            AnchorMin = new(0f, 1f),
            AnchorMax = new(0f, 1f),
            Pivot = new(0f, 1f),
            AnchoredPosition = new(BarMargin + 8f, -(BarMargin + BarHeight + 8f)),
            SizeDelta = new(240f, 32f),
            Color = NoticeColour,
            Active = false,
        });

        // The level is fitted between the top bar and the boosters bar, which stands above the banner's strip.
        var fieldRoom = services.Gestures.Cameras.Room;
        fieldRoom.Measure = MeasureFieldRoom;

        RestartButton.Clicked += _ => Restart();
        SettingsButton.Clicked += _ => uiController.StackScreen<SettingsScreen>(UiSpawnConstants.ScreenNames.SettingsScreen);
        // The rank-up's reward flies to this screen's Rockets button while the screen is up.
        services.Meteor.Animation = BoostersBar.MeteorAnimation;
        OnCloseImmediately += _ => StopListening();
        OnClose += _ =>
        {
            StopListening();
            _closed.Cancel();
            layOutRoom.Dispose();
            if (fieldRoom.Measure == MeasureFieldRoom)
                fieldRoom.Measure = null;
            if (ReferenceEquals(services.Meteor.Animation, BoostersBar.MeteorAnimation))
                services.Meteor.Animation = null;
        };
    }

    /// <summary>The service menu's moves line; shown only while its switch is on.</summary>
    public UiLabel DebugMoves => _debugMoves;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!_listening)
        {
            _listening = true;
            ButtonReposition.Clicked += OnRepositionClicked;
            _progression.ProgressionChanged += OnUpdateProgression;
            _services.ServiceFeatures.ServiceFeaturesChanged += OnServiceFeaturesChanged;
        }
        OnServiceFeaturesChanged();
    }

    private void OnServiceFeaturesChanged()
    {
        _debugMoves.Active = _services.ServiceFeatures.IsDebugShowMoves;
        OnUpdateProgression();
    }

    // The text follows the score even while the line is hidden, so it is right the moment the switch shows it.
    private void OnUpdateProgression() =>
        _debugMoves.Text = string.Format(CultureInfo.InvariantCulture, "Moves: {0}", _progression.UserScoreMoves);

    // In the reverse of the order they were taken.
    private void StopListening()
    {
        if (!_listening)
            return;
        _listening = false;
        _services.ServiceFeatures.ServiceFeaturesChanged -= OnServiceFeaturesChanged;
        _progression.ProgressionChanged -= OnUpdateProgression;
        ButtonReposition.Clicked -= OnRepositionClicked;
    }

    private void OnRepositionClicked(UiButton button) => OnReposition();

    /// <summary>The band between the top bar (with its counters and the combo's band) and the boosters bar, in screen pixels.</summary>
    public (float Bottom, float Top)? MeasureFieldRoom() => Bar.Canvas is { } canvas
        ? (canvas.CanvasToScreen(BoostersBar.Row.CanvasRect.Max).Y, canvas.ScaleFactor * (_navigation?.ContentBottom ?? Bar.CanvasRect.Min.Y))
        : null;

    /// <summary>The level in play; null before <see cref="StartGame"/>.</summary>
    public IGameModel? Model => _model;

    /// <summary>The field of the level in play.</summary>
    public GameField? Field => _field;

    public IGameScreenWorker? Worker => _worker;

    public VisualFeedbackManager Feedback => _services.Feedback;

    /// <summary>Pauses play time while something lies over the screen or the window is away.</summary>
    public GamePauseObservable Pause => _pause;

    public UiImage Bar { get; }

    /// <summary>Where overlays made for the level in play go: over the bar and the boosters.</summary>
    public UiRect InstancedUiRoot => CanvasGroup;

    /// <summary>The booster buttons along the bottom.</summary>
    public BoostersBar BoostersBar { get; }

    IBoostersBar? IGameScreen.BoostersBar => BoostersBar;

    /// <summary>The rules of the booster buttons for the level in play; null before <see cref="StartGame"/>.</summary>
    public BoostersBarPresenter? BoostersPresenter { get; private set; }

    /// <summary>The moves, taps and rank strip under the bar in the taps-info design; none in the other designs.</summary>
    public ProgressBarWidget? ProgressBar => _navigation?.ProgressBar as ProgressBarWidget;

    public UiButton RestartButton { get; }

    public UiButton SettingsButton { get; }

    /// <summary>Glides the figure back to the pose the level started in; shown only on levels that let it be turned or zoomed.</summary>
    public UiButton ButtonReposition { get; }

    /// <summary>The field has the keyboard; Tab reaches the bar's buttons.</summary>
    public override bool FocusOnOpen => false;

    /// <summary>The middle of the bar for the level in play, in the design the features picked.</summary>
    public GameNavigation? Navigation => _navigation;

    public string LevelText => _navigation?.TextLevel?.Text ?? "";

    /// <summary>Empty when the level has no move budget.</summary>
    public string MovesText => _navigation?.LeftMovesCounter?.TextLeftMoves.Text ?? "";

    /// <summary>The lives the bar shows; none while the level's lives are infinite.</summary>
    public int LivesShown => _lives.Active ? _lives.Count ?? 0 : 0;

    public LivesWidget Lives => _lives;

    public ComboMessage ComboMessage { get; }

    /// <summary>The combo-claimed animation, held only: nothing in the game plays it.</summary>
    public GameScreenAnimator FullScreenAnimator { get; }

    /// <summary>The mode and level-category transitions, held only: nothing in the game plays them.</summary>
    public GameScreenTransitionAnimator TransitionAnimator { get; }

    IComboMessage IGameScreen.ComboMessage => ComboMessage;

    /// <summary>The line along the bottom, such as why nothing is saved; empty when there is none.</summary>
    public string NoticeText => _notice?.Text ?? "";

    /// <summary>Puts one line along the bottom of the screen, for as long as the screen is shown.</summary>
    public void ShowNotice(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _notice ??= CanvasGroup.Add(new UiLabel("notice")
        {
            FontSize = 22f,
            RaycastTarget = false,
            Alignment = UiAlignment.MiddleCenter,
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 0f),
            // Above the boosters bar.
            AnchoredPosition = new(0f, 140f),
            SizeDelta = new(-32f, 32f),
            Color = NoticeColour,
        });
        _notice.Text = text;
    }

    /// <summary>
    /// Plays <paramref name="model"/>, a level just loaded and not yet started: takes the level it played before off,
    /// puts the new field on screen, wires its events to the presenter and the worker, starts it and shows it in the bar.
    /// </summary>
    /// <param name="isRestarted">The level is the one this screen's restart loaded afresh: its restart was reported,
    /// so no level start is, and no rating is asked.</param>
    public void StartGame(IGameModel model, bool isRestarted = false)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_model is not null)
        {
            EndGame(keepProgress: false);
            _levelEnded = false;
        }
        var services = _services;
        _model = model;
        var field = services.Spawner.SpawnLevelObjects(model);
        _field = field;
        _pause.Init(model);
        _pause.Enable();
        services.Feedback.SetLevelContext(model, field, this);
        services.FeedbackFactory.SetLevelContext(field, model, _progression, this);
        var context = new GameScreenContext(this, model, field, services.Feedback);
        // Services that outlive the level, the gem collection among them, find the level in play here.
        services.Contexts.SetContext(context);
        // Made before the screen subscribes, so that the bar is redrawn before the screen's handlers run.
        _navigation = services.Navigation.MakeNavigation(context, Bar, _progression, ComboMessage.Container);
        var worker = services.Workers.CreateForGameMode(context);
        services.Tutorials.Setup(context, ref worker);
        _worker = worker;
        // Judged once the lessons have locked what they lock: a figure that can neither turn nor zoom stays put.
        ButtonReposition.Active = model.GameMode == GameMode.Default
            && (model.InputRestrictions.CanRotateFigure || model.InputRestrictions.CanScaleFigure);
        ShowStateOf(model, worker, field);
        StartHud(model, worker);
        Subscribe(model, field, worker);
        if (services.Gestures.Current is { } gestures)
            PlayTaps(gestures, model, field);
        _progression.OnLevelStarted(model);
        RegisterPlugins(field);

        model.Start();
        // After the start: only then does the model know whether a saved game was resumed.
        DevLog.Info(LevelLog, $"Level {model.LevelNumber} ({model.LevelId}) started: {model.GameLoadType}, {model.State.CurrentModelIds.Count} elements");
        services.Analytics.SetActiveGameModel(model);
        if (!isRestarted)
            services.Analytics.TrackLevelStart(model);
        RefreshLeftMovesCounter(1f);
        worker.OnStart();
        services.Ads.ShowBanner();
        services.Signals.InvokeLevelStartedSignal(model);
        model.CheckGameEndConditions();
        if (!isRestarted)
            services.RateUs.TryShowRateUs(null);
    }

    /// <summary>
    /// Takes the level off as the screen goes (the win screen in its place, the next level, the quit): a level still in
    /// play is saved, then its model is disposed, which stops its worker, boosters, combo and plugins.
    /// </summary>
    public override void Close()
    {
        // First, so that a restart or a result routine woken by the level's end sees a screen on its way out.
        _closed.Cancel();
        EndGame(keepProgress: true);
        base.Close();
    }

    /// <summary>Takes the level's field off the screen, keeping a level in progress on disk unless told not to.</summary>
    public void EndGame(bool keepProgress)
    {
        if (_model is not { } model || _levelEnded)
            return;
        _levelEnded = true;
        _pause.Disable();
        _worker?.OnExit();
        if (keepProgress && model.IsStarted && model.GameResultType == GameResultType.None)
            model.TrySave();
        if (_field is { } field)
        {
            field.ReleaseAllElements();
            field.Destroy();
        }
        _navigation?.Dispose();
        _plugins.Dispose();
        model.Dispose();
    }

    /// <summary>The level's plugins, in the order they were enabled.</summary>
    public LevelPlugins Plugins => _plugins;

    /// <summary>The offer of extra moves while the level runs; hidden until an offer is made.</summary>
    public EarlyMovesOfferWidget EarlyMovesOfferWidget { get; }

    IEarlyMovesOfferWidget ILevelPluginScreen.EarlyMovesOfferTooltip => EarlyMovesOfferWidget;

    IEarlyMovesOfferWidget? IGameScreen.EarlyMovesOfferTooltip => EarlyMovesOfferWidget;

    // The old design's counter only while it is shown; otherwise the progress bar's moves slot.
    ILeftMovesCounter? ILevelPluginScreen.LeftMovesCounterOldDesign =>
        _navigation?.LeftMovesCounter is { TextLeftMoves.ActiveInHierarchy: true } counter ? counter : null;

    ILeftMovesCounter ILevelPluginScreen.ProgressBarWidget =>
        ProgressBar ?? (ILeftMovesCounter?)_navigation?.LeftMovesCounter ?? throw new InvalidOperationException("No level is in play.");

    // After the screen's own subscriptions and before the model starts, so that the plugins hear the start.
    private void RegisterPlugins(GameField field)
    {
        var services = _services;
        var context = services.Contexts.CurrentContext!;
        var pluginContext = new LevelPluginContext(context, this, field, BoostersPresenter!, services.Settings, services.Loop, services.Random);
        _plugins.Register(services.Features, pluginContext, c => new EarlyMovesOfferPlugin(services.Ads, services.Analytics, c));
    }

    /// <summary>Whether the screen's level has been taken off.</summary>
    public bool LevelEnded => _levelEnded;

    // A click spends a use and runs the worker's booster.
    private void StartHud(IGameModel model, IGameScreenWorker worker)
    {
        var presenter = new BoostersBarPresenter(BoostersBar, model, worker, _services.Ads, _services.Analytics, _services.Settings, _services.Loop);
        BoostersPresenter = presenter;
        BoostersBar.Construct(presenter);
        presenter.PrepareToGameLaunch();
        BoostersBar.OnUpdateUi();
        model.StateChanged += BoostersBar.OnUpdateUi;
    }

    // The one place a level's events are heard: each tap's outcome goes to the presenter in its own scope.
    private void Subscribe(IGameModel model, GameField field, IGameScreenWorker worker)
    {
        var services = _services;
        model.StateChanged += () => Scoped(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);
        model.CubeSolved += _ =>
        {
            _progression.MakeMove(model, 1);
            Scoped(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        };
        // A blocked tap buzzes as a mistake and nothing more; only a tap that frees its block clicks.
        model.CubeTap += cube =>
        {
            if (!IsBlockedTap(model, cube))
                services.FeedbackService.Feedback(TapFeedback(model.Combo.Streak), CancellationToken.None);
        };
        model.MistakeMade += () => services.FeedbackService.Feedback(FeedbackType.Mistake, CancellationToken.None);
        model.TemporaryWallSolved += wall => Scoped(VisualFeedbackType.TemporaryWallDestroy, s => (s.TemporaryWallsToDestroy ??= []).Add(wall));
        // A report outside a tap's scope (none is pending) gathers in a scope of its own.
        model.ExplosiveCubeSolved += report =>
        {
            if (services.Feedback.HasPendingState)
                (services.Feedback.PendingState.SolvedExplosiveCubes ??= []).Add(report);
            else
                Scoped(VisualFeedbackType.ExplosiveCubeSolved, s => (s.SolvedExplosiveCubes ??= []).Add(report));
        };
        model.CubesSpawned += cubes => services.Spawner.SpawnCubes(field, cubes);
        model.GameOver += () =>
        {
            DevLog.Info(LevelLog, $"Level {model.LevelNumber} ({model.LevelId}) ended: {model.GameResultType}");
            worker.OnGameResult();
            services.Loop.RunDetached(() => ShowResult(worker));
        };
        // Whoever restarts the level, the restart button or the lose screen's Replay, it is reported once, here.
        model.BeforeGameRestarted += () => services.Analytics.TrackRestart(model);
        model.GameRestarted += () => services.Loop.RunDetached(() => Replay(model, worker));
    }

    // The gestures pick and call the tap road; the screen plays the answer. Everything one explosive block sets off
    // gathers in the scope its tap opens.
    private void PlayTaps(CameraGestures gestures, IGameModel model, GameField field)
    {
        var services = _services;
        VisualFeedbackManager.FeedbackScope? explosion = null;
        gestures.Tapping += view =>
        {
            explosion?.Dispose();
            if (view is ExplosiveCubeView)
                explosion = services.Feedback.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved);
        };
        gestures.Tapped += (view, outcome) =>
        {
            explosion?.Dispose();
            explosion = null;
            FieldTapAnimations.Play(view, outcome, field, model, services.Settings, services.Loop);
            // A block sent on its way rings as it goes; an explosive block has its own bang.
            if (view is CubeView && outcome is TapOutcome.Solved)
                services.FeedbackService.Feedback(FeedbackType.EquationCorrect, model.Cancellation);
        };
    }

    // The game has one mode; its state puts the field on, as a second mode's state would put its own objects on.
    private void ShowStateOf(IGameModel model, IGameScreenWorker worker, GameField field)
    {
        var defaultState = new DefaultState([field.Root]);
        defaultState.Construct(_services.Workers);
        var screen = new GameScreenModel(model);
        screen.SetWorker(worker);
        foreach (var state in new StateSwitcher([defaultState]).GameScreenStates)
        {
            if (state.GameMode == model.GameMode)
                state.Enable(screen);
        }
    }

    /// <summary>Switches one booster's button, as the boosters bar does it.</summary>
    public void SetBoosterInteractable(BoosterType type, bool interactable) => BoostersBar.SetBoosterInteractable(type, interactable);

    /// <summary>Whether the screen's own controls take the pointer and the keyboard.</summary>
    public bool TakesInput => CanvasGroup.BlocksInput && CanvasGroup.Interactable;

    /// <summary>Switches whether the screen's controls take presses, by pointer and by keyboard alike.</summary>
    public void EnableAnyInputFromScreen(bool enable)
    {
        CanvasGroup.BlocksInput = enable;
        CanvasGroup.Interactable = enable;
    }

    // From the level's result until its result screen is up nothing on this screen opens: a screen stacked meanwhile
    // would be the one the result screen replaces. However the flow ends, the level's own buttons come back.
    private async Task ShowResult(IGameScreenWorker worker)
    {
        EnableAnyInputFromScreen(false);
        try
        {
            await worker.ShowResultScreen();
        }
        finally
        {
            // A screen the result screen replaced is on its way out and stays shut.
            if (!_closed.IsCancellationRequested)
                EnableAnyInputFromScreen(true);
        }
    }

    private async Task Replay(IGameModel model, IGameScreenWorker worker)
    {
        // The field takes no taps between the restart and the new level's start.
        model.InputRestrictions.SetTapRule(RestartingTapRule, _ => false);
        worker.OnGameRestart();
        await _services.Ads.ShowInterstitialAsync(AdPlacements.GetRestartPlacementByGameType(model.GameMode));
        // The lose screen clears the saved game right after the restart; the new level starts after that.
        await _services.Loop.NextFrame();
        // The screen closed or moved on meanwhile: the restart stops there, clearing and loading nothing.
        if (_closed.IsCancellationRequested || _levelEnded || !ReferenceEquals(model, _model))
            return;
        model.ClearSave();
        // The same level afresh on this screen, which stays.
        StartGame(_levels.LoadByPosition(model.GameMode, model.SequentialIndex), isRestarted: true);
    }

    /// <summary>A tap sounds brighter the longer the combo streak it lands in.</summary>
    private static bool IsBlockedTap(IGameModel model, CubeModel cube) => cube.Type == CubeType.Block && !model.CanSolve(cube);

    private static FeedbackType TapFeedback(int streak) => streak switch
    {
        < 10 => FeedbackType.SuccessTapEasy,
        < 20 => FeedbackType.SuccessTapMedium,
        _ => FeedbackType.SuccessTapHard,
    };

    private void Scoped(VisualFeedbackType type, Action<VisualFeedbackManager.State> write)
    {
        using var scope = _services.Feedback.StartFeedbackScope(type);
        write(scope.PendingState);
    }

    public void RefreshLeftMovesCounter(float progress)
    {
        if (_model is null)
            return;
        _navigation?.RefreshLeftMovesCounter(progress);
    }

    /// <summary>Whether the moves counter pulses because few moves are left.</summary>
    public bool MovesWarning => _navigation?.LeftMovesCounter?.IsWarning ?? false;

    /// <summary>Whether the hard-level label is up (or on its way in).</summary>
    public bool HardLevelLabelShown => _hardLabel.Active;

    public UiRect HardLevelLabel => _hardLabel;

    public string HardLevelLabelText => ((UiLabel)_hardLabel.Children[0]).Text;

    /// <summary>Slides the hard-level label in under the bar, from above it.</summary>
    public void ShowHardLevelLabel()
    {
        _hardLabelTween?.Kill();
        _hardLabel.Active = true;
        _hardLabel.AnchoredPosition = HardLabelHidden;
        _hardLabelTween = _tweens.To(() => _hardLabel.AnchoredPosition, p => _hardLabel.AnchoredPosition = p, HardLabelShownAt, HardLabelSlide)
            .SetEase(Ease.OutBack).SetLink(_hardLabel);
    }

    /// <summary>Puts the label back to its hidden rest at once.</summary>
    public void HideHardLabel()
    {
        _hardLabelTween?.Kill();
        _hardLabelTween = null;
        _hardLabel.AnchoredPosition = HardLabelHidden;
        _hardLabel.Active = false;
    }

    // At the left under the bar: clear of the combo message in the middle and of the figure below it.
    private static Vector2 HardLabelShownAt => new(BarMargin, -(BarMargin + BarHeight + 12f));

    private static Vector2 HardLabelHidden => new(BarMargin, -BarMargin);

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    // Only while the figure may be turned: a lesson that holds the turn holds the way back too.
    private void OnReposition()
    {
        if (_model is { } model && model.InputRestrictions.CanRotateFigure)
            model.RestorePosition();
    }

    // Only a level still in play restarts; the level's own restart takes it from there.
    private void Restart()
    {
        if (_model is { IsStarted: true, GameResultType: GameResultType.None } model)
            model.Restart();
    }

    private static UiImage MakeHardLevelLabel(StringDatabase strings)
    {
        var pill = new UiImage("hard level")
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(0f, 1f),
            Pivot = new(0f, 1f),
            AnchoredPosition = HardLabelHidden,
            SizeDelta = HardLabelSize,
            CornerRadius = HardLabelSize.Y / 2f,
            Color = HardLabelColour,
            RaycastTarget = false,
            Active = false,
        };
        var label = pill.Add(new UiLabel("text")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            FontSize = 24f,
            RaycastTarget = false,
        });
        LocalizationUtils.Localize(strings, label, LocalizedStrings.HardLevel);
        return pill;
    }

    private static SimpleButton IconButton(UiWidgetFactory widgets, string name, int slot)
    {
        var button = widgets.SimpleButton(name);
        button.CornerRadius = 16f;
        button.PlaySystemAudio = true;
        button.Color = widgets.Settings.Colors.Button;
        button.AnchorMin = button.AnchorMax = new(0f, 0.5f);
        button.Pivot = new(0f, 0.5f);
        button.AnchoredPosition = new(14f + slot * (ButtonSize + 12f), 0f);
        button.SizeDelta = new(ButtonSize);
        return button;
    }

    // A gear: eight teeth from four square bars round a wheel with a hole, the common sign for settings.
    private static void DrawGearIcon(UiRect button, Color colour, Color face)
    {
        foreach (float turn in (ReadOnlySpan<float>)[0f, 45f, 90f, 135f])
            button.Add(Glyph("tooth", Vector2.Zero, new(34f, 7f), turn, 0f, colour));
        button.Add(Glyph("wheel", Vector2.Zero, new(25f), 0f, 12.5f, colour));
        button.Add(Glyph("hole", Vector2.Zero, new(10f), 0f, 5f, face));
    }

    // A ring cut open at its top right, with an arrow head at the cut.
    private static void DrawRestartIcon(UiRect button, Color colour, Color face)
    {
        button.Add(Glyph("ring", Vector2.Zero, new(30f), 0f, 15f, colour));
        button.Add(Glyph("hole", Vector2.Zero, new(18f), 0f, 9f, face));
        button.Add(Glyph("cut", new(9f, 9f), new(12f), 0f, 0f, face));
        button.Add(Glyph("head", new(5f, 12f), new(10f), 45f, 1f, colour));
        button.Add(Glyph("head cut", new(5f, 4f), new(16f, 6f), 0f, 0f, face));
    }

    // A ring with a dot in it and four ticks round it: the figure's place, aimed at.
    private static void DrawRecentreIcon(UiRect button, Color colour, Color face)
    {
        button.Add(Glyph("ring", Vector2.Zero, new(28f), 0f, 14f, colour));
        button.Add(Glyph("hole", Vector2.Zero, new(20f), 0f, 10f, face));
        button.Add(Glyph("dot", Vector2.Zero, new(8f), 0f, 4f, colour));
        foreach (var (position, size) in (ReadOnlySpan<(Vector2, Vector2)>)[(new(0f, 18f), new(4f, 10f)), (new(0f, -18f), new(4f, 10f)),
            (new(18f, 0f), new(10f, 4f)), (new(-18f, 0f), new(10f, 4f))])
            button.Add(Glyph("tick", position, size, 0f, 1f, colour));
    }

    /// <summary>One flat shape of an icon the game draws itself.</summary>
    internal static UiImage Glyph(string name, Vector2 position, Vector2 size, float rotation, float radius, Color colour) => new(name)
    {
        AnchoredPosition = position,
        SizeDelta = size,
        Rotation = rotation,
        CornerRadius = radius,
        Color = colour,
        RaycastTarget = false,
    };
}
