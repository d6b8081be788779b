/*
 * Checks which navigation design the factory picks for the top bar, what that design shows, and
 * how it follows the score and the model. Two tests look at the navigation the game builds for
 * itself; the others call `Factory` or `Make`, which take the real services from a running
 * headless game but put in the fakes for features, score and progress bar. `Make` attaches its
 * navigation to the bar of the screen already up, so a game must be started first. A change to the
 * `Score` fake reaches the navigation only through `Change`.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;
using Tessor.Ui.Screens.Game.Navigation;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The navigation designs over the level the real composition plays, with the switches and the score set here.</summary>
public sealed class GameNavigationTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_game_a_player_starts_has_the_default_design_and_its_moves_follow_each_tap()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Session.Screen);
        var navigation = Assert.IsType<GameNavigation>(screen.Navigation);
        Assert.Equal(GameNavigationDesign.Default, navigation.Design);
        Assert.Null(navigation.TextUserLevel);
        // Read before the tap, because the test needs the old text to show that the counter has
        // changed.
        string before = game.TopBar.Moves;

        game.Tap(2);
        game.Settle("the tap to play out");

        Assert.NotEqual(before, game.TopBar.Moves);
        Assert.Equal(game.Model.State.LeftMoves, navigation.LeftMovesCounter!.RenderedCount);
    }

    [Fact]
    public void From_the_progression_level_the_taps_info_switch_shows_the_progress_bar_under_the_top_bar_in_place_of_the_moves()
    {
        // Progress and config are written to the folder before the game starts, so that it starts
        // with them. A stored progress of 10 gives level number 11, as asserted below.
        var store = new PreferenceStore(_data.Path, _ => { });
        store.SetInt(Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, 10);
        store.Save();
        File.WriteAllText(_data.Combine("remote_config.json"), """{ "taps_info_enabled": true }""");
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Session.Screen);
        // Gives the progress bar time to reach its resting place before its rectangle is measured.
        game.Step(120);

        var bar = Assert.IsType<Ui.Screens.Game.ProgressBar.ProgressBarWidget>(screen.ProgressBar);
        Assert.Equal(11, game.Model.LevelNumber);
        Assert.Equal(GameNavigationDesign.TapsInfo, screen.Navigation!.Design);
        Assert.True(bar.Root.ActiveInHierarchy);
        // Y grows upwards on the canvas, so the strip lies under the bar when its top is no higher
        // than the bar's bottom edge.
        Assert.True(bar.Root.CanvasRect.Max.Y <= screen.Bar.CanvasRect.Min.Y, $"the strip {bar.Root.CanvasRect} overlaps the bar {screen.Bar.CanvasRect}");
        Assert.Equal(game.Model.State.LeftMoves.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.LeftMovesCounter.Text);
        Assert.Equal("", screen.MovesText);
    }

    [Theory]
    [InlineData(ProgressionFlow.LevelBased, true, GameNavigationDesign.TapsInfo)]
    [InlineData(ProgressionFlow.LevelBased, false, GameNavigationDesign.LevelBased)]
    [InlineData(ProgressionFlow.Default, true, GameNavigationDesign.Default)]
    [InlineData(ProgressionFlow.Default, false, GameNavigationDesign.Default)]
    public void The_design_follows_the_progression_flow_and_the_taps_switch(ProgressionFlow flow, bool tapsInfo, GameNavigationDesign design)
    {
        using var game = HeadlessGame.Start(_data.Path);
        var factory = Factory(game, new Switches(flow, tapsInfo), new Score(flow));

        Assert.Equal(design, factory.PickDesign(game.Model));
        // With no model the default design is expected in all four cases, even where the flow and
        // the switch would pick another.
        Assert.Equal(GameNavigationDesign.Default, factory.PickDesign(null));
    }

    [Fact]
    public void The_level_based_design_shows_the_user_level_and_its_next_and_fills_by_the_score_in_the_league_colour()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var score = new Score(ProgressionFlow.LevelBased) { UserScore = 0, UserScoreProgress = 0.25f, CurrentLeague = League.Wood };
        var leagues = game.Get<UiSettings>().Leagues;
        using var navigation = Make(game, new Switches(ProgressionFlow.LevelBased, false), score);

        // The labels count from one: a score of 0 shows level 1 and next level 2, and the score of
        // 4 set below shows 5 and 6.
        Assert.Equal(("1", "2", 0.25f), (navigation.TextUserLevel!.Text, navigation.TextNextUserLevel!.Text, navigation.ImageProgress!.FillAmount));
        Assert.Equal(leagues.GetLeagueColor(League.Wood), navigation.ImageProgress.Color);
        Assert.NotNull(navigation.LeftMovesCounter);

        score.UserScore = 4;
        score.UserScoreProgress = 0.5f;
        // Setting the score's properties raises nothing, so the labels and the fill are refreshed
        // only by this call.
        score.Change();
        Assert.Equal(("5", "6", 0.5f), (navigation.TextUserLevel.Text, navigation.TextNextUserLevel.Text, navigation.ImageProgress.FillAmount));
    }

    [Fact]
    public void The_taps_info_design_holds_the_progress_bar_and_feeds_it_taps_rank_and_moves()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var bar = new RecordingBar(game.Get<TweenRunner>());
        var score = new Score(ProgressionFlow.LevelBased) { UserScore = 0, UserScoreProgress = 0.5f };
        using var navigation = Make(game, new Switches(ProgressionFlow.LevelBased, true), score, bar);

        // `RecordingBar` is both the maker and the bar it makes, so the instance passed in must be
        // the one the navigation holds.
        Assert.Same(bar, navigation.ProgressBar);
        Assert.Null(navigation.LeftMovesCounter);
        int taps = game.Model.State.PossibleMovesCount;
        // The whole list is compared, so the order counts and an extra call would fail the test.
        // The rank of 1 comes from a score of 0, and the 0.5 is the score's progress.
        Assert.Equal(["setup", "presentation", $"taps {taps}", "rank 1 0.5"], bar.Calls);

        bar.Calls.Clear();
        navigation.RefreshLeftMovesCounter(1f);
        // A left moves refresh goes to the bar when the design has no counter of its own, with the
        // progress passed on and no accent.
        Assert.Equal(["moves 1 False"], bar.Calls);
    }

    [Fact]
    public void Without_a_progress_bar_maker_the_taps_info_design_keeps_the_moves_counter()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // `bars` is left out and so null: the design stays `TapsInfo`, but the moves counter is
        // made because there is no bar to show the moves.
        using var navigation = Make(game, new Switches(ProgressionFlow.LevelBased, true), new Score(ProgressionFlow.LevelBased));

        Assert.Equal(GameNavigationDesign.TapsInfo, navigation.Design);
        Assert.Null(navigation.ProgressBar);
        Assert.NotEmpty(navigation.LeftMovesCounter!.TextLeftMoves.Text);
    }

    [Fact]
    public void A_disposed_navigation_is_gone_from_the_bar_and_hears_neither_the_model_nor_the_score()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var score = new Score(ProgressionFlow.LevelBased);
        var navigation = Make(game, new Switches(ProgressionFlow.LevelBased, false), score);
        // Disposed by hand rather than with `using`, since what happens afterwards is the point of
        // the test.
        navigation.Dispose();

        score.UserScore = 9;
        score.Change();
        game.Tap(2);
        game.Settle("the tap to play out");

        Assert.True(navigation.Root.IsDestroyed);
        // Had the navigation still been listening, the score of 9 would have turned this label
        // into 10.
        Assert.Equal("1", navigation.TextUserLevel!.Text);
        Assert.Equal(0, score.Listeners);
    }

    [Fact]
    public void A_progression_flow_the_navigation_does_not_know_fails_plainly()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var bar = Assert.IsType<GameScreen>(game.Session.Screen).Bar;
        // Counted before the failing call, so that the last assertion can show that nothing
        // half-built was left on the bar.
        int parts = bar.Children.Count;

        // 7 is cast to the enum to get a flow the navigation has no case for. Only the score
        // carries it; the switches keep a known flow.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            Make(game, new Switches(ProgressionFlow.LevelBased, false), new Score((ProgressionFlow)7)));

        Assert.Contains("Flow", error.Message, StringComparison.Ordinal);
        Assert.Equal(parts, bar.Children.Count);
    }

    /// <summary>
    /// Builds a second navigation on the running game's own bar, next to the one the game made. The
    /// caller owns the result and has to dispose it to end its subscriptions.
    /// </summary>
    private static GameNavigation Make(HeadlessGame game, IFeatures features, IProgressionFlow score, INavigationProgressBarMaker? bars = null)
    {
        var screen = Assert.IsType<GameScreen>(game.Session.Screen);
        var context = new GameScreenContext(screen, game.Model, screen.Field!, screen.Feedback);
        return Factory(game, features, score, bars).MakeNavigation(context, screen.Bar);
    }

    private static GameNavigationFactory Factory(HeadlessGame game, IFeatures features, IProgressionFlow score, INavigationProgressBarMaker? bars = null) =>
        new(game.Get<TweenRunner>(), game.Loop, game.Get<GameSettingsStorageSO>(), features, score, game.Get<UiSettings>(), game.Get<StringDatabase>(), bars);

    /// <summary>
    /// The flow is given to this fake and to `Score` separately. Tests pass the same value to both,
    /// except the one for an unknown flow.
    /// </summary>
    private sealed class Switches(ProgressionFlow flow, bool tapsInfo) : IFeatures
    {
        public ProgressionFlow ProgressionFlow => flow;
        public bool TapsInfoEnabled => tapsInfo;
        public bool DrawLevelPivotGizmo { get; set; }
        public bool HardLevelsLabelingEnabled => false;
        public bool RefreshLevelCenterOfMass => false;
        public bool EarlyMovesOfferEnabled => false;
        public bool LevelPassiveGuidanceEnabled => false;
        public bool? LevelPassiveGuidanceEnabledOverride { get; set; }
    }

    private sealed class Score(ProgressionFlow flow) : IProgressionFlow
    {
        private Action? _changed;

        public ProgressionFlow Flow => flow;
        public float UserScoreProgress { get; set; }
        public int UserScore { get; set; }
        public League CurrentLeague { get; set; }
        /// <summary>
        /// Removing the last handler turns the delegate back into null, which is read here as zero
        /// listeners.
        /// </summary>
        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public event Action? ProgressionChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public double UserNextRankProgress => 0d;
        public int UserScoreMoves => 0;
        public Rank CurrentRank => default;
        public Rank NextRank => default;

        public event Action? UserLevelChanged { add { } remove { } }

        public void Change() => _changed?.Invoke();

        public void Configure(Modules.Gameplay.IUiController uiController)
        {
        }

        public void OnLevelStarted(IGameModel model)
        {
        }

        public void OnLevelRestarted(IGameModel model)
        {
        }

        public void MakeMove(IGameModel model, int count)
        {
        }

        public Task ShowProgressionPopups(IGameModel model) => Task.CompletedTask;

        public Task Play(IVisualFeedback.Context context) => Task.CompletedTask;
    }

    /// <summary>
    /// Notes each call as a line of text, so that a test can compare the calls, their arguments and
    /// their order in one assertion.
    /// </summary>
    private sealed class RecordingBar(TweenRunner tweens) : INavigationProgressBar, INavigationProgressBarMaker
    {
        private TweenRunner Tweens => tweens;

        public List<string> Calls { get; } = [];
        public UiRect Root { get; } = new("progress bar");
        public INavigationProgressBar Make() => this;
        public void Setup(GameState gameState) => Calls.Add("setup");
        /// <summary>
        /// The caller expects a sequence, so an empty one is returned from the game's own tween
        /// runner.
        /// </summary>
        public Sequence PlayPresentationAniamtion()
        {
            Calls.Add("presentation");
            return Tweens.Sequence();
        }
        public void RefreshMoves(float progress, bool accentOnChange) => Calls.Add($"moves {progress} {accentOnChange}");
        public void RefreshTaps(int tapsCount) => Calls.Add($"taps {tapsCount}");
        /// <summary>
        /// The invariant culture keeps 0.5 from being written as 0,5 under a comma locale, which
        /// would not match the expected text.
        /// </summary>
        public void RefreshRank(int rank, float scoreProgress) =>
            Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"rank {rank} {scoreProgress}"));
    }
}
