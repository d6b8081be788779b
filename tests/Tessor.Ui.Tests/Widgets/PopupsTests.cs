/*
 * Checks where tooltips and text popups land on the canvas, how they fade and move in and out, and
 * when two button wrappers pass a click on. xUnit creates a new instance for each test case, so a
 * case starts with its own rig, strings and input service. A test builds a widget on the rig,
 * shows it, advances time with Step or StepSeconds, and then reads position, alpha or scale.
 * Animations progress by those steps, so an assertion placed before the first step sees the
 * starting state.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Extensions;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Widgets;

public sealed class PopupsTests : IDisposable
{
    private readonly WidgetRig _rig = new();
    private readonly StringDatabase _strings;
    private readonly UserInputService _input;

    public PopupsTests()
    {
        // The string table comes from the assets folder beside the test binaries, so expectations
        // such as "Well done!" and "Replay" depend on the text in those assets.
        _strings = GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        // Built on the rig's own loop and hub, so that a press sent through the rig reaches popups
        // that listen for taps.
        _input = new UserInputService(_rig.Loop, _rig.Hub, new ModalOverlays(_rig.Loop, _rig.Hub));
    }

    /// <summary>
    /// The input service goes first because it was built on the rig's loop and hub.
    /// </summary>
    public void Dispose()
    {
        _input.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The bubble is 440 wide, so it reaches 220 to either side of x. At x = 1200 it would end at
    /// 1420 and is pushed back to start at 839.9. In the 300 wide canvas it would span -120 to 320:
    /// the left correction is +120.1 and the right one -20.1, together +100, which puts the left
    /// edge at -20.
    /// </summary>
    [Theory]
    [InlineData(1280f, 640f, 420f)]              // inside: left as it is
    [InlineData(1280f, 1200f, 1280f - 440f - 0.1f)]   // over the right edge: its right end 0.1 inside
    [InlineData(1280f, 20f, 0.1f)]               // over the left edge: its left end 0.1 inside
    [InlineData(300f, 100f, -20f)]               // wider than a narrow canvas: both corrections summed
    public void A_tooltip_bubble_is_kept_inside_the_canvas(float canvasWidth, float x, float bubbleLeft)
    {
        var canvas = _rig.Root.Add(new UiCanvas(new(canvasWidth, 720f)));
        canvas.ScreenSize = new(canvasWidth, 720f);
        var tooltip = new Tooltip(_rig.Animations, _strings, WidgetRig.Look, canvas);
        tooltip.Setup(null, LocalizedStrings.WellDone);
        Assert.Equal(440f, tooltip.Shape.Size.X);

        tooltip.ShowAtPosition(new(x, 300f));

        Assert.Equal(bubbleLeft, tooltip.Shape.CanvasRect.Min.X, 3);
        // Only the bubble shape is shifted by the correction; the group stays on the requested
        // point.
        Assert.Equal(new Vector2(x, 300f), tooltip.CanvasGroup.CanvasPosition);
    }

    /// <summary>
    /// The bar is 200 wide. Starting at 540 it ends at 740 and leaves 540 units on its right;
    /// starting at 1000 it ends at 1200 and leaves only 80, so the bubble has to go to the other
    /// side.
    /// </summary>
    [Theory]
    [InlineData(1280f, 540f, 1f)]     // room on the right: it stands there
    [InlineData(1280f, 1000f, -1f)]   // none: it stands on the left
    public void A_tooltip_beside_a_bar_stands_level_with_it_and_keeps_its_text_inside(float canvasWidth, float barLeft, float side)
    {
        var canvas = _rig.Root.Add(new UiCanvas(new(canvasWidth, 720f)));
        canvas.ScreenSize = new(canvasWidth, 720f);
        var tooltip = new Tooltip(_rig.Animations, _strings, WidgetRig.Look, canvas);
        tooltip.Setup(null, LocalizedStrings.TooltipLampBooster);
        var bar = new Rect(barLeft, 60f, 200f, 100f);

        tooltip.ShowBeside(bar);

        var bubble = tooltip.Shape.CanvasRect;
        Assert.Equal(bar.Center.Y, bubble.Center.Y, 3);
        Assert.True(side > 0 ? bubble.Min.X >= bar.Max.X : bubble.Max.X <= bar.Min.X, $"the bubble {bubble} lies over the bar {bar}");
        // Height and width are checked apart: the wrapped text must fit the label's height here,
        // and below no laid out line may measure wider than the label at the font size in use.
        Assert.True(tooltip.Label.PreferredHeight <= tooltip.Label.Size.Y, "the text runs out of the bubble");
        Assert.All(tooltip.Label.LaidOutText.Split('\n'), line =>
            Assert.True(ApproximateTextMeasurer.Default.Measure(line, tooltip.Label.FontSize).X <= tooltip.Label.Size.X, line));
    }

    [Fact]
    public void A_tooltip_centres_its_bubble_on_a_preferred_x_fades_in_with_a_bounce_and_can_be_shown_again()
    {
        var tooltip = new Tooltip(_rig.Animations, _strings, WidgetRig.Look, _rig.Canvas);
        tooltip.Setup("booster", LocalizedStrings.WellDone);
        Assert.Equal(("Well done!", true), (tooltip.Label.Text, tooltip.IconImage.Active));

        // The anchor point is at 640 but the bubble is asked to centre on 500, so the two must be
        // placed independently.
        tooltip.ShowAtPosition(new(640f, 300f), preferredShapeCenterPositionAlongX: 500f);
        Assert.Equal(500f, tooltip.Shape.CanvasRect.Center.X, 3);
        Assert.True(tooltip.CanvasGroup.Active);
        // Two frames are enough to be inside both the fade and the bounce, but not at the end of
        // either.
        _rig.Step(2);
        Assert.InRange(tooltip.CanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.NotEqual(Vector2.One, tooltip.CanvasGroup.Scale);
        _rig.StepSeconds(0.5f);
        Assert.Equal((1f, Vector2.One), (tooltip.CanvasGroup.Alpha, tooltip.CanvasGroup.Scale));

        // The returned task finishes with the fade, so stepping exactly the fade's duration must
        // complete it. The tooltip itself survives, which is why Show can bring it back below;
        // HideAndDestroy is the call that ends it.
        var hidden = tooltip.HideAsync();
        _rig.StepSeconds(WidgetRig.Look.Animations.DisappearByAlphaSettings.Duration);
        Assert.True(hidden.IsCompleted);
        Assert.Equal(0f, tooltip.CanvasGroup.Alpha);

        tooltip.Show();
        _rig.StepSeconds(0.5f);
        Assert.Equal(1f, tooltip.CanvasGroup.Alpha);
        tooltip.HideAndDestroy();
        _rig.StepSeconds(0.5f);
        Assert.True(tooltip.CanvasGroup.IsDestroyed);
    }

    /// <summary>
    /// Places a popup at the canvas centre with zero offset and runs Init, so it is already on its
    /// way in when returned. A hideDelay of 0 means no timed hide, and pointer is the normalized
    /// place of the arrow along the bubble.
    /// </summary>
    private TextPopup Popup(TextPopupType type, float pointer, bool observeAnyTap = false, float hideDelay = 0f, bool mirrored = false)
    {
        var popup = new TextPopup(_rig.Tweens, _strings, _input, WidgetRig.Look, _rig.Canvas);
        var data = new TextPopupInitData(TextPopupPlacementType.HintTutorial, new Vector2(0f, 0f), type, mirrored, observeAnyTap,
            LocalizedStrings.WellDone, AnchorPresets.MiddleCenter, MaxLength: 600f, PointerNormalizedPos: pointer);
        popup.Init(data, new TextPopupDisplayParams(hideDelay, DisableTapObservable: false, OverrideText: null));
        return popup;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]   // the centre
    [InlineData(2f, 1f)]       // clamped to the right end
    public void A_text_popup_puts_its_pointer_along_the_bubble_with_the_tip_on_the_marked_point(float normalized, float along)
    {
        var popup = Popup(TextPopupType.Bottom, normalized, mirrored: true);
        // The popup starts away from its resting place, so positions are only meaningful once the
        // move has finished.
        _rig.StepSeconds(popup.StartMoveTime);

        var bubble = popup.Shape.CanvasRect;
        float half = popup.BottomPointer.GetRectInWorldSpace().Width / 2f;
        // The arrow's centre travels between points half an arrow width in from the bubble's ends,
        // so that the arrow never sticks out. At 0 it stands at Min.X + half, at 1 at Max.X -
        // half, and at 0.5 in the middle.
        Assert.Equal(bubble.Min.X + half + (bubble.Width - 2f * half) * along, popup.BottomPointer.PointerLookAt.X, 3);
        // The popup's position is 640, 360 in all three cases, so it is the bubble that shifts
        // sideways to bring the tip onto the point. With the arrow at the left end, the bubble
        // stretches out to the right of 640.
        Assert.Equal(popup.RectTransform.CanvasPosition, popup.BottomPointer.PointerLookAt);
        Assert.Equal(new Vector2(640f, 360f), popup.RectTransform.CanvasPosition);
        Assert.True(popup.BottomPointer.Active && popup.BottomPointer.Mirrored);
        Assert.False(popup.TopPointer.Active);
        Assert.True(bubble.Min.Y > 360f);   // the bubble above the point its arrow marks
    }

    [Theory]
    [InlineData(TextPopupType.Top, 150f)]       // slides down into place
    [InlineData(TextPopupType.Bottom, -150f)]   // slides up
    public void A_text_popup_slides_into_place_by_150_units_as_it_fades_in(TextPopupType type, float startY)
    {
        var popup = Popup(type, 0.5f);
        // Read before any step: Init itself must set the offset and zero alpha, or the popup would
        // flash in its final place for a frame.
        Assert.Equal((new Vector2(0f, startY), 0f), (popup.RectTransform.AnchoredPosition, popup.CanvasGroup.Alpha));

        _rig.StepSeconds(popup.StartMoveTime);

        Assert.Equal((Vector2.Zero, 1f), (popup.RectTransform.AnchoredPosition, popup.CanvasGroup.Alpha));
    }

    /// <summary>
    /// Built without the Popup helper, because that fixes the maximum length at 600 and passes no
    /// override text. Here the override replaces the text named in the init data, and the bubble's
    /// width stops at the cap of 60.
    /// </summary>
    [Fact]
    public void A_text_popup_caps_its_bubble_at_the_maximum_length()
    {
        var popup = new TextPopup(_rig.Tweens, _strings, _input, WidgetRig.Look, _rig.Canvas);
        var data = new TextPopupInitData(TextPopupPlacementType.PlantInfo, Vector2.Zero, TextPopupType.Top, false, false,
            LocalizedStrings.WellDone, AnchorPresets.MiddleCenter, MaxLength: 60f, PointerNormalizedPos: 0.5f);

        popup.Init(data, new TextPopupDisplayParams(0f, false, LocalizedStrings.Replay));

        Assert.Equal(60f, popup.Shape.Size.X);
        Assert.Equal("Replay", popup.PopupText.Text);
    }

    [Fact]
    public void A_text_popup_without_delay_or_tap_stays_until_hidden_and_a_second_hide_is_ignored()
    {
        var popup = Popup(TextPopupType.Top, 0.5f);
        _rig.StepSeconds(popup.StartMoveTime);
        // Tap observing is off in this popup, so even a press on its own bubble must not close it.
        _rig.PressDown(popup.Shape);
        _rig.StepSeconds(5f);
        Assert.False(popup.Hided || popup.RectTransform.IsDestroyed);

        popup.Hide();
        // Four frames put the second Hide inside the running fade-out, where it must neither throw
        // nor keep the popup from being destroyed.
        _rig.Step(4);
        popup.Hide();
        _rig.StepSeconds(popup.HideTime);

        Assert.True(popup.Hided && popup.RectTransform.IsDestroyed);
    }

    /// <summary>
    /// In the delay case the two waits add up to the delay: 1 second with the popup still up, then
    /// 0.5 more to reach 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]     // the next press anywhere
    [InlineData(false, 1.5f)]  // the delay
    public void A_text_popup_hides_on_the_next_tap_or_after_its_delay(bool observeAnyTap, float hideDelay)
    {
        var popup = Popup(TextPopupType.Bottom, 0.5f, observeAnyTap, hideDelay);
        _rig.StepSeconds(1f);
        Assert.False(popup.Hided);

        if (observeAnyTap)
        {
            // The corner point 10, 10 is far from the popup at the canvas centre, which shows that
            // the tap need not hit the bubble.
            _rig.Hub.PointerDown(0, PointerButton.Left, new Vector2(10f, 10f));
            _rig.Step();
        }
        else
        {
            _rig.StepSeconds(0.5f);
        }
        // Hided is already true when hiding begins; the popup's rect is checked for destruction
        // only after HideTime has run.
        Assert.True(popup.Hided);
        _rig.StepSeconds(popup.HideTime);
        Assert.True(popup.RectTransform.IsDestroyed);
    }

    /// <summary>
    /// The second click comes after disabling, so a count of 2 would mean that Enabled is not
    /// consulted.
    /// </summary>
    [Fact]
    public void A_navigation_button_raises_its_click_while_enabled()
    {
        var button = _rig.Canvas.Add(new UiButton("nav"));
        var navigation = new NavigationButton(button) { Enabled = true };
        int clicks = 0;
        navigation.OnClick += () => clicks++;

        button.Click();
        navigation.Enabled = false;
        button.Click();

        Assert.Equal(1, clicks);
    }
    /// <summary>
    /// Clicks before, during and after the enabled period; only the middle one counts, which also
    /// shows that the wrapper starts out disabled.
    /// </summary>
    [Fact]
    public void A_continue_button_hides_its_full_line_and_raises_its_click_while_enabled()
    {
        var button = _rig.Canvas.Add(new UiButton("continue"));
        var full = button.Add(new UiLabel("next_level_full"));
        var next = new ContinueButton(button, button.Add(new UiLabel("next_level")), full, button.Add(new UiLabel("category")));
        int clicks = 0;
        next.OnClick += () => clicks++;

        button.Click();
        next.Enabled = true;
        button.Click();
        next.Enabled = false;
        button.Click();

        Assert.Equal(1, clicks);
        Assert.False(full.Active);
    }
}
