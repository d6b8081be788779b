/*
 * Opens the rank-up and score-up popups in a test rig and checks their layout, their buttons and
 * keys, and what they leave behind when they go. A test prepares the rig, opens a popup through
 * Open, which spawns it on the loop and steps frames, then presses something and reads the popup
 * or the calls the rig recorded. Where a score matters, it is stored first, UpdateRanks turns it
 * into a rank, and only then does the popup open. Show turns a badge into short text, so a whole
 * row compares as one string.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Shell.Tests.Fakes;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Progression;

/// <summary>The rank-up and score-up popups over the real rank ladder, as the progression opens them.</summary>
public sealed class RankPopupsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because OpenRankUp swaps in a rig with its own ladder. Dispose then releases
    /// whichever rig is current, so a replaced one has to be disposed at the swap.
    /// </summary>
    private ProgressionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Writes a badge as league and value, with "*" when IsAchieved is set and "-" when IsActive is
    /// not; a hidden badge is "_" whatever it holds. In the expected rows the star sits on the goal
    /// and the dash on ranks not reached yet, so "Wood4 Wood5- Wood6*" reads as reached, not
    /// reached, goal.
    /// </summary>
    private static string Show(RankView view) => view.Root.Active
        ? $"{view.League}{view.Value}{(view.IsAchieved ? "*" : "")}{(view.IsActive ? "" : "-")}"
        : "_";

    /// <summary>The rank-up popup just after its fade-in, before a league-up animation swaps its badge.</summary>
    private RankUpPopup OpenRankUp(int score, params int[][] leagues)
    {
        // The ladder goes in through the constructor's callback, so a different ladder takes a new
        // rig, and the rig made with the test is released first.
        _rig.Dispose();
        _rig = new ProgressionRig(remote => remote.Leagues = FakeRemoteConfig.LeaguesOf(leagues));
        _rig.Storage.UserScore = score;
        // Has to follow the score, since the rank is worked out from it.
        _rig.Ranks.UpdateRanks();
        // Fewer frames than the default 40: the league-up case must still see the old league's
        // badge, which the animation replaces later.
        return Open<RankUpPopup>(UiSpawnConstants.PopupNames.RankUpPopup, frames: 16);
    }

    /// <summary>Opens the popup on the loop, as the game does, and lets its fade-in finish.</summary>
    private T Open<T>(string name, Action<T>? onSpawned = null, int frames = 40) where T : BaseUiSpawned
    {
        // Filled in by the loop callback, so it stays null until Step has run the loop. The
        // null-forgiving return relies on at least one frame being stepped.
        T? popup = null;
        _rig.Loop.OnLoop(() => popup = _rig.Ui.ShowPopup(name, onPopupSpawned: onSpawned));
        _rig.Step(frames);
        return popup!;
    }

    /// <summary>
    /// Columns: case name, score, rank limits per league, title, large badge, bar fill, badge row.
    /// The row has five rank slots and then the goal. The fills fit the rank's place in its league:
    /// Wood4 has three ranks below it out of eight, 3/8, while Iron3 in the last league has two of
    /// the four steps to Iron5, 0.5.
    /// </summary>
    public static TheoryData<string, int, int[][], string, string, float, string> Layouts => new()
    {
        // Wood's last rank to Iron's first: a new league, the Wood ranks all reached, Iron's first rank the goal.
        {
            "league up", 250, [[0, 50, 100, 150, 200], [250, 325, 400, 475, 550]],
            "New league!", "Wood5", 1f, "Wood1 Wood2 Wood3 Wood4 Wood5 Iron1*"
        },
        // The last league counts to its last rank, which is the goal.
        {
            "last league", 400, [[0, 50, 100, 150, 200], [250, 325, 400, 475, 550]],
            "Rank up!", "Iron3", 0.5f, "Iron1 Iron2 Iron3 Iron4- _ Iron5*"
        },
        // More ranks than badges: the first five get badges and the goal is the rank after them.
        {
            "fewer badges", 150, [[0, 50, 100, 150, 200, 250, 300, 350], [400]],
            "Rank up!", "Wood4", 3f / 8f, "Wood1 Wood2 Wood3 Wood4 Wood5- Wood6*"
        },
        // The first rank of Wood is never a new league.
        {
            "first wood rank", 0, [[0, 50, 100, 150, 200], [250]],
            "Rank up!", "Wood1", 0f, "Wood1 Wood2- Wood3- Wood4- Wood5- Iron1*"
        },
        // A last league of one rank counts to nothing: the bar is full, not NaN.
        {
            "one-rank last league", 0, [[0]],
            "Rank up!", "Wood1", 1f, "_ _ _ _ _ Wood1*"
        },
    };

    [Theory, MemberData(nameof(Layouts))]
    public void The_rank_up_popup_lays_out_the_league_it_shows(string name, int score, int[][] leagues, string title, string large,
        float fill, string badges)
    {
        var popup = OpenRankUp(score, leagues);

        // The name only labels the case in the test output; this check gives the parameter a use.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(title, popup.TitleText.Text);
        Assert.Equal(large, Show(popup.CurrentRankView));
        // Compared to four decimals, as the fill is a float quotient.
        Assert.Equal(fill, popup.ProgressFill, 4);
        Assert.Equal(badges, string.Join(' ', popup.RankViews.Select(Show)));
    }

    /// <summary>
    /// A score of 250 is exactly Iron's first limit. The popup opens with Wood5 as the large badge,
    /// and only after LeagueIconTime does that badge turn into Iron1 in Iron's color; the league
    /// text names Iron from the start.
    /// </summary>
    [Fact]
    public void On_a_new_league_the_large_badge_is_swapped_for_the_new_ranks_and_the_league_is_named()
    {
        var popup = OpenRankUp(250, [0, 50, 100, 150, 200], [250, 325, 400, 475, 550]);
        Assert.Equal("Iron league", popup.LeagueText.Text);

        _rig.Seconds(RankUpPopup.LeagueIconTime);
        Assert.Equal("Iron1*", Show(popup.CurrentRankView));
        Assert.Equal(_rig.Look.Leagues.GetLeagueColor(League.Iron), popup.CurrentRankView.ShownColor);
    }

    /// <summary>
    /// The three clicks come with no Step call between them, so the later ones reach a popup that
    /// has already been told to close. One recorded interstitial and one OnClose show that they add
    /// nothing.
    /// </summary>
    [Fact]
    public void Continue_twice_or_continue_then_close_shows_one_interstitial_and_closes_once()
    {
        int closes = 0;
        // The counter is attached in the spawn callback, before any click can close the popup.
        var popup = Open<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup, p => p.OnClose += _ => closes++);

        _rig.Click(popup.ContinueButton);
        _rig.Click(popup.ContinueButton);
        _rig.Click(popup.CloseButton);
        _rig.Step(40);

        Assert.Equal(["interstitial new_rank"], _rig.Calls.Of("interstitial"));
        Assert.Equal(1, closes);
        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    /// <summary>
    /// Both buttons close the popup, but only continue sends the reward flying. Setup turns the
    /// interstitial off, so none may be recorded on either path.
    /// </summary>
    [Theory]
    [InlineData("continue", 1)]
    [InlineData("close", 0)]
    public void Continue_flies_the_reward_to_the_boosters_bar_when_one_is_on_screen(string press, int flights)
    {
        var meteor = new CountingMeteor();
        _rig.Meteor.Animation = meteor;
        var model = _rig.StartLevel(2);
        var popup = Open<RankUpPopup>(UiSpawnConstants.PopupNames.RankUpPopup, p => p.Setup(model, allowShowingInterstitial: false));

        _rig.Click(press == "continue" ? popup.ContinueButton : popup.CloseButton);
        _rig.Step(40);

        // Matched by reference, so only flights of this very model count.
        Assert.Equal(flights, meteor.Flights.Count(m => ReferenceEquals(m, model)));
        Assert.Empty(_rig.Calls.Of("interstitial"));
        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    /// <summary>
    /// Records the model and animates nothing, so a test can count flights without waiting for one
    /// to end.
    /// </summary>
    private sealed class CountingMeteor : IMeteorButtonAnimation
    {
        public List<IGameModel> Flights { get; } = [];

        public void NewAnimate(IGameModel gameModel) => Flights.Add(gameModel);
    }

    [Fact]
    public void The_close_button_closes_without_the_interstitial()
    {
        var popup = Open<RankUpPopup>(UiSpawnConstants.PopupNames.RankUpPopup);

        _rig.Click(popup.CloseButton);
        _rig.Step(40);

        Assert.Empty(_rig.Calls.Of("interstitial"));
        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    /// <summary>
    /// The hub is off as soon as the popup is open and comes back on only once Enter has closed it.
    /// Escape must leave the popup showing, otherwise the Enter step would prove nothing.
    /// </summary>
    [Fact]
    public void Escape_does_nothing_Enter_continues_and_the_field_takes_no_gestures_meanwhile()
    {
        var popup = Open<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup);
        Assert.False(_rig.Hub.Enabled);

        _rig.Press(InputKey.Escape);
        Assert.True(popup.IsShowed);

        _rig.Press(InputKey.Enter);
        _rig.Step(40);
        Assert.True(popup.CanvasGroup.IsDestroyed);
        Assert.True(_rig.Hub.Enabled);
    }

    /// <summary>
    /// Two holders keep the gestures off here, the booster and the popup. Letting go of one must
    /// not switch them on while the other still holds, so the hub is checked once after the
    /// booster's release and again after the popup has gone.
    /// </summary>
    [Fact]
    public void A_booster_that_lets_go_while_a_popup_is_up_leaves_the_gestures_off_until_the_popup_goes()
    {
        var booster = new Utils.DisableFingerGesturesWhileActive(_rig.Hub) { Enabled = true };
        var popup = Open<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup);
        booster.Enabled = false;
        Assert.False(_rig.Hub.Enabled);

        _rig.Press(InputKey.Enter);
        _rig.Step(40);
        Assert.True(popup.CanvasGroup.IsDestroyed);
        Assert.True(_rig.Hub.Enabled);
    }

    /// <summary>
    /// A score of 60 makes the next level 61. The bar shows the way from Wood2 to Wood3: with
    /// limits of 50 and 100 that is (60 - 50) / 50 = 0.2.
    /// </summary>
    [Fact]
    public void The_score_popup_shows_the_next_level_the_two_ranks_and_the_bar_and_plays_its_feedback()
    {
        _rig.Storage.UserScore = 60;
        _rig.Ranks.UpdateRanks();

        var popup = Open<ScoreUpPopup>(UiSpawnConstants.PopupNames.ScoreUpPopup);

        Assert.Equal(("Player level 61", "Score 60"), (popup.ProgressText.Text, popup.ScoreText.Text));
        var row = popup.Card.Find("rank row")!;
        Assert.Equal(["Rank", "Rank"], row.Children.OfType<Engine.Ui.UiLabel>().Where(l => l.Name == "rank caption").Select(l => l.Text));   // each badge says it is a rank
        Assert.Equal(("Wood2", "Wood3"), (Show(popup.CurrentRankView), Show(popup.NextRankView)));
        Assert.Equal(0.2f, popup.ProgressValue, 4);
        // The shine is measured against the filled part, not the whole bar: 0.09 / 0.2 = 0.45, so
        // a shorter fill gives a larger number.
        Assert.Equal(0.09f / 0.2f, popup.ShineWidth, 4);
        Assert.Equal(_rig.Look.Leagues.GetLeagueColor(League.Wood), popup.ProgressColor);
        // The title may be any of these five, so the test checks membership and not one fixed
        // text.
        Assert.Contains(popup.TitleText.Text, new[] { "Great!", "Nice one!", "Awesome!", "Brilliant!", "Superb!" });
        Assert.Equal(["feedback ScoreUpAnimation"], _rig.Calls.Of("feedback Score"));
    }

    /// <summary>
    /// Initial and Wood take the first and second entries, so the league's number serves as the
    /// index. Diamond lies past the third entry and gets that one instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(League.Initial, "#111111")]
    [InlineData(League.Wood, "#222222")]
    [InlineData(League.Diamond, "#333333")]
    public void A_league_beyond_the_lists_takes_their_last_entry(League league, string color)
    {
        var resources = new LeagueResourcesSO
        {
            LeagueColors = [Color.FromHex("#111111"), Color.FromHex("#222222"), Color.FromHex("#333333")],
            LeagueTextOutlineColors = [Color.FromHex("#111111"), Color.FromHex("#222222"), Color.FromHex("#333333")],
        };

        Assert.Equal(Color.FromHex(color), resources.GetLeagueColor(league));
        Assert.Equal(Color.FromHex(color), resources.GetLeagueTextOutlineColor(league));
    }
}
