/*
 * Checks what a UiRoot does with a whole screen: finding the graphic under a point, listing
 * graphics in drawing order, turning pointer events into button clicks and keeping those presses
 * from the gestures. Every test builds a fresh Screen, may change one property of it, and then
 * asks the root directly or sends pointer events through the GestureHub. The hub and the root
 * share one FrameLoop, and the clicks end up in the screen's Clicks list. Points and rectangles
 * have y growing upwards.
 */
using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

public class UiRootTests
{
    /// <summary>A 1280 × 720 screen at scale 1: a backdrop, a panel group holding a button with a caption, and a popup canvas on top.</summary>
    private sealed class Screen
    {
        public FrameLoop Loop { get; } = new();
        public GestureHub Hub { get; }
        public UiRoot Ui { get; }
        public UiCanvas Main { get; }
        public UiCanvas Popups { get; }
        public UiImage Backdrop { get; }
        public UiGroup Panel { get; }
        public UiButton Play { get; }
        public UiLabel Caption { get; }
        public UiImage Dialog { get; }
        public List<string> Clicks { get; } = [];

        public Screen()
        {
            // The hub must exist before the root, which takes it in its constructor; this link
            // lets a press on the UI be kept from the gestures.
            Hub = new GestureHub(Loop);
            Ui = new UiRoot(Loop, Hub) { ScreenSize = new(1280, 720) };
            // Added before the main canvas on purpose of order: only SortOrder can then bring it
            // out on top.
            Popups = Ui.Add(new UiCanvas(new(1280, 720), "popups") { SortOrder = 10 });
            Main = Ui.Add(new UiCanvas(new(1280, 720), "main"));
            Backdrop = Main.Add(new UiImage("backdrop") { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), SizeDelta = new(0, 100), Alpha = 0.5f });
            Panel = Main.Add(new UiGroup("panel") { SizeDelta = new(400, 300), Alpha = 0.5f });
            Play = Panel.Add(new UiButton("play") { SizeDelta = new(200, 80) });
            Caption = Play.Add(new UiLabel("caption") { SizeDelta = new(180, 60), Text = "Play" });
            Dialog = Popups.Add(new UiImage("dialog") { AnchoredPosition = new(400, 0), SizeDelta = new(200, 200) });
            Play.Clicked += b => Clicks.Add(b.Name);
        }

        /// <summary>
        /// Press and Release each step one frame, so the two events of a click fall in different
        /// frames.
        /// </summary>
        public void Press(Vector2 at) { Hub.PointerDown(0, PointerButton.Left, at); Loop.Step(0.016f); }
        public void Release(Vector2 at) { Hub.PointerUp(0, PointerButton.Left, at); Loop.Step(0.016f); }
    }

    /// <summary>
    /// The points follow from the layout about the centre (640, 360). The button covers x 540 to
    /// 740 and y 320 to 400, the caption x 550 to 730, so x = 545 hits the button but misses its
    /// caption. The panel reaches up to y = 510, so (640, 480) is on the panel alone.
    /// </summary>
    private static readonly Vector2 OnCaption = new(640, 360);
    private static readonly Vector2 OnButtonEdge = new(545, 330);
    private static readonly Vector2 OnPanelOnly = new(640, 480);
    private static readonly Vector2 OnBackdrop = new(100, 50);
    private static readonly Vector2 OnDialog = new(1040, 360);
    private static readonly Vector2 OnNothing = new(100, 600);

    /// <summary>
    /// The second column names a change that the test's switch applies to the screen; an empty
    /// string leaves it as built. A null name means that no graphic takes the pointer.
    /// </summary>
    public static TheoryData<string, string, Vector2, string?> Hits => new()
    {
        { "the caption is on top of its button", "", OnCaption, "caption" },
        { "the button shows round its caption", "", OnButtonEdge, "play" },
        { "a group is no graphic", "", OnPanelOnly, null },
        { "the backdrop", "", OnBackdrop, "backdrop" },
        { "a higher canvas is on top", "", OnDialog, "dialog" },
        { "nothing", "", OnNothing, null },
        { "a caption that ignores the pointer lets it reach the button", "caption-transparent", OnCaption, "play" },
        { "a group that does not block lets the pointer through", "panel-passes", OnCaption, null },
        { "an inactive graphic is not hit", "play-inactive", OnCaption, null },
        { "a hidden canvas is not hit", "popups-inactive", OnDialog, null },
    };

    [Theory, MemberData(nameof(Hits))]
    public void Hit_testing_finds_the_topmost_graphic_that_takes_the_pointer(string why, string change, Vector2 point, string? expected)
    {
        var screen = new Screen();
        switch (change)
        {
            case "caption-transparent": screen.Caption.RaycastTarget = false; break;
            case "panel-passes": screen.Panel.BlocksInput = false; break;
            case "play-inactive": screen.Play.Active = false; break;
            case "popups-inactive": screen.Popups.Active = false; break;
        }
        Assert.True(expected == screen.Ui.HitTest(point)?.Name, why);
        // IsOverUi must agree with HitTest, so a point on a bare group doesn't count as being over
        // the UI.
        Assert.Equal(expected is not null, screen.Ui.IsOverUi(point));
    }

    [Fact]
    public void Graphics_draw_in_tree_order_by_canvas_with_group_alpha_multiplied()
    {
        var screen = new Screen();
        screen.Caption.Alpha = 0.8f;
        var draws = new List<UiDraw>();

        screen.Ui.CollectDraws(draws);

        Assert.Equal(["backdrop", "play", "caption", "dialog"], draws.Select(d => d.Graphic.Name));
        // The panel draws nothing itself, but its 0.5 multiplies into its contents: 1 × 0.5 for
        // the button and 0.8 × 0.5 = 0.4 for the caption. The dialog is on another canvas and
        // keeps 1.
        Assert.Equal([0.5f, 0.5f, 0.4f, 1f], draws.Select(d => d.Alpha));
        Assert.Equal(screen.Caption.EffectiveAlpha, draws[2].Alpha);
        Assert.Equal(new Rect(540, 320, 200, 80), draws[1].ScreenRect);

        screen.Ui.ScreenSize = new(2560, 1440);
        // Child 0 is the backdrop. Moved to the end, it draws after the panel's whole subtree but
        // still below the popup canvas.
        screen.Main.Children[0].SetAsLastSibling();
        // The list still holds the first four draws, and the result has four again, so collecting
        // replaces the contents and doesn't append.
        screen.Ui.CollectDraws(draws);
        Assert.Equal(["play", "caption", "backdrop", "dialog"], draws.Select(d => d.Graphic.Name));
        // Twice the screen size gives factor 2, which doubles position and size: (540, 320, 200,
        // 80) becomes (1080, 640, 400, 160).
        Assert.Equal((new Rect(1080, 640, 400, 160), 2f), (draws[0].ScreenRect, draws[0].Scale));
    }

    /// <summary>
    /// A click needs both halves on the button. IsPressed is checked between them, which tells a
    /// press that was cancelled from one that never took hold.
    /// </summary>
    public static TheoryData<string, string, Vector2, Vector2, bool, int> Presses => new()
    {
        //                                                                          pressed  clicks
        { "press and release on the caption click the button", "", OnCaption, OnCaption, true, 1 },
        { "releasing elsewhere cancels", "", OnCaption, OnNothing, true, 0 },
        { "pressing elsewhere and releasing on it is no click", "", OnNothing, OnCaption, false, 0 },
        { "a button that is not interactable ignores it", "button-off", OnCaption, OnCaption, false, 0 },
        { "so does one in a group that is not", "group-off", OnCaption, OnCaption, false, 0 },
        { "a dialog over the button takes the press", "dialog-over", OnCaption, OnCaption, false, 0 },
    };

    [Theory, MemberData(nameof(Presses))]
    public void A_button_clicks_on_a_press_and_release_over_it(string why, string change, Vector2 down, Vector2 up, bool pressed, int clicks)
    {
        var screen = new Screen();
        switch (change)
        {
            case "button-off": screen.Play.Interactable = false; break;
            case "group-off": screen.Panel.Interactable = false; break;
            // Centred, the dialog covers x 540 to 740 and y 260 to 460, which hides the whole
            // button.
            case "dialog-over": screen.Dialog.AnchoredPosition = Vector2.Zero; break;
        }
        screen.Press(down);
        Assert.Equal(pressed, screen.Play.IsPressed);
        screen.Release(up);
        Assert.True(clicks == screen.Clicks.Count, why);
        Assert.False(screen.Play.IsPressed);
    }

    [Fact]
    public void The_gesture_hub_asks_the_ui_so_a_press_on_a_button_is_no_tap()
    {
        var screen = new Screen();
        var tap = new TapGesture();
        int taps = 0;
        tap.StateUpdated += _ => taps++;
        screen.Hub.Register(tap);

        // The press on the caption yields the click and the press on empty space yields the tap,
        // so each counter ends at 1.
        screen.Press(OnCaption);
        screen.Release(OnCaption);
        screen.Press(OnNothing);
        screen.Release(OnNothing);

        Assert.Equal((1, 1), (screen.Clicks.Count, taps));
    }
}
