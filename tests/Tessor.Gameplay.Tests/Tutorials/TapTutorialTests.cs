/*
 * Follows the tap lesson from its intro delay to its cleanup on a level of three blocks. Start
 * activates the lesson with a tap order, PastIntro steps over the delay, and the tests then
 * compare three views of the same state: the logged hand, the service's pointed cube and the input
 * rule. The ways out covered are finishing the order, having no order, cubes leaving play,
 * disposing the model and an overlay that throws.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

public sealed class TapTutorialTests
{
    /// <summary>
    /// The numbers in the order are positions in the level's initial models, so [2, 0] leads from
    /// the third cube to the first. A null order leaves the configuration without an entry for the
    /// level.
    /// </summary>
    private static TutorialGame Start(int[]? order, bool restricted = true) => new(
        new FakeCalendar { Statuses = { [GameEvent.ClickCubeTutorial] = GameEventStatus.Active } },
        new TutorialConfig
        {
            TapCustomOrder = order is null ? [] : [new TapOrder { LevelId = "test", Order = order }],
            TapTutorialInputRestricted = restricted,
        });

    /// <summary>
    /// The extra frame carries the clock past the one-second delay instead of stopping right on it.
    /// </summary>
    private static void PastIntro(TutorialGame t) => t.Game.StepSeconds(1 + LoopFixture.Frame);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_leads_through_the_order_and_the_rule_follows_it(bool restricted)
    {
        using var t = Start([2, 0], restricted);
        t.Game.Step();
        Assert.False(t.Model.State.CanSave);
        Assert.Contains("tap setup many", t.Log.Names);
        // The intro delay: nothing can be tapped.
        Assert.False(t.CanTap(0) || t.CanTap(1) || t.CanTap(2));

        PastIntro(t);
        // Only the last entry matters here: the hand must have reached the first cube of the
        // order, position 2.
        Assert.Equal("hand at " + t.Cube(2).Id, t.Log.Names.Last());
        Assert.True(t.CanTap(2));
        Assert.Equal(!restricted, t.CanTap(0));
        Assert.Equal(!restricted, t.CanTap(1));
        Assert.Same(t.Cube(2), t.Service.PointedCube);

        if (!restricted)
        {
            // Without the restriction another cube may be tapped out of turn, and the hand must
            // stay on cube 2 rather than advance.
            t.Game.TapAndSettle(t.Cube(1).Id);
            Assert.Equal("hand at " + t.Cube(2).Id, t.Log.Names.Last(n => n.StartsWith("hand")));
        }

        t.Game.Tap(t.Cube(2).Id);
        t.Game.Step();
        // While the hand hides the rule still names the tapped cube.
        Assert.Equal(!restricted, t.CanTap(0));
        t.Game.StepUntil(() => t.Log.Has("hand at " + t.Cube(0).Id));
        Assert.True(t.CanTap(0));

        t.Game.TapAndSettle(t.Cube(0).Id);
        t.Game.Step(2);
        Assert.Equal(0, t.Overlays.Alive);
        Assert.Null(t.Service.PointedCube);
        // Equal counts mean that every cube still in play can be tapped again, so no rule of the
        // lesson is left behind.
        Assert.Equal(t.Model.State.CurrentModels.Count(c => !c.RemovedFromPlay),
            t.Model.State.CurrentModels.Count(c => !c.RemovedFromPlay && t.Model.InputRestrictions.CanTap(c)));
    }

    [Fact]
    public void A_level_without_an_order_shows_nothing_and_is_still_not_saved()
    {
        using var t = Start(order: null);
        t.Game.Step();

        // The exact list rules out a setup entry or a hand between creation and removal.
        Assert.Equal(["tap created", "tap destroyed"], t.Log.Names.Where(n => n.StartsWith("tap") || n.StartsWith("hand")));
        Assert.False(t.Model.State.CanSave);
        Assert.True(t.CanTap(0));
    }

    [Fact]
    public void A_cube_that_leaves_play_is_skipped_before_and_given_up_while_the_hand_points()
    {
        using var t = Start([1, 2, 0]);
        t.Game.Step();
        // This happens during the intro delay, so when the hand first appears it must go straight
        // to cube 2.
        t.Model.SolveCube(t.Cube(1), isMove: false);   // gone before its turn: no hand for it
        PastIntro(t);
        Assert.DoesNotContain("hand at " + t.Cube(1).Id, t.Log.Names);
        Assert.Equal("hand at " + t.Cube(2).Id, t.Log.Names.Last());

        t.Model.SolveCube(t.Cube(2), isMove: false);   // gone while pointed at, without a tap
        t.Game.Step(2);
        // The rule no longer names the cube that went, so the rest of the level stays playable.
        Assert.True(t.CanTap(0));
        t.Game.StepUntil(() => t.Log.Has("hand at " + t.Cube(0).Id));
        Assert.True(t.CanTap(0));
    }

    [Fact]
    public void Leaving_the_level_cleans_up_on_the_way_out()
    {
        using var t = Start([2, 0]);
        PastIntro(t);
        // Both are taken before the model is disposed, so the checks afterwards do not have to go
        // through it.
        var rules = t.Model.InputRestrictions;
        var cube = t.Cube(0);
        t.Model.Dispose();
        t.Game.Step();

        Assert.Equal(0, t.Overlays.Alive);
        Assert.True(rules.CanTap(cube));
        // The lesson's task must have ended too; otherwise it would go on waiting for a level that
        // is gone.
        Assert.True(t.Chain()[0].Running!.IsCompleted);
    }

    [Fact]
    public void A_failing_tutorial_ends_alone_and_cleans_up()
    {
        using var t = Start([2, 0]);
        // Setting this after the start is early enough, since the hand is first shown after the
        // intro delay.
        t.Overlays.FailOnShowHand = true;
        PastIntro(t);

        Assert.Equal(0, t.Overlays.Alive);
        Assert.True(t.CanTap(0) && t.CanTap(2));
        // The failure must stay inside the lesson: no fault reaches the game, and the tap below
        // still solves its cube.
        Assert.Empty(t.Game.Faults);
        Assert.IsType<TapOutcome.Solved>(t.Game.TapAndSettle(t.Cube(2).Id));
    }
}
