/*
 * Runs ShowLevelResultScreenCommand from a won or lost level to its end, on a loop that the test
 * steps by hand. Fixture builds the model, field, UI and ads around one shared timeline, so the
 * order and the times of effects can be read from Log. Tests put the model in its end state first,
 * then call Execute and step until the returned task completes. Persistence counts saves being
 * removed, which tells a finished level from one that must stay resumable.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Result;

public sealed class ShowLevelResultScreenCommandTests
{
    private sealed class Fixture : LoopFixture
    {
        public Fixture()
        {
            // The wall at x = 2 stands in the way of both right-pointing blocks, so tests win
            // through Solve rather than by taps. It is also the piece that the win wave breaks,
            // logged as "break 2".
            Model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Right)
                .Put(2, 0, 0, CubeType.Wall).Build(Persistence);
            Field = new FakeField(Model, Loop, Log);
            Ui = new FakeUi(Log);
            Ads = new FakeAds(Loop, Log);
            Model.Start();
        }

        public MemoryPersistence Persistence { get; } = new();
        public GameModel Model { get; }
        public FakeField Field { get; }
        public FakeUi Ui { get; }
        public FakeAds Ads { get; }
        public GameSettingsStorageSO Settings { get; } = new() { FinishAnimation = new LevelFinishAnimationSettings { WallBreakTime = 0.5f } };

        /// <summary>
        /// Builds a new command for this model and field and returns its running task. The model
        /// must already be won or lost when this is called.
        /// </summary>
        public Task Execute() =>
            new ShowLevelResultScreenCommand.Factory(new FakeFeedbackService(Log), Ads, Settings, new FakeGemCollector(Log),
                new FakeAnalytics(Log), Ui, Loop).Create(new ShowLevelResultScreenCommand.Payload(Model, Field)).Execute();

        public override void Dispose()
        {
            Model.Dispose();
            base.Dispose();
        }
    }

    [Fact]
    public void A_win_waits_for_transitions_then_plays_the_wave_an_interstitial_and_the_win_screen_and_clears_the_save()
    {
        using var f = new Fixture();
        f.Model.Solve();
        // Holds the command at its first wait. Two seconds with an empty log show that neither the
        // wave nor an ad starts while transitions are locked.
        f.Model.LockTransitions();
        var run = f.Execute();
        f.StepSeconds(2);
        Assert.Empty(f.Log.Entries);

        f.Model.UnlockTransitions();
        // Read after Solve, so that the difference below counts removals made while the command
        // finishes and not any made by the win itself.
        int removes = f.Persistence.Removes;
        f.StepUntil(() => run.IsCompleted);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["break 2", "feedback DisappearGrinder_FinishAnimation", "interstitial level_finish", "replace with WinScreen"],
            f.Log.Names);
        // The ad must not cut the wave short: it starts no sooner than the 0.5 s WallBreakTime of
        // the fixture after the wall begins to break.
        Assert.True(f.Log.TimeOf("interstitial level_finish") - f.Log.TimeOf("break 2") >= 0.5);
        Assert.Same(f.Model, f.Ui.Top.CurrentLevel);
        Assert.Equal(removes + 1, f.Persistence.Removes);
    }

    [Fact]
    public void The_wait_for_transitions_ends_with_the_level_and_nothing_else_happens()
    {
        using var f = new Fixture();
        f.Model.Solve();
        f.Model.LockTransitions();
        var run = f.Execute();
        f.Step(3);
        // Read just before the model is disposed, so the check below covers the disposal too:
        // leaving the level during the wait must not remove the save.
        int removes = f.Persistence.Removes;
        f.Model.Dispose();
        f.Step(2);

        // The task ends as cancelled, not as completed, so a caller can tell a level that was left
        // from a result that was shown.
        Assert.True(run.IsCanceled);
        Assert.Empty(f.Log.Entries);
        Assert.Equal(removes, f.Persistence.Removes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_on_the_road_ends_the_command_with_it_keeps_the_save_and_leaves_the_level_unpaused(bool won)
    {
        using var f = new Fixture();
        if (won)
            f.Model.Solve();
        else
            f.Model.FailLevel();
        // Built by hand because Execute passes the fixture's working UI. With ThrowingUi the
        // command runs normally up to the point where it opens a screen.
        var run = new ShowLevelResultScreenCommand.Factory(new FakeFeedbackService(f.Log), f.Ads, f.Settings, new FakeGemCollector(f.Log),
            new FakeAnalytics(f.Log), new ThrowingUi(), f.Loop).Create(new ShowLevelResultScreenCommand.Payload(f.Model, f.Field)).Execute();
        int removes = f.Persistence.Removes;
        f.StepUntil(() => run.IsCompleted);

        // Task.Exception wraps the failure in an AggregateException, so the error thrown by the UI
        // is its inner one.
        Assert.IsType<InvalidOperationException>(run.Exception!.InnerException);
        Assert.Equal(removes, f.Persistence.Removes);
        // The lose screen is shown over a paused level, so a failure on the way must undo that
        // pause or the level would stay frozen.
        Assert.False(f.Model.RunState.IsPaused.CurrentValue);
    }

    /// <summary>
    /// Throws from the call itself, even in ShowPopupAsync, so no task is returned. The empty event
    /// accessors accept subscribers without keeping them.
    /// </summary>
    private sealed class ThrowingUi : IUiController
    {
        public int OpenedUIElementsCount => 1;
        public event Action? OnOpenedCountChanged { add { } remove { } }
        public void ReplaceCurrentScreen(string screenName, Action<IUiScreen>? onSpawned = null) => throw new InvalidOperationException("no prefab");
        public IUiScreen StackScreen(string screenName, Action<IUiScreen>? onSpawned = null) => throw new InvalidOperationException("no prefab");
        public Task ShowPopupAsync(string popupName, Action<IUiScreen>? onSpawned = null) => throw new InvalidOperationException("no prefab");
    }

    // Presses on the lose screen: "," presses at once (the ad of the first press still showing), "|" waits for the
    // ad to end first; "x" before revive makes that press's rewarded ad fail.
    [Theory]
    [InlineData("revive", true, 1, 0)]
    [InlineData("revive,revive", true, 1, 0)]          // the second press comes while the ad shows
    [InlineData("revive,replay", true, 1, 0)]
    [InlineData("replay,revive", false, 0, 1)]
    [InlineData("xrevive|revive", true, 2, 0)]         // a skipped ad changes nothing; the player tries again
    [InlineData("xrevive|replay", false, 1, 1)]
    [InlineData("replay|revive", false, 0, 1)]         // the replay already counted
    public void The_lose_screen_revives_or_replays_on_the_first_press_that_counts(string presses, bool revived, int rewarded, int interstitials)
    {
        using var f = new Fixture();
        f.Model.FailLevel();
        var run = f.Execute();
        f.StepUntil(() => f.Ui.Top.Name == ScreenNames.LoseScreen);
        var lose = f.Ui.Top;
        // Read before any press, because the revive must grant exactly the number that the screen
        // offered.
        int offer = lose.LoseModel!.ReplenishMovesCount;
        Assert.True(f.Model.RunState.IsPaused.CurrentValue);
        int removes = f.Persistence.Removes;

        // Takes "xrevive|revive" as two groups: the first press gets a failed ad, the loop runs
        // until it ends, then the second press starts a new one. In "revive,replay" both presses
        // fall in one group with no step between, so the replay arrives during the ad and is
        // ignored.
        foreach (string group in presses.Split('|'))
        {
            foreach (string press in group.Split(','))
            {
                // The failed outcome has to be queued before the press, since the press is what
                // starts the ad.
                if (press.StartsWith('x'))
                    f.Ads.RewardedOutcomes.Enqueue(false);
                if (press.EndsWith("revive"))
                    lose.PressRevive();
                else
                    lose.PressReplay();
            }
            f.StepUntil(() => !f.Ads.Showing);
            // One more frame lets the command act on the ad's result before the next group
            // presses.
            f.Step();
        }
        f.StepUntil(() => run.IsCompleted);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(lose.Closed);
        Assert.Equal(rewarded, f.Ads.Rewarded.Count);
        // Filtered by placement, so the count covers the ad tied to a replay and no other
        // interstitial.
        Assert.Equal(interstitials, f.Ads.Interstitials.Count(p => p == AdPlacements.FailRestart));
        Assert.False(f.Model.RunState.IsPaused.CurrentValue);
        if (revived)
        {
            Assert.Equal(GameResultType.None, f.Model.GameResultType);
            Assert.Equal(offer, f.Model.State.LeftMoves);
            Assert.Equal(1, f.Model.State.RevivesUsed);
            Assert.Equal(removes, f.Persistence.Removes);      // a paid revive stays saved
            Assert.True(f.Persistence.HasSave);
            Assert.Equal((1, offer), (f.Persistence.Saved!.GameProgressState.RevivesUsed, f.Persistence.Saved.GameProgressState.LeftMoves));
            Assert.Equal(1, f.Log.Count("track hint used add_moves"));
        }
        else
        {
            Assert.Equal(0, f.Model.State.RevivesUsed);
            // A replay gives up the level, so its save must go. The check asks for at least one
            // removal, not for an exact number.
            Assert.True(f.Persistence.Removes > removes);
            Assert.Equal(0, f.Log.Count("track hint used add_moves"));
            Assert.Equal(1, f.Log.Count("track finish"));
        }
        // A tap is tracked for each rewarded ad, even a failed one, while "used" needs a success:
        // "xrevive|replay" gives one tap and no use.
        Assert.Equal(f.Ads.Rewarded.Count, f.Log.Count("track hint tap add_moves"));
        // The offer is tracked once per lose screen, even when a failed ad lets the player press
        // revive again.
        Assert.Equal(1, f.Log.Count($"track revive offer {offer}"));
    }
}
