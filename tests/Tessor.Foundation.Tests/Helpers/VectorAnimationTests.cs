/*
 * Exercises UiVectorAnimation with a small hand-built asset instead of a loaded one. Load and
 * ResetToInitialState only take effect on a later FrameLoop step, so the tests step the loop by
 * hand before they touch inputs. Events the state machine reports travel through EventReported
 * into a list. The safe setters return false when there is no widget or no state machine yet, but
 * throw for a wrong input.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Helpers;

public sealed class VectorAnimationTests
{
    private readonly FrameLoop _loop = new();
    /// <summary>
    /// Filled by each widget that Widget() creates, in the order the events arrive.
    /// </summary>
    private readonly List<string> _events = [];

    // A lamp that counts frames while "On" is set and reports "flash" when its trigger is taken.
    private VectorAnimationAsset Lamp() => new("lamp", "main", "state", [
            new("Level", VectorInputKind.Number, 2f),
            new("On", VectorInputKind.Bool),
            new("Hit", VectorInputKind.Trigger),
        ],
        (root, _) => root.Add(new UiImage("bulb")),
        (_, machine, _) =>
        {
            // Taking the trigger also clears it, so one firing gives one "flash" however many
            // frames follow.
            if (machine.TakeTrigger("Hit"))
                machine.Report("flash");
        });

    private UiVectorAnimation Widget()
    {
        var widget = new UiVectorAnimation("lamp", _loop);
        widget.EventReported += _events.Add;
        return widget;
    }

    [Fact]
    public void The_animation_is_ready_a_frame_after_loading_and_starts_from_its_initial_inputs()
    {
        var widget = Widget();
        widget.Load(Lamp());
        Assert.Null(widget.StateMachine);
        // Nothing has been built before the first step, so the setter reports false and the value
        // 5 is lost; after the step "Level" still has its initial 2.
        Assert.False(widget.SetNumberSafe("Level", 5));

        _loop.Step(1f / 60f);
        Assert.NotNull(widget.StateMachine);
        Assert.Equal(["bulb"], widget.Artboard.Children.Select(c => c.Name));
        Assert.Equal(2f, widget.GetNumberOrDefault("Level"));
        Assert.False(widget.StateMachine!.GetBool("On"));
    }

    [Fact]
    public void Inputs_are_set_by_name_and_a_taken_trigger_reports_its_event_once()
    {
        var widget = Widget();
        widget.Load(Lamp());
        _loop.Step(1f / 60f);

        Assert.True(widget.SetNumberSafe("Level", 5));
        Assert.True(widget.SetBoolSafe("On", true));
        Assert.True(widget.FireTriggerSafe("Hit"));
        // Three frames rather than one, so that a trigger left set would show up as repeated
        // events.
        _loop.StepFrames(3);

        Assert.Equal((5f, true), (widget.GetNumberOrDefault("Level"), widget.StateMachine!.GetBool("On")));
        Assert.Equal(["flash"], _events);
    }

    [Fact]
    public void Resetting_reloads_the_initial_state_and_a_missing_widget_does_nothing()
    {
        var widget = Widget();
        widget.Load(Lamp());
        _loop.Step(1f / 60f);
        widget.SetNumberSafe("Level", 9);

        widget.ResetToInitialState();
        // The old state machine is dropped at once, and inputs can't be set again until the next
        // step.
        Assert.Null(widget.StateMachine);
        _loop.Step(1f / 60f);
        Assert.Equal(2f, widget.GetNumberOrDefault("Level"));
        // The build callback adds a bulb on each load, so a single child shows that the reset
        // cleared the earlier one.
        Assert.Single(widget.Artboard.Children);

        // The helpers are extension methods, so calling them on null is legal; they return false
        // or 0, and the reset does nothing.
        UiVectorAnimation? missing = null;
        Assert.Equal((false, false, false, 0f), (missing.SetNumberSafe("Level", 1), missing.SetBoolSafe("On", true),
            missing.FireTriggerSafe("Hit"), missing.GetNumberOrDefault("Level")));
        missing.ResetToInitialState();
    }

    /// <summary>
    /// "Nope" isn't an input of the lamp, and "On" is a Bool being set as a number. Both throw once
    /// the animation is loaded, unlike the quiet false before loading.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("On")]
    public void A_wrong_input_name_or_kind_is_the_callers_mistake(string name)
    {
        var widget = Widget();
        widget.Load(Lamp());
        _loop.Step(1f / 60f);
        Assert.ThrowsAny<Exception>(() => widget.SetNumberSafe(name, 1));
    }

    [Fact]
    public void A_widget_destroyed_while_loading_never_loads()
    {
        var widget = Widget();
        bool loaded = false;
        widget.Loaded += _ => loaded = true;
        widget.Load(Lamp());
        // The widget is destroyed before the loop has run, while the load is still pending, so the
        // steps below must not finish it.
        widget.Destroy();
        _loop.StepFrames(2);
        Assert.False(loaded);
        Assert.Null(widget.StateMachine);
    }
}

file static class LoopSteps
{
    public static void StepFrames(this FrameLoop loop, int frames)
    {
        for (int i = 0; i < frames; i++)
            loop.Step(1f / 60f);
    }
}
