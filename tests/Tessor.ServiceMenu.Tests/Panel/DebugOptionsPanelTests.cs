/*
 * Exercises the debug options panel without its view: section order, option values, keyboard
 * control, confirmation, blocking and failing options. Options are built by OptionDefinition over
 * local variables, so a test reads the effect of a step or a press straight from its own locals.
 * The panel must be shown before keys are pressed, and a pending question takes the keys ahead of
 * the options.
 */
using Tessor.Engine;

namespace Tessor.ServiceMenu.Tests;

public sealed class DebugOptionsPanelTests
{
    /// <summary>
    /// Three values, so a step back from the first is seen to wrap to the last and not merely to
    /// the other one.
    /// </summary>
    private enum Pick
    {
        First,
        Second,
        Third,
    }

    [Fact]
    public void Sections_keep_the_order_their_first_line_came_in_and_the_options_theirs()
    {
        var panel = new DebugOptionsPanel();
        panel.AddInfo("Application", InfoEntry.Fixed("Safe Area", "all"));
        panel.AddOption(OptionDefinition.Button("b", () => { }, "Ads"));
        panel.AddOption(OptionDefinition.Button("c", () => { }, "Gameplay"));
        // Added after "Gameplay" yet listed under "Ads", whose place was fixed by its first
        // option. Labels are out of alphabetical order to show that nothing sorts them.
        panel.AddOption(OptionDefinition.Button("a", () => { }, "Ads"));

        Assert.Equal(["Application", "Ads", "Gameplay"], panel.Sections.Select(s => s.Title));
        Assert.Equal(["b", "a"], panel.Sections[1].Options.Select(o => o.Label));
    }

    [Fact]
    public void Each_kind_of_option_reads_its_getter_each_time_and_steps_through_its_setter()
    {
        bool on = false;
        int number = 0;
        float seconds = 1.5f;
        var pick = Pick.First;
        var toggle = OptionDefinition.Switch("s", () => on, v => on = v, "c");
        var count = OptionDefinition.Int("i", () => number, v => number = v, "c");
        // The step is added to the current value: 1.5 + 60 = 61.5.
        var time = OptionDefinition.Float("f", () => seconds, v => seconds = v, "c", step: 60f);
        var choice = OptionDefinition.Selector("e", () => pick, v => pick = v, "c");

        toggle.Step(1);
        count.Step(-1);
        time.Step(1);
        // Stepping -1 from First, the lowest value, wraps round to Third.
        choice.Step(-1);

        Assert.Equal((true, -1, 61.5f, Pick.Third), (on, number, seconds, pick));
        Assert.Equal(("On", "-1", "61.5", "Third"), (toggle.ValueText, count.ValueText, time.ValueText, choice.ValueText));
        // Changed behind the option's back, so the text is right only if the getter is read again.
        number = 7;
        Assert.Equal("7", count.ValueText);
    }

    [Fact]
    public void The_keyboard_picks_sections_and_options_changes_them_and_presses_buttons()
    {
        var panel = new DebugOptionsPanel();
        int pressed = 0;
        int number = 0;
        panel.AddOption(OptionDefinition.Button("press", () => pressed++, "A"));
        panel.AddOption(OptionDefinition.Int("count", () => number, v => number = v, "A"));
        panel.AddOption(OptionDefinition.Button("other", () => { }, "B"));
        panel.Show();

        panel.Press(InputKey.Enter);
        panel.Press(InputKey.Down);
        panel.Press(InputKey.Right);
        panel.Press(InputKey.Right);
        panel.Press(InputKey.Left);
        // Enter pressed the button in row 0, Down moved to row 1, and Right, Right, Left gave 0 +
        // 1 + 1 - 1 = 1.
        Assert.Equal((1, 1, 1), (pressed, number, panel.FocusedOption));

        panel.Press(InputKey.Tab);
        // The focused row goes back to 0 with the new section; it was 1 in section "A".
        Assert.Equal(("B", 0), (panel.Current!.Title, panel.FocusedOption));
        panel.Press(InputKey.Tab, shift: true);
        Assert.Equal("A", panel.Current!.Title);
        panel.Press(InputKey.Escape);
        Assert.False(panel.Visible);
    }

    [Fact]
    public void A_button_that_asks_first_runs_only_when_confirmed()
    {
        var panel = new DebugOptionsPanel();
        int cleared = 0;
        var clear = OptionDefinition.Button("ClearAllSaves", () => cleared++, "Utilities", "Delete every save?");
        panel.AddOption(clear);
        panel.Show();

        panel.Press(InputKey.Enter);
        Assert.Same(clear, panel.PendingConfirmation);
        // The question opens with the focus off the confirming choice, so a second Enter declines
        // it and nothing is deleted.
        Assert.False(panel.ConfirmFocused);
        panel.Press(InputKey.Enter);
        Assert.Null(panel.PendingConfirmation);
        panel.Activate(clear);
        // With a question pending, Escape closes only the question and the panel stays open.
        panel.Press(InputKey.Escape);
        Assert.True(panel.Visible);
        Assert.Equal(0, cleared);

        panel.Press(InputKey.Enter);
        // Right moves the focus to the confirming choice, so this Enter runs the action, for the
        // first and only time.
        panel.Press(InputKey.Right);
        panel.Press(InputKey.Enter);
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void The_panel_stays_closed_while_blocked_closes_once_blocked_and_says_so()
    {
        var panel = new DebugOptionsPanel();
        var shown = new List<bool>();
        panel.VisibilityChanged += shown.Add;
        bool ad = true;
        // A callback rather than a flag: its answer is asked for again on Show, Toggle and Tick as
        // the local changes.
        panel.Blocked = () => ad;

        Assert.False(panel.Show());
        ad = false;
        panel.Toggle();
        ad = true;
        // Becoming blocked closes nothing by itself; the open panel notices at its next tick.
        panel.Tick();

        Assert.False(panel.Visible);
        // The refused Show raises no event, so the list starts with the opening by Toggle.
        Assert.Equal([true, false], shown);
    }

    [Fact]
    public void An_option_that_fails_is_logged_and_the_panel_goes_on()
    {
        // Must be listening before the press, as the exception reaches the test only as a log
        // line.
        using var log = new LogCapture();
        var panel = new DebugOptionsPanel();
        panel.AddOption(OptionDefinition.Button("broken", () => throw new InvalidOperationException("no level"), "A"));
        panel.Show();

        panel.Press(InputKey.Enter);

        Assert.Contains("The option \"broken\" failed: no level", log.Errors);
        Assert.True(panel.Visible);
    }
}
