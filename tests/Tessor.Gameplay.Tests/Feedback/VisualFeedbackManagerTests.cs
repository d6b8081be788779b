/*
 * Checks when the manager makes a pending state, who shares it and what hands it over to be
 * played. The first scope makes the state and its type becomes the initiator; scopes opened while
 * it is pending write into the same state. It ends when a scope of the initiator's type ends, and
 * later states wait their turn behind one that is still playing. The tests watch this through
 * HasPendingState and the order of the log.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Feedback;

public sealed class VisualFeedbackManagerTests
{
    [Fact]
    public void Scopes_opened_inside_an_interaction_write_into_its_one_state_which_plays_when_the_interaction_ends()
    {
        using var f = new PresenterFixture();
        using (var tap = f.Manager.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved))
        {
            // Neither of these two types is the initiator's, so ending their scopes leaves the
            // state pending and nothing plays yet.
            f.Write(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);
            f.Write(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
            Assert.True(f.Manager.HasPendingState);
            Assert.Empty(f.Log.Entries);
        }

        Assert.False(f.Manager.HasPendingState);
        // The initiator wrote no payload and adds nothing, so only the two nested writes play, the
        // counter ahead of the progression by type and not by time of writing.
        Assert.Equal(["refresh counter", "progression"], f.Log.Names);
    }

    [Fact]
    public void Without_an_interaction_scope_each_writer_makes_and_queues_its_own_state_in_the_order_they_write()
    {
        using var f = new PresenterFixture();
        // The popup needs time here, so that the counter's state is queued while the first one is
        // still playing.
        f.Progression.Duration = 0.5f;
        f.Write(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        f.Write(VisualFeedbackType.RefreshLeftMovesCounter, s => s.RefreshLeftMovesCounter = true);

        Assert.Equal(["progression"], f.Log.Names);
        f.StepUntil(() => !f.Manager.IsResolving);
        Assert.Equal(["progression", "refresh counter"], f.Log.Names);
        // The counter may start only once the half-second popup has ended; 1e-6 absorbs rounding
        // in the added-up frame times.
        Assert.True(f.Log.TimeOf("refresh counter") >= 0.5 - 1e-6);
    }

    [Fact]
    public void A_nested_scope_of_the_initiators_type_ends_the_state_and_the_outer_end_finds_nothing()
    {
        using var f = new PresenterFixture();
        // Held in a plain variable, because the test has to end this scope after a later one has
        // begun.
        var outer = f.Manager.StartFeedbackScope(VisualFeedbackType.ShowProgressionPopup);
        f.Write(VisualFeedbackType.ShowProgressionPopup, s => s.ShowProgressionPopup = true);
        Assert.False(f.Manager.HasPendingState);

        // A later state with the same initiator is not the outer scope's to end.
        var later = f.Manager.StartFeedbackScope(VisualFeedbackType.ShowProgressionPopup);
        // Only the later state gets the counter, so its log entry tells whether that state was
        // played, and how often.
        later.PendingState.RefreshLeftMovesCounter = true;
        outer.Dispose();
        Assert.True(f.Manager.HasPendingState);
        later.Dispose();
        later.Dispose();

        Assert.False(f.Manager.HasPendingState);
        var error = Assert.Throws<InvalidOperationException>(() => f.Manager.PendingState);
        Assert.Equal("Try to access PendingState before any interaction was started.", error.Message);
        Assert.Equal(["progression", "refresh counter"], f.Log.Names);
    }

    [Fact]
    public void A_scope_of_another_type_ending_leaves_the_state_pending()
    {
        using var f = new PresenterFixture();
        var tap = f.Manager.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved);
        f.Manager.StartFeedbackScope(VisualFeedbackType.TemporaryWallDestroy).Finish();
        // Finished can also be called without a scope; it follows the same rule and ignores a type
        // that is not the initiator's.
        f.Manager.Finished(VisualFeedbackType.RefreshLeftMovesCounter);
        Assert.True(f.Manager.HasPendingState);
        tap.Finish();
        Assert.False(f.Manager.HasPendingState);
    }

    public static TheoryData<VisualFeedbackType, bool> ExplosiveReportsByInitiator => new()
    {
        { VisualFeedbackType.RocketBooster, false },    // the rocket shows its own blast
        { VisualFeedbackType.MagnetBooster, true },
        { VisualFeedbackType.ExplosiveCubeSolved, true },
    };

    [Theory, MemberData(nameof(ExplosiveReportsByInitiator))]
    public void Explosive_reports_play_unless_a_rocket_started_the_interaction(VisualFeedbackType initiator, bool plays)
    {
        using var f = new PresenterFixture();
        var cube = f.Model.State.CurrentModels[0];
        using (var scope = f.Manager.StartFeedbackScope(initiator))
        {
            // The report is the same for each row, so the initiator alone decides whether the
            // explosion plays.
            scope.PendingState.SolvedExplosiveCubes = [new ExplosiveCubeSolvedReport(cube, [])];
            if (initiator == VisualFeedbackType.MagnetBooster)
                scope.PendingState.MagnetBoosterPayload = [];
        }
        // The log is read only after the queue has drained, so for the rocket a missing entry
        // means not played and not merely not yet.
        f.StepUntil(() => !f.Manager.IsResolving);
        Assert.Equal(plays, f.Log.Has($"explode {cube.Id}"));
    }

    [Fact]
    public void A_state_made_before_the_level_context_carries_none()
    {
        // Wired by hand, because the constructor of PresenterFixture already sets the level
        // context.
        using var loop = new LoopFixture();
        var factory = new VisualFeedbackFactory(loop.Loop,
            new ShowLevelResultScreenCommand.Factory(new FakeFeedbackService(loop.Log), new FakeAds(loop.Loop, loop.Log),
                new GameSettingsStorageSO(), new FakeGemCollector(loop.Log), new FakeAnalytics(loop.Log), new FakeUi(loop.Log), loop.Loop),
            new ExplosiveCubesFeedback.Factory(new GameSettingsStorageSO(), new FakeFeedbackService(loop.Log), loop.Loop));
        var manager = new VisualFeedbackManager(new FeedbacksStateResolver(new VisualStateAdapter(factory)));
        // The state stays without a payload, so ending the scope at the end of the test has
        // nothing to play.
        using var scope = manager.StartFeedbackScope(VisualFeedbackType.RefreshLeftMovesCounter);
        Assert.Null(scope.PendingState.GameModel);
        Assert.Null(scope.PendingState.GameField);
        Assert.Null(scope.PendingState.GameScreen);
    }
}
