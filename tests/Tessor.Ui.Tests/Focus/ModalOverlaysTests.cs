using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Focus;

/// <summary>An open overlay (an ad's viewer) keeps the keys: neither the focus nor the back key reaches what lies under it.</summary>
public sealed class ModalOverlaysTests
{
    private sealed class Viewer : IModalOverlay
    {
        public bool IsOpen { get; set; } = true;
        public int Backs;
        public UiButton? FirstFocused => null;
        public IReadOnlyList<UiButton> Controls => [];
        public void Back() => Backs++;
    }

    // A key taker that could be made without the overlays would let keys through an ad the day one forgot them.
    [Theory]
    [InlineData(nameof(KeyboardFocus))]
    [InlineData(nameof(UserInputService))]
    public void A_key_taker_cannot_be_made_without_the_scene_overlays(string taker)
    {
        using var rig = new UiRig();
        var refused = Assert.Throws<ArgumentNullException>(() => taker switch
        {
            nameof(KeyboardFocus) => (IDisposable)new KeyboardFocus(rig.Loop, rig.Hub, rig.Ui, null!),
            _ => new UserInputService(rig.Loop, rig.Hub, null!),
        });
        Assert.Equal("overlays", refused.ParamName);
    }

    [Fact]
    public void While_an_overlay_is_open_tab_enter_and_back_leave_the_screen_beneath_alone()
    {
        using var rig = new UiRig();
        using var focus = new KeyboardFocus(rig.Loop, rig.Hub, rig.Ui, rig.Overlays);
        var grid = rig.Ui.StackScreen<GridElement>("Grid");
        rig.Step();
        int backs = 0;
        rig.Input.OnNativeExitButtonPressed += () => backs++;
        var viewer = new Viewer();

        using (rig.Overlays.Add(viewer))
        {
            foreach (var key in new[] { InputKey.Tab, InputKey.Enter, InputKey.Escape })
                rig.Press(key);
            Assert.Equal((0, 0, 1), (grid.Clicks.Count, backs, viewer.Backs));
        }

        rig.Press(InputKey.Enter);
        Assert.Equal(["R"], grid.Clicks);
    }
}
