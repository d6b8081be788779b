/*
 * Shows the player's new rank as a large badge and a row of small ones, with a bar that fills to
 * the current rank. Setup stores the game model and the interstitial choice; on enable the base
 * calls UpdateUi, which works out the row and the fill target, then OnShown, which animates them.
 * A new league also starts a timed ring and badge swap. Continue sends the reward animation off
 * before the base closes the popup.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// A point that reached another rank: the rank's large badge, the league's ranks as small badges along a bar filled
/// up to the player's rank, and the goal badge at its end. On a new league the large badge first shows the rank just
/// completed and is swapped for the new league's while a ring bursts from it.
/// </summary>
public sealed class RankUpPopup : ProgressionPopup
{
    /// <summary>
    /// One badge is kept for the goal, so at most 5 ranks can stand before it.
    /// </summary>
    public const int RankBadgeCount = 6;
    public const float LeagueParticleTime = 0.45f;
    /// <summary>
    /// Counted from the same start as LeagueParticleTime and must not be less: PlayLeagueUp waits
    /// for the difference, 0.55 - 0.45 = 0.1 seconds.
    /// </summary>
    public const float LeagueIconTime = 0.55f;
    public const float FillTime = 0.2f;
    private const float RowWidth = 720f;

    private readonly IProgressionFlow _progressionFlow;
    private readonly IRankLadder _ranksService;
    private readonly LeagueResourcesSO _leagueResources;
    private readonly StringDatabase _strings;
    private readonly TweenRunner _tweens;
    private readonly SceneMeteorAnimation _meteor;
    private readonly UiImage _progressBar;
    private readonly UiImage _progressImage;
    private readonly FillValueAdapter _progressFill;
    private readonly UiImage _switchLeagueParticle;
    private readonly List<RankView> _rankViews = [];
    /// <summary>
    /// Cancelled when the canvas group is destroyed, so a league-up still waiting on its delays
    /// does not touch the badges afterwards.
    /// </summary>
    private readonly CancellationTokenSource _destroyed = new();

    public RankUpPopup(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        PopupGestureLock gestures, IProgressionFlow progressionFlow, IRankLadder ranksService, IFeedbackService feedbackService, IGameAdsService ads,
        SceneMeteorAnimation meteor)
        : base(loop, tweens, gameSettings, widgets, gestures, feedbackService, ads, FeedbackType.RankUpAnimation, new(860f, 620f),
            (strings ?? throw new ArgumentNullException(nameof(strings))).GetLocalizedString(LocalizedStrings.PopupRankupGetReward))
    {
        _progressionFlow = progressionFlow ?? throw new ArgumentNullException(nameof(progressionFlow));
        _ranksService = ranksService ?? throw new ArgumentNullException(nameof(ranksService));
        _strings = strings;
        _tweens = tweens;
        _meteor = meteor ?? throw new ArgumentNullException(nameof(meteor));
        _leagueResources = widgets.Settings.Leagues;

        LeagueText = AddLine("league", 180f, widgets.Settings.FontSizes.Line);
        _switchLeagueParticle = Card.Add(new UiImage("league particle")
        {
            AnchoredPosition = new(0f, 50f),
            SizeDelta = new(RankView.NormalSize, RankView.NormalSize),
            CornerRadius = RankView.NormalSize / 2f,
            RaycastTarget = false,
            Active = false,
        });
        CurrentRankView = new RankView("current rank", _leagueResources, widgets.Settings.Colors.Text);
        Card.Add(CurrentRankView.Root).AnchoredPosition = new(0f, 50f);

        var row = Card.Add(new UiRect("rank row") { AnchoredPosition = new(0f, -115f), SizeDelta = new(RowWidth, RankView.SmallSize) });
        _progressBar = row.Add(new UiImage("progress bar") { SizeDelta = new(RowWidth, 22f), CornerRadius = 11f, RaycastTarget = false });
        _progressBar.Color = _leagueResources.GetLeagueTextOutlineColor(League.Initial);
        _progressImage = _progressBar.Add(new UiImage("progress fill")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            CornerRadius = 11f,
            Fill = ImageFill.Horizontal,
            RaycastTarget = false,
        });
        var shine = _progressBar.Add(new UiImage("progress shine")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            CornerRadius = 11f,
            Fill = ImageFill.Horizontal,
            RaycastTarget = false,
        });
        shine.Color = Color.White.WithAlpha(0f);
        // The bar fills from empty as the popup opens, a shine riding the fill and fading as it goes.
        _progressFill = new FillValueAdapter(tweens, _progressImage, 0f, 1f,
            new Shiny(shine, new AngleMaskModifier(), FloatCurve.Linear(0f, 0.6f, 1f, 0f)));
        // The list order is the order along the bar: UpdateUi fills from the front and takes the
        // last view as the goal.
        for (int i = 0; i < RankBadgeCount; i++)
        {
            var view = new RankView($"rank {i}", _leagueResources, widgets.Settings.Colors.Text) { IsSmall = true };
            row.Add(view.Root);
            view.UpdateUi();
            _rankViews.Add(view);
        }
        CanvasGroup.Destroyed += _ => _destroyed.Cancel();
    }

    public UiLabel LeagueText { get; }

    public RankView CurrentRankView { get; }

    /// <summary>The small badges in order; the last is the goal.</summary>
    public IReadOnlyList<RankView> RankViews => _rankViews;

    /// <summary>How far the bar is filled now; it runs up to <see cref="ProgressTarget"/> as the popup opens.</summary>
    public float ProgressFill => _progressImage.FillAmount;

    public float ProgressTarget { get; private set; }

    public Color ProgressColor => _progressImage.Color;

    public bool IsLeagueUp { get; private set; }

    public IGameModel? GameModel { get; private set; }

    /// <summary>
    /// Call before the player can continue: without a model the popup still closes, but no reward
    /// animation starts.
    /// </summary>
    public void Setup(IGameModel gameModel, bool allowShowingInterstitial)
    {
        GameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        AllowShowingInterstitial = allowShowingInterstitial;
    }

    /// <summary>The league-up swaps the completed rank's badge for the new one's.</summary>
    public void UpdateLeagueIconAnimationEvent() => CurrentRankView.SetRank(_progressionFlow.CurrentRank, true);

    /// <summary>The ring that bursts from the large badge on a new league.</summary>
    public void PlayLeagueParticleAnimationEvent()
    {
        var ring = _switchLeagueParticle;
        ring.Active = true;
        ring.Color = _leagueResources.GetLeagueColor(_progressionFlow.CurrentLeague);
        // The ring grows from scale 1 to 1.8 while its alpha falls from 1 to 0; it stays active
        // but fully faded afterwards.
        _tweens.Value(0f, 1f, 0.6f, t =>
        {
            ring.Scale = new(1f + 0.8f * t);
            ring.Alpha = 1f - t;
        }).SetEase(Ease.OutCubic).SetLink(ring);
    }

    protected override void UpdateUi()
    {
        // Must run before OnShown, which reads ProgressTarget and IsLeagueUp.
        var current = _progressionFlow.CurrentRank;
        int slots = _rankViews.Count;
        // The first rank of a league has index 0. Wood and anything below it are excluded, so
        // entering Wood shows as a plain rank-up.
        IsLeagueUp = current.Index == 0 && current.League > League.Wood;
        bool lastLeague = current.League == _ranksService.GetLastLeague();

        TitleText.Text = _strings.GetLocalizedString(IsLeagueUp ? LocalizedStrings.PopupLeagueupTitle : LocalizedStrings.PopupRankupTitle);
        var shownLeague = _progressionFlow.CurrentLeague;
        LeagueText.Text = shownLeague == League.Initial ? "" : _strings.GetLocalizedString(new LocalizedString(LocalizedStrings.Table, shownLeague.TitleKey()));

        // On a league-up the row shows the completed league, so its league is taken from the start
        // rank and not from the current one.
        var start = IsLeagueUp ? _ranksService.GetPreviousLeagueRank(current.League) : _ranksService.GetStartingRankInLeague(current.League);
        var league = IsLeagueUp ? start.League : current.League;

        CurrentRankView.SetRank(IsLeagueUp ? _ranksService.GetLastRankInLeague(league) : current, false);

        int rankCount = _ranksService.GetRankCountInLeague(league);
        // The last league has no further league to aim at, so its own last rank is the goal. With
        // 5 ranks, 4 badges stand before the goal there, against 5 in other leagues.
        bool countsToLast = !IsLeagueUp && lastLeague;
        int filled = Math.Clamp(countsToLast ? rankCount - 1 : rankCount, 0, Math.Max(0, slots - 1));

        // A league of one rank counts to nothing: its bar is full, never NaN.
        int divisor = countsToLast ? rankCount - 1 : rankCount;
        // Index 2 of 5 ranks gives 2 / 5 = 0.4, or 2 / 4 = 0.5 in the last league. The cast keeps
        // the division from dropping the fraction. While the ranks fit the slots, the fill ends at
        // the current rank's badge: 0.4 of 720 is 288, two steps of 144.
        ProgressTarget = IsLeagueUp || divisor <= 0 ? 1f : (float)current.Index / divisor;
        _progressImage.FillAmount = 0f;
        _progressImage.Color = _leagueResources.GetLeagueColor(league);

        // Moves one rank on with each badge, so after the loop it holds the rank that follows the
        // row, which becomes the goal.
        var rank = start;
        for (int i = 0; i < filled; i++)
        {
            var view = _rankViews[i];
            view.Root.Active = true;
            view.SetRank(rank, false);
            // On a league-up the row's ranks pass by their lower league, whatever their index;
            // otherwise badges up to and including the current rank are active.
            view.SetActive(rank.League < current.League || rank.Index <= current.Index);
            rank = _ranksService.GetNextRank(rank);
        }
        // Slots between the last filled badge and the goal are hidden: 3 filled badges leave slots
        // 3 and 4 out, and slot 5 stays the goal.
        for (int i = filled; i < slots - 1; i++)
            _rankViews[i].Root.Active = false;
        var goal = _rankViews[^1];
        goal.Root.Active = true;
        goal.SetRank(rank, true);
        LayOutRow(filled + 1);
    }

    protected override void OnShown()
    {
        CurrentRankView.Root.Scale = new(0.6f);
        var badge = CurrentRankView.Root;
        // OutBack carries the badge a little past full size before it settles.
        _tweens.To(() => badge.Scale, s => badge.Scale = s, Vector2.One, 0.35f).SetEase(Ease.OutBack).SetLink(badge);
        _progressFill.DoFill(ProgressTarget, FillTime, Ease.OutCubic);
        if (IsLeagueUp)
            Loop.RunDetached(() => PlayLeagueUp(_destroyed.Token));
    }

    /// <summary>
    /// Reached through continue, not the corner button. An interstitial that throws skips it too,
    /// as the base catches the exception and goes straight to the close.
    /// </summary>
    protected override Task BeforeContinueClose()
    {
        if (GameModel is { } model)
            _meteor.Animation?.NewAnimate(model);
        return Task.CompletedTask;
    }

    private async Task PlayLeagueUp(CancellationToken cancellation)
    {
        try
        {
            await Loop.Delay(LeagueParticleTime, cancellation: cancellation);
            PlayLeagueParticleAnimationEvent();
            await Loop.Delay(LeagueIconTime - LeagueParticleTime, cancellation: cancellation);
            // Runs after the ring has started, so the burst is already under way when the badge
            // changes.
            UpdateLeagueIconAnimationEvent();
        }
        catch (OperationCanceledException)
        {
            // The popup went before its animation ended.
        }
    }

    /// <summary>The shown badges spread evenly along the bar, which runs from the first to the last of them.</summary>
    private void LayOutRow(int shown)
    {
        // Six badges stand 720 / 5 = 144 apart, from -360 to 360; four stand 240 apart. A single
        // badge sits at the centre, which also avoids dividing by zero.
        float step = shown > 1 ? RowWidth / (shown - 1) : 0f;
        float left = shown > 1 ? -RowWidth / 2f : 0f;
        int slot = 0;
        foreach (var view in _rankViews)
        {
            // Hidden badges take no slot, so the goal lands one step after the last filled badge.
            // The count passed in must equal the number of active badges, or the row misses the
            // bar's end.
            if (!view.Root.Active)
                continue;
            view.Root.AnchoredPosition = new(left + step * slot, 0f);
            slot++;
        }
    }
}
