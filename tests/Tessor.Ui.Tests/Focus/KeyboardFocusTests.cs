/*
 * Checks which button has the keyboard focus as keys arrive and popups open and close, and that
 * Enter and Space click that button. Each test builds a KeyboardFocus over the rig's loop, hub,
 * controller and overlays before it opens a grid.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Focus;

public sealed class KeyboardFocusTests
{
    // The grid reads L R over M; X is switched off, and R is named as the first focused.
    [Theory]
    [InlineData("", "")]
    [InlineData("tab", "M")]
    [InlineData("tab tab tab", "M L R")]                      // round past the end
    [InlineData("shift+tab shift+tab shift+tab", "L M R")]    // and back past the start
    [InlineData("right down", "M L")]
    [InlineData("left up", "L M")]
    public void Keys_move_the_focus_through_the_controls_in_reading_order(string keys, string expected)
    {
        using var rig = new UiRig();
        using var focus = new KeyboardFocus(rig.Loop, rig.Hub, rig.Ui, rig.Overlays);
        var grid = rig.Ui.StackScreen<GridElement>("Grid");
        rig.Step();
        Assert.Equal("R", focus.Focused?.Name);

        var seen = new List<string>();
        foreach (string key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Shift must be down before Tab arrives, and is let go after each press so that it
            // can't turn the next plain Tab backwards.
            if (key == "shift+tab")
                rig.Hub.KeyDown(InputKey.Shift);
            rig.Press(Key(key));
            rig.Hub.KeyUp(InputKey.Shift);
            seen.Add(focus.Focused!.Name);
        }

        Assert.Equal(expected, string.Join(" ", seen));
        // The buttons' own flags must agree with the focus: one button is lit, and moving about
        // has clicked nothing.
        Assert.Equal([focus.Focused!.Name], Buttons(grid).Where(b => b.IsFocused).Select(b => b.Name));
        Assert.Empty(grid.Clicks);
    }

    [Theory]
    [InlineData(InputKey.Enter)]
    [InlineData(InputKey.Space)]
    public void Enter_and_space_press_the_focused_control_as_a_click_does(InputKey key)
    {
        using var rig = new UiRig();
        using var focus = new KeyboardFocus(rig.Loop, rig.Hub, rig.Ui, rig.Overlays);
        var grid = rig.Ui.StackScreen<GridElement>("Grid");

        // R is clicked as the first focused, Tab moves on to M, and the second press clicks M.
        rig.Press(key);
        rig.Press(InputKey.Tab);
        rig.Press(key);

        Assert.Equal(["R", "M"], grid.Clicks);
    }

    [Fact]
    public void The_focus_lives_in_the_popup_on_top_and_comes_back_to_the_screen_when_it_closes()
    {
        using var rig = new UiRig();
        using var focus = new KeyboardFocus(rig.Loop, rig.Hub, rig.Ui, rig.Overlays);
        var screen = rig.Ui.StackScreen<GridElement>("Grid");
        // Moves the screen's focus off R to M. The screen's later click is still R, so the focus
        // restarts at the first control when the popup closes, not where it was left.
        rig.Press(InputKey.Tab);
        var popup = rig.Ui.ShowPopup<GridElement>("Grid");
        rig.Step();

        Assert.Equal(("R", true, false), (focus.Focused?.Name, Buttons(popup).Single(b => b.Name == "R").IsFocused, Buttons(screen).Any(b => b.IsFocused)));
        rig.Press(InputKey.Enter);
        popup.Close();
        // No step runs between the close and this key, so the closing popup must already have lost
        // the focus.
        rig.Press(InputKey.Enter);

        Assert.Equal(["R"], popup.Clicks);
        Assert.Equal(["R"], screen.Clicks);
        Assert.DoesNotContain(Buttons(popup), b => b.IsFocused);
    }

    private static InputKey Key(string name) => name switch
    {
        "tab" or "shift+tab" => InputKey.Tab,
        "right" => InputKey.Right,
        "down" => InputKey.Down,
        "left" => InputKey.Left,
        "up" => InputKey.Up,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Looks at direct children only; a button nested deeper would be missed.
    /// </summary>
    private static IEnumerable<UiButton> Buttons(BaseUiSpawned element) => element.CanvasGroup.Children.OfType<UiButton>();
}
