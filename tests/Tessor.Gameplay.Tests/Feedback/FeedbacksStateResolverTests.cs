/*
 * Checks how one state becomes feedbacks and how states are played in turn. The adapter makes a
 * feedback for each payload that is present, PlayOrder puts the initiator's type first, and the
 * resolver plays one state after another. Order is tested apart from playing, by sorting the
 * adapter's types directly. The playing tests resolve states on the fixture's loop and read the
 * outcome from the log of its fakes.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Feedback;

public sealed class FeedbacksStateResolverTests
{
    private const VisualFeedbackType Result = VisualFeedbackType.ShowLevelResultScreen;
    private const VisualFeedbackType Counter = VisualFeedbackType.RefreshLeftMovesCounter;
    private const VisualFeedbackType Progression = VisualFeedbackType.ShowProgressionPopup;
    private const VisualFeedbackType Walls = VisualFeedbackType.TemporaryWallDestroy;
    private const VisualFeedbackType Explosives = VisualFeedbackType.ExplosiveCubeSolved;
    private const VisualFeedbackType Magnet = VisualFeedbackType.MagnetBooster;
    private const VisualFeedbackType Offer = VisualFeedbackType.ShowEarlyMovesTooltip;

    /// <summary>
    /// Payloads are listed out of play order on purpose. Behind the initiator the rows agree on
    /// walls, counter, offer, progression, result. With Counter as initiator the counter jumps
    /// ahead of the walls; with Explosives it falls behind them.
    /// </summary>
    public static TheoryData<VisualFeedbackType, VisualFeedbackType[], VisualFeedbackType[]> Orders => new()
    {
        // initiator    payloads written                                      play order
        { Result, [Counter, Result], [Result, Counter] },
        { Counter, [Progression, Counter, Walls], [Counter, Walls, Progression] },
        { Explosives, [Progression, Counter, Explosives, Walls], [Explosives, Walls, Counter, Progression] },
        { Magnet, [Result, Progression, Magnet, Counter], [Magnet, Counter, Progression, Result] },
        { Magnet, [Progression, Counter], [Counter, Progression] },     // the initiator's own payload is empty
        { Progression, [], [] },
        { Counter, [Progression, Offer, Counter], [Counter, Offer, Progression] },
        { Offer, [Counter, Offer], [Offer, Counter] },
    };

    [Theory, MemberData(nameof(Orders))]
    public void The_initiators_feedback_plays_first_then_the_rest_by_type(VisualFeedbackType initiator, VisualFeedbackType[] payloads,
        VisualFeedbackType[] expected)
    {
        using var f = new PresenterFixture();
        var adapter = new VisualStateAdapter(f.Factory);
        var state = VisualFeedbackManager.State.Create(initiator, f.Model, f.Field, f.Screen);
        foreach (var payload in payloads)
            Fill(state, payload, f);

        // The adapter only makes the feedbacks and the test sorts them itself, so the assertion
        // covers both which payloads gave a feedback and how PlayOrder ranks them.
        var order = adapter.ConvertToVisualFeedbacks(state).Select(p => p.Type)
            .OrderBy(t => t, new FeedbacksStateResolver.PlayOrder(initiator));
        Assert.Equal(expected, order);
    }

    /// <summary>
    /// Writes a small payload that is enough for the adapter to yield a feedback of the given type.
    /// A type without a case leaves the state untouched, so a new row in Orders may need a new case
    /// here.
    /// </summary>
    private static void Fill(VisualFeedbackManager.State state, VisualFeedbackType type, PresenterFixture f)
    {
        switch (type)
        {
            case Result: state.LevelResultPayload = new ShowLevelResultScreenCommand.Payload(f.Model, f.Field); break;
            case Counter: state.RefreshLeftMovesCounter = true; break;
            case Progression: state.ShowProgressionPopup = true; break;
            case Magnet: state.MagnetBoosterPayload = []; break;
            case Offer: state.ShowEarlyMovesOfferTooltipPayload = new ShowEarlyMovesOfferTooltip.Payload(3, 10f); break;
            // Explosives and walls need at least one entry, because their empty lists add nothing.
            case Explosives: state.SolvedExplosiveCubes = [new ExplosiveCubeSolvedReport(f.Model.State.CurrentModels[0], [])]; break;
            case Walls: state.TemporaryWallsToDestroy = [f.Model.State.TemporaryWallsGroups[0]]; break;
        }
    }

    [Fact]
    public void Empty_wall_and_explosive_lists_add_nothing_but_an_empty_magnet_list_still_plays()
    {
        using var f = new PresenterFixture();
        var state = VisualFeedbackManager.State.Create(Magnet, f.Model, f.Field, f.Screen);
        state.TemporaryWallsToDestroy = [];
        state.SolvedExplosiveCubes = [];
        // Presence alone counts for the magnet: a null list gives no feedback, an empty one does.
        state.MagnetBoosterPayload = [];
        Assert.Equal([Magnet], new VisualStateAdapter(f.Factory).ConvertToVisualFeedbacks(state).Select(p => p.Type));
    }

    [Fact]
    public void A_wall_without_a_view_gets_no_break_and_the_rest_of_the_state_is_still_made()
    {
        using var f = new PresenterFixture();
        var state = VisualFeedbackManager.State.Create(Walls, f.Model, f.Field, f.Screen);
        // No wall of this level's field has the id 999, so no view is found; the counter written
        // next shows that the conversion carries on past it.
        state.TemporaryWallsToDestroy = [new TemporaryWallModel(999, [], 0)];
        state.RefreshLeftMovesCounter = true;
        Assert.Equal([Counter], new VisualStateAdapter(f.Factory).ConvertToVisualFeedbacks(state).Select(p => p.Type));
    }

    [Fact]
    public void A_group_plays_its_feedbacks_together_and_ends_with_the_longest()
    {
        using var f = new LoopFixture();
        var group = IVisualFeedback.CreateGroup(new[] { 1f, 2f, 3f }.Select(d => new FakeFeedback(f.Loop, f.Log, $"{d}", d)));
        var play = group.Play(new IVisualFeedback.Context(null, null, null));
        // All three starts are logged before a frame is stepped, so the group starts its members
        // together and not in turn.
        Assert.Equal(["start 1", "start 2", "start 3"], f.Log.Names);
        // One frame short of the longest duration the group must still run, and the next frame
        // must end it. Played one after another, the three would take 1 + 2 + 3 = 6 seconds.
        f.StepSeconds(3 - LoopFixture.Frame);
        Assert.False(play.IsCompleted);
        f.Step();
        Assert.True(play.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_feedback_is_skipped_and_the_rest_of_its_state_and_the_queue_still_play()
    {
        using var f = new PresenterFixture();
        // The popup logs its name before it fails, and as the initiator's feedback it comes first,
        // so the failure happens with the counter still to play.
        f.Progression.Failure = new InvalidOperationException("popup prefab missing");
        var resolver = new FeedbacksStateResolver(new VisualStateAdapter(f.Factory));
        var state = VisualFeedbackManager.State.Create(Progression, f.Model, f.Field, f.Screen);
        state.ShowProgressionPopup = true;
        state.RefreshLeftMovesCounter = true;
        resolver.Resolve(state);
        var next = VisualFeedbackManager.State.Create(Counter, f.Model, f.Field, f.Screen);
        next.RefreshLeftMovesCounter = true;
        resolver.Resolve(next);

        // No frame has been stepped, so both states have run to their end inside the Resolve
        // calls.
        Assert.False(resolver.IsInProcess);
        Assert.Equal(["progression", "refresh counter", "refresh counter"], f.Log.Names);
    }

    [Fact]
    public void A_cancelled_level_drops_the_rest_of_its_state_and_the_next_state_still_plays()
    {
        using var f = new PresenterFixture();
        // A popup of five seconds keeps the first state busy, so the second one has to wait in the
        // queue.
        f.Progression.Duration = 5f;
        var resolver = new FeedbacksStateResolver(new VisualStateAdapter(f.Factory));
        var state = VisualFeedbackManager.State.Create(Progression, f.Model, f.Field, f.Screen);
        state.ShowProgressionPopup = true;
        state.LevelResultPayload = new ShowLevelResultScreenCommand.Payload(f.Model, f.Field);
        resolver.Resolve(state);
        var next = VisualFeedbackManager.State.Create(Counter, f.Model, f.Field, f.Screen);
        next.RefreshLeftMovesCounter = true;
        resolver.Resolve(next);

        f.StepSeconds(1);
        Assert.True(resolver.IsInProcess);
        // After one of the five seconds the popup is still playing. Disposing of the model cancels
        // the level, which drops the result screen waiting behind the popup but not the queued
        // counter state.
        f.Model.Dispose();
        f.StepUntil(() => !resolver.IsInProcess, 10);
        Assert.Equal(["progression", "refresh counter"], f.Log.Names);
    }
}
