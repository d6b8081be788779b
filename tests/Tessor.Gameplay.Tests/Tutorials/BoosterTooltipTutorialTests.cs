/*
 * Follows the Rockets tooltip through a TutorialGame: when it appears, how long it stays and when
 * it counts as seen. Steps of the loop move time on, and Log gives the moment of each entry. Being
 * shown and being seen are different: the booster enters Progress.Completed after SeenAfter
 * seconds in plain view, not when the tip opens. Disposing the model plays the part of leaving the
 * level, after which no overlay may stay alive.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

public sealed class BoosterTooltipTutorialTests
{
    /// <summary>
    /// The calendar reports events as passed unless told otherwise, so the rocket event is the one
    /// made active here.
    /// </summary>
    private static TutorialGame Start() =>
        new(new FakeCalendar { Statuses = { [GameEvent.RocketBoosterActivation] = GameEventStatus.Active } });

    /// <summary>
    /// With no touch (-1) the tip hides at 6 s. A touch at 1 s brings that forward to 3 s, but one
    /// at 5 s leaves it at 6 s: a touch may shorten the stay and never extends it.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 6.0)]
    [InlineData(1.0, 3.0)]
    [InlineData(5.0, 6.0)]
    public void The_tooltip_hides_after_its_time_or_shortly_after_a_touch(double touchAt, double hiddenAt)
    {
        using var t = Start();
        t.Game.StepUntil(() => t.Log.Has("tooltip Rockets shown"));
        double shown = t.Log.TimeOf("tooltip Rockets shown");
        if (touchAt >= 0)
        {
            // Stops one frame early because the touch is noticed on the frame that follows.
            t.Game.StepSeconds(touchAt - LoopFixture.Frame);
            t.Hub.PointerDown(0, PointerButton.Left, new Vector2(10, 10));
            t.Hub.PointerUp(0, PointerButton.Left, new Vector2(10, 10));
        }
        t.Game.StepUntil(() => t.Log.Has("tooltip destroyed"), 64 * 10);

        // Allows two frames either way, as times are measured in whole frames.
        Assert.InRange(t.Log.TimeOf("tooltip hidden") - shown, hiddenAt - 2 * LoopFixture.Frame, hiddenAt + 2 * LoopFixture.Frame);
        Assert.Equal(0, t.Overlays.Alive);
    }

    [Fact]
    public void Its_flag_is_stored_once_it_has_been_seen_even_when_the_level_is_left_meanwhile()
    {
        using var t = Start();
        t.Game.StepUntil(() => t.Log.Has("tooltip Rockets shown"));
        Assert.Empty(t.Progress.Completed);
        t.Game.StepSeconds(BoosterTooltipTutorial.SeenAfter + LoopFixture.Frame);
        Assert.Contains(BoosterType.Rockets, t.Progress.Completed);

        t.Model.Dispose();
        t.Game.Step();
        Assert.Equal(0, t.Overlays.Alive);
        // Leaving destroys the tip without playing its hide, since the level it belongs to is
        // gone.
        Assert.DoesNotContain("tooltip hidden", t.Log.Names);
    }

    [Fact]
    public void A_popup_over_the_level_holds_the_tip_back_and_a_tip_covered_or_left_too_soon_is_not_seen()
    {
        using var t = Start();
        t.Ui.Popups = 1;
        t.Game.StepSeconds(3);
        Assert.DoesNotContain("tooltip Rockets shown", t.Log.Names);

        t.Ui.Popups = 0;
        t.Game.StepUntil(() => t.Log.Has("tooltip Rockets shown"));
        t.Game.StepSeconds(BoosterTooltipTutorial.SeenAfter / 2);
        // Covered again: the time under the popup does not count.
        t.Ui.Popups = 1;
        // The tip has now been up for 2.5 times SeenAfter, but just half of SeenAfter was
        // uncovered, so it is still not stored.
        t.Game.StepSeconds(2 * BoosterTooltipTutorial.SeenAfter);
        Assert.Empty(t.Progress.Completed);

        t.Model.Dispose();
        t.Game.Step();
        Assert.Empty(t.Progress.Completed);
    }

    [Fact]
    public void Leaving_in_the_first_frame_shows_nothing_and_stores_nothing()
    {
        using var t = Start();
        // Disposed before a single frame is stepped, so the tutorial must notice the end before it
        // creates its tooltip.
        t.Model.Dispose();
        t.Game.Step(3);

        Assert.Empty(t.Progress.Completed);
        Assert.DoesNotContain("tooltip created", t.Log.Names);
    }
}
