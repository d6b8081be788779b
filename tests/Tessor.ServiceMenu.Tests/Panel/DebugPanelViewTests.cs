/*
 * Drives the debug panel through its real view, with pointer and key events sent to the view's hub
 * and frames stepped by hand. The helpers at the end press, step, release and step again, so each
 * click or key is fully handled before the next assertion. Panel state and the options' own locals
 * show whether the input arrived.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.ServiceMenu.Tests;

public sealed class DebugPanelViewTests
{
    [Fact]
    public void Clicks_reach_the_rows_arrows_tabs_and_the_confirmation_dialog()
    {
        var loop = new FrameLoop();
        var panel = new DebugOptionsPanel();
        int number = 0;
        int crashed = 0;
        panel.AddInfo("Application", InfoEntry.Live("IDFV", () => "n/a"));
        panel.AddOption(OptionDefinition.Int("count", () => number, v => number = v, "A"));
        panel.AddOption(OptionDefinition.Button("Test crash", () => crashed++, "A", "Crash?"));
        using var view = new DebugPanelView(panel, loop);
        panel.Show();
        // Click aims at a button's screen centre, so the opened panel gets its frames before the
        // first click.
        Step(loop);

        // The tab at index 1 is "A", because "Application" was added first.
        Click(loop, view, view.TabButtons[1]);
        Assert.Equal("A", panel.Current!.Title);
        Click(loop, view, Find(view.OptionRows[0], "More"));
        Click(loop, view, Find(view.OptionRows[0], "More"));
        Assert.Equal(2, number);
        Assert.Equal("2", view.ValueShown(0));

        // The row of a button option is itself the thing to click, while a number option is
        // changed by its inner "More" button.
        Click(loop, view, view.OptionRows[1]);
        Assert.NotNull(panel.PendingConfirmation);
        Click(loop, view, view.CancelButton);
        // Cancelling must leave the action unrun; only the second round, ended with the confirm
        // button, counts.
        Assert.Equal(0, crashed);
        Click(loop, view, view.OptionRows[1]);
        Click(loop, view, view.ConfirmButton);
        Assert.Equal(1, crashed);
    }

    [Fact]
    public void A_long_question_breaks_onto_lines_inside_its_dialog()
    {
        var loop = new FrameLoop();
        var panel = new DebugOptionsPanel();
        panel.AddOption(OptionDefinition.Button("Start selected level", () => { }, "A",
            "Start the selected level? The count of completed levels becomes its index."));
        using var view = new DebugPanelView(panel, loop);
        panel.Show();
        Step(loop);
        Click(loop, view, view.TabButtons[^1]);
        Click(loop, view, view.OptionRows[0]);

        var question = view.Question;
        // The text's direct parent is the dialog box, whose width bounds the lines.
        var box = (UiRect)question.Parent!;
        string[] lines = question.LaidOutText.Split('\n');
        Assert.True(lines.Length > 1, "the question stayed on one line");
        // Each line is measured by itself at the question's own font size, so one overlong line
        // fails even if the rest fit.
        Assert.All(lines, line => Assert.True(ApproximateTextMeasurer.Default.Measure(line, question.FontSize).X <= box.Size.X));
        Assert.True(question.PreferredHeight <= question.Size.Y, "the lines run out of the question's room");
    }

    [Fact]
    public void The_keys_the_view_is_given_work_the_panel_only_while_it_is_open()
    {
        var loop = new FrameLoop();
        var panel = new DebugOptionsPanel();
        bool on = false;
        panel.AddOption(OptionDefinition.Switch("switch", () => on, v => on = v, "A"));
        using var view = new DebugPanelView(panel, loop);

        // Sent while the panel is closed: Enter would flip the only switch if it got through.
        Press(loop, view, InputKey.Enter);
        Assert.False(on);
        panel.Show();
        Press(loop, view, InputKey.Enter);
        Assert.True(on);
    }

    private static UiButton Find(UiRect row, string name) => (UiButton)row.Find(name)!;

    private static void Click(FrameLoop loop, DebugPanelView view, UiButton button)
    {
        // Taken once, before the press, so the release lands on the same point even if the layout
        // changes in between.
        var point = button.ScreenCenter;
        view.Hub.PointerDown(0, PointerButton.Left, point);
        Step(loop);
        view.Hub.PointerUp(0, PointerButton.Left, point);
        Step(loop);
    }

    private static void Press(FrameLoop loop, DebugPanelView view, InputKey key)
    {
        view.Hub.KeyDown(key);
        Step(loop);
        view.Hub.KeyUp(key);
        Step(loop);
    }

    private static void Step(FrameLoop loop)
    {
        loop.Step(1f / 60f);
        loop.Step(1f / 60f);
    }
}
