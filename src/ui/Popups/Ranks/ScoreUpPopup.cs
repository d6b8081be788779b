using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// One score point within the same rank: a cheer, the player's new level (the number the top bar shows), and the bar
/// from the current rank's badge to the next one's, filled as far as the score has come. Each number says what it
/// counts: the level, the badges' ranks, the score under the bar.
/// </summary>
public sealed class ScoreUpPopup : ProgressionPopup
{
    public const float ShineSpan = 0.09f;
    private const float BarWidth = 380f;
    // The score's numbers stay readable in the smallest window.
    private const float MinTextPixels = 13f;

    private static readonly LocalizedString[] LocalizedTitleKeys =
    [
        LocalizedStrings.PopupScoreupTitle1, LocalizedStrings.PopupScoreupTitle2, LocalizedStrings.PopupScoreupTitle3,
        LocalizedStrings.PopupScoreupTitle4, LocalizedStrings.PopupScoreupTitle5,
    ];

    private readonly IProgressionFlow _progressionFlow;
    private readonly LeagueResourcesSO _leagueResources;
    private readonly StringDatabase _strings;
    private readonly EngineRandom _random;
    private readonly Rank _currentRank;
    private readonly Rank _nextRank;
    private readonly UiImage _progressImage;
    private readonly UiImage _progressShiny;

    public ScoreUpPopup(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        EngineRandom random, PopupGestureLock gestures, IProgressionFlow progressionFlow, IFeedbackService feedbackService, IGameAdsService ads)
        : base(loop, tweens, gameSettings, widgets, gestures, feedbackService, ads, FeedbackType.ScoreUpAnimation, new(720f, 520f),
            (strings ?? throw new ArgumentNullException(nameof(strings))).GetLocalizedString(LocalizedStrings.TapToContinue))
    {
        _progressionFlow = progressionFlow ?? throw new ArgumentNullException(nameof(progressionFlow));
        _strings = strings;
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _leagueResources = widgets.Settings.Leagues;
        // The point is already counted and the ranks placed again when the popup is made.
        _currentRank = progressionFlow.CurrentRank;
        _nextRank = progressionFlow.NextRank;

        ProgressText = AddLine("progress", 110f, widgets.Settings.FontSizes.Line);
        var row = Card.Add(new UiRect("rank row") { AnchoredPosition = new(0f, -10f), SizeDelta = new(660f, 120f) });
        CurrentRankView = new RankView("current rank", _leagueResources, widgets.Settings.Colors.Text) { IsSmall = true };
        NextRankView = new RankView("next rank", _leagueResources, widgets.Settings.Colors.Text) { IsSmall = true };
        row.Add(CurrentRankView.Root).AnchoredPosition = new(-270f, 0f);
        row.Add(NextRankView.Root).AnchoredPosition = new(270f, 0f);
        string rank = strings.GetLocalizedString(LocalizedStrings.Rank);
        foreach (float x in (ReadOnlySpan<float>)[-270f, 270f])
        {
            var caption = row.Add(new UiLabel("rank caption")
            {
                Text = rank,
                FontSize = widgets.Settings.FontSizes.Bubble,
                AnchoredPosition = new(x, -RankView.SmallSize / 2f - 22f),
                SizeDelta = new(160f, 34f),
                RaycastTarget = false,
                MinScreenFontSize = MinTextPixels,
            });
            caption.Color = widgets.Settings.Colors.Text.WithAlpha(0.75f);
        }
        ScoreText = row.Add(new UiLabel("score")
        {
            FontSize = widgets.Settings.FontSizes.Bubble,
            AnchoredPosition = new(0f, -44f),
            SizeDelta = new(BarWidth, 34f),
            RaycastTarget = false,
            MinScreenFontSize = MinTextPixels,
        });
        ScoreText.Color = widgets.Settings.Colors.Text;
        var slider = row.Add(new UiImage("progress slider") { SizeDelta = new(BarWidth, 34f), CornerRadius = 17f, RaycastTarget = false });
        slider.Color = _leagueResources.GetLeagueTextOutlineColor(League.Initial);
        _progressImage = slider.Add(new UiImage("progress fill")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            CornerRadius = 17f,
            Fill = ImageFill.Horizontal,
            RaycastTarget = false,
        });
        _progressShiny = slider.Add(new UiImage("progress shiny")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(1f, 0.5f),
            SizeDelta = new(0f, 22f),
            CornerRadius = 8f,
            RaycastTarget = false,
        });
        _progressShiny.Color = Color.White.WithAlpha(0.45f);
        CurrentRankView.UpdateUi();
        NextRankView.UpdateUi();
    }

    public UiLabel ProgressText { get; }

    /// <summary>The score the bar counts towards the next rank.</summary>
    public UiLabel ScoreText { get; }

    public RankView CurrentRankView { get; }

    public RankView NextRankView { get; }

    /// <summary>How far the bar is filled, 0 to 1.</summary>
    public float ProgressValue => _progressImage.FillAmount;

    public Color ProgressColor => _progressImage.Color;

    /// <summary>The shine's width as a share of the filled part.</summary>
    public float ShineWidth { get; private set; }

    public void Setup(bool allowShowingInterstitial) => AllowShowingInterstitial = allowShowingInterstitial;

    protected override void UpdateUi()
    {
        TitleText.Text = _strings.GetLocalizedString(LocalizedTitleKeys[_random.Range(0, LocalizedTitleKeys.Length)]);
        ProgressText.Text = _strings.GetLocalizedString(LocalizedStrings.PopupScoreupProgress.WithArguments(_progressionFlow.UserScore + 1));
        ScoreText.Text = _strings.GetLocalizedString(LocalizedStrings.PopupScoreupScore.WithArguments(_progressionFlow.UserScore));
        CurrentRankView.SetRank(_currentRank, false);
        NextRankView.SetRank(_nextRank, false);
        float value = (float)Math.Clamp(_progressionFlow.UserNextRankProgress, 0d, 1d);
        _progressImage.FillAmount = value;
        _progressImage.Color = _leagueResources.GetLeagueColor(_progressionFlow.CurrentLeague);
        if (value > 0f)
        {
            ShineWidth = ShineSpan / value;
            // The shine rides the head of the fill, the same width however far the bar has come.
            float filled = BarWidth * value;
            _progressShiny.SizeDelta = new(MathF.Min(1f, ShineWidth) * filled, _progressShiny.SizeDelta.Y);
            _progressShiny.AnchoredPosition = new(filled - 6f, 0f);
        }
        _progressShiny.Active = value > 0f;
    }
}
