/*
 * Checks the lamp button, whose animation loads a few frames after the widget is made, so that its
 * behaviour differs before and after that point. Until it is ready, locking affects just the
 * badge; afterwards it also switches interaction off, and an activation starts a cooldown sweep.
 * Frames are stepped by hand to reach each state.
 */
using Tessor.Ui.Screens.Game.Boosters;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Game.Boosters;

public sealed class LampBoosterWidgetTests
{
    private static LampBoosterWidget Make(WidgetRig rig)
    {
        // A cooldown of two seconds puts the sweep near one half after one second.
        var widget = new LampBoosterWidget(rig.Loop, 76f, WidgetRig.Look.BoostersBar, cooldownSeconds: 2f);
        rig.Canvas.Add(widget.Holder);
        return widget;
    }

    [Fact]
    public void Before_the_animation_has_loaded_only_the_badge_answers()
    {
        using var rig = new WidgetRig();
        var widget = Make(rig);

        widget.Interactable = false;
        Assert.Equal((false, false, false), (widget.IsReady, widget.InteractionOff, widget.Badge.Shown));
        widget.Interactable = true;
        // Activated before the animation is ready, so no cooldown begins: the sweep is still 0
        // once loading is done.
        widget.Activate();
        rig.Step(3);
        Assert.Equal((true, true, 0f), (widget.IsReady, widget.Badge.Shown, widget.Sweep));
    }

    [Fact]
    public void Once_loaded_the_cooldown_sweeps_and_its_end_brings_the_badge_back_even_while_locked()
    {
        using var rig = new WidgetRig();
        var widget = Make(rig);
        rig.Step(2);
        Assert.True(widget.IsReady);

        widget.Interactable = false;
        Assert.Equal((true, false), (widget.InteractionOff, widget.Badge.Shown));
        widget.Activate();
        Assert.Equal((false, false), (widget.InteractionOff, widget.Badge.Shown));
        rig.StepSeconds(1f);
        Assert.InRange(widget.Sweep, 0.4f, 0.6f);
        // Locks the widget in mid-cooldown; the end of the cooldown must show the badge
        // regardless.
        widget.Interactable = false;

        // With the second already stepped this makes 2.1, just past the cooldown.
        rig.StepSeconds(1.1f);
        Assert.Equal((true, 0f), (widget.Badge.Shown, widget.Sweep));
    }

    [Fact]
    public void A_press_reports_a_click_and_a_reset_waits_for_the_animation_again()
    {
        using var rig = new WidgetRig();
        var widget = Make(rig);
        int clicks = 0;
        widget.Clicked += () => clicks++;
        rig.Step(2);
        rig.PressDown(widget.Face!);
        rig.Release(widget.Face!);
        Assert.Equal(1, clicks);

        widget.Activate();
        // The reset drops the running cooldown as well, so the sweep is 0 when the widget is ready
        // again.
        widget.ResetToInitialState();
        Assert.False(widget.IsReady);
        rig.Step(3);
        Assert.Equal((true, 0f), (widget.IsReady, widget.Sweep));
    }
}
