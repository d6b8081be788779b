using System.Globalization;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>
/// The middle of the top bar for one level: the level number and, by design, the moves counter, the player's user
/// level with its score fill, or the progress bar. It follows the model and the progression until the level's
/// cleanup destroys it. Every part but the level number may be absent.
/// </summary>
public sealed class GameNavigation : IDisposable
{
    private const float LevelFontSize = 22f;
    private const float LoneLevelFontSize = 40f;
    private const float MovesFontSize = 40f;

    private readonly GameScreenContext _context;
    private readonly IProgressionFlow _progressionFlow;
    private readonly LeagueResourcesSO _leagues;
    private readonly StringDatabase _strings;
    private readonly Color _levelColour;
    private readonly Color _loneLevelColour;
    private readonly TopBarLayout? _layout;
    private readonly IDisposable _arrange;
    private bool _disposed;

    internal GameNavigation(GameNavigationDesign design, GameScreenContext context, UiRect root, GameNavigationParts parts,
        IProgressionFlow progressionFlow, LeagueResourcesSO leagues, StringDatabase strings, FrameLoop loop, UiRect? combo = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Design = design;
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        Root = root ?? throw new ArgumentNullException(nameof(root));
        _progressionFlow = progressionFlow ?? throw new ArgumentNullException(nameof(progressionFlow));
        _leagues = leagues ?? throw new ArgumentNullException(nameof(leagues));
        TextLevel = parts.TextLevel;
        TextUserLevel = parts.TextUserLevel;
        TextNextUserLevel = parts.TextNextUserLevel;
        ImageProgress = parts.ImageProgress;
        LeftMovesCounter = parts.LeftMovesCounter;
        ProgressBar = parts.ProgressBar;
        _levelColour = parts.TextLevel?.Color ?? Color.White;
        _loneLevelColour = parts.LeftMovesCounter?.TextLeftMoves.Color ?? Color.White;

        var state = GameModel.State;
        if (ProgressBar is { } bar)
        {
            bar.Setup(state);
            bar.PlayPresentationAniamtion();
        }
        LeftMovesCounter?.Bind(state);
        OnUpdateUi();
        LeftMovesCounter?.Refresh(1f, false);
        if (TextLevel is { } text)
            _layout = new TopBarLayout(Root, text, LeftMovesCounter?.TextLeftMoves, TextUserLevel?.Parent as UiImage, ImageProgress,
                TextNextUserLevel?.Parent as UiImage, ProgressBar?.Root, combo);
        LayOut();
        // The bar follows the window: the layout is taken again each frame, after the frame's changes of text.
        _arrange = loop.Add(FrameStage.LateUpdate, LayOut);

        GameModel.StateChanged += OnUpdateUi;
        _progressionFlow.ProgressionChanged += OnUpdateUi;
    }

    public GameNavigationDesign Design { get; }

    /// <summary>Everything the navigation shows; destroyed with the level.</summary>
    public UiRect Root { get; }

    public IGameModel GameModel => _context.GameModel;

    public UiLabel? TextLevel { get; }

    public UiLabel? TextUserLevel { get; }

    public UiLabel? TextNextUserLevel { get; }

    public UiImage? ImageProgress { get; }

    public LeftMovesCounter_OldDesign? LeftMovesCounter { get; }

    public INavigationProgressBar? ProgressBar { get; }

    /// <summary>The lowest edge of the bar's parts, its counters and the combo's band under them, in canvas units.</summary>
    public float ContentBottom
    {
        get
        {
            LayOut();
            return _layout?.ContentBottom ?? Root.CanvasRect.Min.Y;
        }
    }

    /// <summary>Moves the moves shown <paramref name="progress"/> of the way to the model's.</summary>
    public void RefreshLeftMovesCounter(float progress)
    {
        LeftMovesCounter?.Refresh(progress, false);
        ProgressBar?.RefreshMoves(progress, false);
        LayOut();
    }

    /// <summary>Redraws the level number and the progression's parts.</summary>
    public void OnUpdateUi()
    {
        var model = GameModel;
        if (TextLevel is { } level)
        {
            LocalizationUtils.Localize(_strings, level, LocalizedStrings.Level, model.LevelNumber);
            // Only the regular levels count for the player; the others show no number.
            level.Active = model.LevelCategory == LevelCategory.Regular;
        }
        if (ProgressBar is { } bar)
        {
            bar.RefreshTaps(model.State.PossibleMovesCount);
            bar.RefreshRank(_progressionFlow.UserScore + 1, _progressionFlow.UserScoreProgress);
        }
        switch (_progressionFlow.Flow)
        {
            case ProgressionFlow.Default:
                return;
            case ProgressionFlow.LevelBased:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(IProgressionFlow.Flow), _progressionFlow.Flow, "No such progression flow.");
        }
        int score = _progressionFlow.UserScore;
        if (TextUserLevel is { } user)
            user.Text = (score + 1).ToString(CultureInfo.InvariantCulture);
        if (TextNextUserLevel is { } next)
            next.Text = (score + 2).ToString(CultureInfo.InvariantCulture);
        if (ImageProgress is { } fill)
        {
            fill.FillAmount = _progressionFlow.UserScoreProgress;
            fill.Color = _leagues.GetLeagueColor(_progressionFlow.CurrentLeague);
        }
        // The level reached wears the league's colour; the next stays plain until it is reached.
        if (TextUserLevel?.Parent is UiImage badge)
            badge.Color = _leagues.GetLeagueColor(_progressionFlow.CurrentLeague);
    }

    // A level without a move budget has its number alone in the middle, as large as the moves would be.
    private void LayOut()
    {
        if (_disposed || TextLevel is not { } level || _layout is null)
            return;
        bool lone = LeftMovesCounter is not null && GameModel.State.IsInfiniteMoves;
        level.Color = lone ? _loneLevelColour : _levelColour;
        ProgressBar?.FitToWindow();
        _layout.Arrange(lone ? LoneLevelFontSize : LevelFontSize, MovesFontSize);
    }

    /// <summary>Drops the subscriptions and destroys what the navigation shows, with its tweens.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _arrange.Dispose();
        GameModel.StateChanged -= OnUpdateUi;
        _progressionFlow.ProgressionChanged -= OnUpdateUi;
        Root.Destroy();
    }
}
