/*
 * Steps a ServiceMenuKey frame by frame against a real DebugOptionsPanel, which ignores the key
 * until Initialize is called and refuses to open while Blocked returns true.
 */
using Tessor.ServiceMenu;

namespace Tessor.App.Tests;

public sealed class ServiceMenuKeyTests
{
    [Fact]
    public void The_key_does_nothing_while_the_menu_is_locked_then_opens_and_closes_the_panel_but_never_over_an_ad()
    {
        var panel = new DebugOptionsPanel();
        var lines = new List<string>();
        var key = new ServiceMenuKey(panel, pressAtFrame: 3, lines.Add);

        key.Step(1, pressed: true);
        Assert.False(panel.Visible);
        panel.Initialize();
        key.Step(2, pressed: false);
        // Frame 3 equals pressAtFrame, so the key counts as pressed although the argument is
        // false; only this scripted press logs "is pressed".
        key.Step(3, pressed: false);
        Assert.True(panel.Visible);
        key.Step(4, pressed: true);
        Assert.False(panel.Visible);
        panel.Blocked = () => true;
        key.Step(5, pressed: true);

        Assert.False(panel.Visible);
        Assert.Equal(["[service menu] the menu is locked: its key does nothing", "[service menu] the service menu's key is pressed",
            "[service menu] panel opened", "[service menu] panel closed", "[service menu] the panel does not open over an ad"], lines);
    }
}
