/*
 * Checks when the turn and zoom lessons end and whether the turn lesson holds taps back meanwhile.
 * Each test makes one calendar event active, steps 1.1 seconds so that the lesson is running, then
 * changes the field's orientation point directly instead of sending gestures. The log and the tap
 * rule show the outcome.
 */
using System.Numerics;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

public sealed class GestureTutorialTests
{
    /// <summary>
    /// The threshold itself counts, so 10 finishes and 9 does not; -12 finishes because the
    /// direction of the turn does not matter.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(-12f, true)]
    public void A_turn_finishes_the_turn_lesson_from_its_threshold(float degrees, bool finished)
    {
        using var t = new TutorialGame(new FakeCalendar { Statuses = { [GameEvent.RotateLevelTutorial] = GameEventStatus.Active } });
        t.Game.StepSeconds(1.1);
        Assert.Contains("rotate shown", t.Log.Names);
        Assert.False(t.CanTap(0));

        t.Game.Field.OrientationPoint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        t.Game.Step(3);

        Assert.Equal(finished, t.Log.Has("rotate destroyed"));
        Assert.Equal(finished, t.CanTap(0));
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.25f, true)]
    public void A_zoom_finishes_the_zoom_lesson_from_its_threshold(float change, bool finished)
    {
        using var t = new TutorialGame(new FakeCalendar { Statuses = { [GameEvent.ScaleLevelTutorial] = GameEventStatus.Active } });
        t.Game.StepSeconds(1.1);
        var pivot = t.Game.Field.OrientationPoint;
        // Lengthens the scale vector by exactly the change, whatever its length L: L * (1 + 0.25 /
        // L) = L + 0.25.
        pivot.LocalScale *= 1f + change / pivot.LocalScale.Length();
        t.Game.Step(3);

        Assert.Equal(finished, t.Log.Has("scale destroyed"));
    }

    [Fact]
    public void Without_the_restriction_the_turn_lesson_leaves_taps_alone()
    {
        using var t = new TutorialGame(new FakeCalendar { Statuses = { [GameEvent.RotateLevelTutorial] = GameEventStatus.Active } },
            new TutorialConfig { RotateTutorialInputRestricted = false });
        t.Game.StepSeconds(1.1);

        Assert.Contains("rotate shown", t.Log.Names);
        Assert.True(t.CanTap(0));
    }
}
