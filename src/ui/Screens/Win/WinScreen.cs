using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The screen after a won level: its play button names the level that a press starts and starts it, the win
/// feedback plays as it shows, and the banner stays hidden while it is up. The back button does nothing on it.
/// </summary>
public sealed class WinScreen : ResultPanel, IWinScreen
{
    public const string PlayButtonName = "play";

    private readonly ILevelStarter _levelStarter;
    private readonly IBannerFlag _banner;
    private readonly TweenRunner _tweens;
    private readonly WinScreenTimings _timings;
    private readonly List<Tween> _moments = [];
    private bool _playPressed;

    public WinScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, ILevelStarter levelStarter,
        ILevelProgress progress, StringDatabase strings, IFeedbackService feedbackService, IBannerFlag banner)
        : this(tweens, gameSettings, widgets, levelStarter, progress, strings, feedbackService, banner,
            new PlayButton(widgets, widgets.Settings.PlayButtonStyles, strings, PlayButtonName, PlayButtonColor.Purple))
    {
    }

    private WinScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, ILevelStarter levelStarter,
        ILevelProgress progress, StringDatabase strings, IFeedbackService feedbackService, IBannerFlag banner, PlayButton playButton)
        : base(tweens, gameSettings, widgets, (playButton.Button, playButton.MainLabel))
    {
        _tweens = tweens;
        _levelStarter = levelStarter ?? throw new ArgumentNullException(nameof(levelStarter));
        _banner = banner ?? throw new ArgumentNullException(nameof(banner));
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(strings);
        _timings = widgets.Settings.WinScreen;
        PlayButton = playButton;
        Title = strings.GetLocalizedString(LocalizedStrings.WellDone);
        // The win is counted before this screen opens, so the progress already names the level a press starts:
        // the number a load of the latest level gives it, read without building that level.
        playButton.Setup(new PlayButtonConfiguration(null, null, LocalizedStrings.Level.WithArguments(progress.GetRegularLevelNumber()), null));
        var shine = UiShiny.On(tweens, playButton.Button);
        shine.Apply(widgets.Settings.Animations.ButtonAccentEffectSettings.ShinySettings);
        FinishScreenFeedback = new FinishScreenFeedback(feedbackService, shine);
        CanvasGroup.Destroyed += _ => Disabled();
    }

    public PlayButton PlayButton { get; }

    public FinishScreenFeedback FinishScreenFeedback { get; }

    public IGameModel? CurrentLevel { get; set; }

    public void Init(IGameModel gameModel) => CurrentLevel = gameModel;

    protected internal override void OnEnable()
    {
        // Hidden from the moment the screen is up until it is gone, whatever the other holders allow.
        _banner.IsBannerEnabled.GetDependency(this, false).Value = false;
        base.OnEnable();
        FinishScreenFeedback.Play();
        _moments.Add(_tweens.DelayedCall(_timings.FeedbackEventTime, FinishScreenFeedback.FeedbackEvent).SetTarget(CanvasGroup));
        _moments.Add(_tweens.DelayedCall(_timings.ButtonShineTime, FinishScreenFeedback.ButtonShineEvent).SetTarget(CanvasGroup));
    }

    /// <summary>The show's moments end with the screen's close; the feedback still sounding ends when it is gone.</summary>
    public override void Close()
    {
        KillMoments();
        base.Close();
    }

    protected override void Pressed()
    {
        // The first press closes this screen; one that reaches it on the way out changes nothing.
        if (_playPressed || !IsShowed)
            return;
        _playPressed = true;
        _levelStarter.StartLatestLevel(GameMode.Default, default);
    }

    private void KillMoments()
    {
        foreach (var moment in _moments)
            moment.Kill();
        _moments.Clear();
    }

    private void Disabled()
    {
        KillMoments();
        FinishScreenFeedback.Stop();
        _banner.IsBannerEnabled.Release(this);
    }
}
