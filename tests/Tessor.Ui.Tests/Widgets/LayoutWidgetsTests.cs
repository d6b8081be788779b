/*
 * Checks the widgets and helpers that place, size and scale rectangles, along with the gradient
 * blend, the simple button and the loading screen. Each test adds what it needs to the rig's
 * canvas, whose reference size is 1280 by 720, and compares the resulting geometry with values
 * worked out by hand. Widgets that watch the window or another rectangle catch up on a frame, so
 * those tests change a size, call Step and only then look.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Extensions;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Widgets;

public sealed class LayoutWidgetsTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Preset, then the expected lower and upper anchors. The last two rows expect the anchors the
    /// test starts with, because these presets, one of them undefined, leave anchors alone.
    /// </summary>
    public static TheoryData<AnchorPresets, Vector2, Vector2> Presets => new()
    {
        { AnchorPresets.TopLeft, new(0f, 1f), new(0f, 1f) },
        { AnchorPresets.BottonCenter, new(0.5f, 0f), new(0.5f, 0f) },
        { AnchorPresets.MiddleRight, new(1f, 0.5f), new(1f, 0.5f) },
        { AnchorPresets.VertStretchCenter, new(0.5f, 0f), new(0.5f, 1f) },
        { AnchorPresets.HorStretchTop, new(0f, 1f), new(1f, 1f) },
        { AnchorPresets.StretchAll, new(0f, 0f), new(1f, 1f) },
        { AnchorPresets.BottomStretch, new(0.2f, 0.3f), new(0.4f, 0.6f) },   // only the position changes
        { (AnchorPresets)99, new(0.2f, 0.3f), new(0.4f, 0.6f) },
    };

    [Theory, MemberData(nameof(Presets))]
    public void An_anchor_preset_places_the_rectangle_and_sets_its_anchors(AnchorPresets preset, Vector2 min, Vector2 max)
    {
        var rect = _rig.Canvas.Add(new UiRect("r") { AnchorMin = new(0.2f, 0.3f), AnchorMax = new(0.4f, 0.6f), AnchoredPosition = new(9f, 9f) });

        // The offsets replace the old position of (9, 9) for every preset, even one that changes
        // no anchor.
        rect.SetAnchor(preset, 12, -7);

        Assert.Equal((new Vector2(12f, -7f), min, max), (rect.AnchoredPosition, rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void Moving_only_the_anchors_keeps_the_rectangle_where_it_was_and_its_size()
    {
        var rect = _rig.Canvas.Add(new UiRect("r") { AnchoredPosition = new(40f, -30f), SizeDelta = new(120f, 60f) });
        var before = rect.CanvasRect;

        // Size is the anchor span plus SizeDelta, so the call has to rewrite the offsets too: over
        // a span of 1280 by 360, a size of 120 by 60 needs a SizeDelta of (-1160, -300).
        rect.SetAnchorsOnly(new(0f, 0f), new(1f, 0.5f));

        Assert.Equal(before, rect.CanvasRect);
        Assert.Equal((new Vector2(0f, 0f), new Vector2(1f, 0.5f)), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void A_size_limiter_caps_the_width_leaves_the_height_free_and_ignores_the_same_limit_twice()
    {
        var rect = _rig.Canvas.Add(new UiRect("r") { SizeDelta = new(500f, 400f) });
        var limiter = new RectSizeLimiter(rect) { Enabled = true };
        // Taken after enabling, which may itself ask for a rebuild, so only the increase is
        // compared.
        int requests = limiter.RebuildRequests;

        // Zero on an axis means no limit there: the width drops from 500 to 300, while the height
        // stays 400 and is not driven.
        limiter.MaxSize = new(300f, 0f);
        Assert.Equal((new Vector2(300f, 400f), (true, false)), (rect.Size, limiter.Driven));
        Assert.Equal(requests + 1, limiter.RebuildRequests);

        limiter.MaxSize = new(300f, 0f);
        Assert.Equal(requests + 1, limiter.RebuildRequests);

        limiter.MinSize = new(0f, 450f);
        // The minimum lifts the height from 400 to 450, and the height now counts as driven; the
        // earlier width cap still holds.
        Assert.Equal((new Vector2(300f, 450f), true), (rect.Size, limiter.Driven.Height));
    }

    [Fact]
    public void A_gradient_blend_covers_every_key_time_of_both_and_holds_past_the_ends()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f);
        var from = new Gradient([new(red, 0f), new(blue, 1f)], [new(1f, 0f), new(1f, 1f)]);
        var to = new Gradient([new(green, 0f), new(green, 0.5f), new(red, 1f)], [new(0f, 0f), new(0.5f, 1f)]);
        var blend = new GradientInterpolator(from, to);

        var start = blend.Interpolate(0f);
        // The colour keys of both gradients fall at 0, 0.5 and 1, so the blend has three even
        // where the first gradient has two; its middle key is read off as half red, half blue.
        // Alpha keys are merged separately and stay at two.
        Assert.Equal([0f, 0.5f, 1f], start.ColorKeys.Select(k => k.Time));
        Assert.Equal([red, new Color(0.5f, 0f, 0.5f), blue], start.ColorKeys.Select(k => k.Color));
        Assert.Equal([1f, 1f], start.AlphaKeys.Select(k => k.Alpha));

        var end = blend.Interpolate(1f);
        // Interpolate refills and returns one shared gradient, so a result must be read before the
        // next call; that is why the start is checked first.
        Assert.Same(start, end);
        Assert.Equal([green, green, red], end.ColorKeys.Select(k => k.Color));
        Assert.Equal([0f, 0.5f], end.AlphaKeys.Select(k => k.Alpha));

        // 1.5 is held at 1; without that the first key would overshoot green and leave the colour
        // range.
        Assert.Equal([green, green, red], blend.Interpolate(1.5f).ColorKeys.Select(k => k.Color));
    }

    [Fact]
    public void The_safe_area_of_a_whole_window_drops_the_top_by_the_offset()
    {
        var state = new SafeAreaState();
        using var source = new SafeAreaSource(_rig.Loop, _rig.Canvas, state);
        int updates = 0;
        // Subscribed before Start, because the first update is raised there.
        state.SafeAreaUpdated += () => updates++;

        source.Start();

        Assert.Equal(Vector2.Zero, state.AnchorMin);
        Assert.Equal(1f, state.AnchorMax.X);
        // The default strip is 48 units of a canvas 720 high, so the top anchor is about 0.933.
        Assert.Equal(1f - 48f / 720f, state.AnchorMax.Y, 5);
        Assert.Equal(48f, state.SafeAreaInPoints.Y, 3);
        Assert.Equal((0f, 0f, 0f), (state.SafeAreaInPoints.X, state.SafeAreaInPoints.Z, state.SafeAreaInPoints.W));
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Only_the_first_source_computes_the_anchors_at_its_start()
    {
        var state = new SafeAreaState();
        using var first = new SafeAreaSource(_rig.Loop, _rig.Canvas, state);
        first.Start();
        int updates = 0;
        state.SafeAreaUpdated += () => updates++;

        using var second = new SafeAreaSource(_rig.Loop, _rig.Canvas, state, minTopOffset: 200f);
        second.Start();

        Assert.Equal(0, updates);
        // Had the second source computed too, its offset of 200 would have pulled the anchor down
        // to about 0.722.
        Assert.Equal(1f - 48f / 720f, state.AnchorMax.Y, 5);
    }

    [Fact]
    public void A_resized_window_lays_the_panels_out_again_and_a_minimised_one_keeps_the_anchors()
    {
        var state = new SafeAreaState();
        using var source = new SafeAreaSource(_rig.Loop, _rig.Canvas, state);
        source.Start();
        var full = _rig.Canvas.Add(new UiRect("full") { AnchorMin = new(0.3f), AnchorMax = new(0.6f) });
        var topOnly = _rig.Canvas.Add(new UiRect("top") { AnchorMin = new(0.3f), AnchorMax = new(0.6f) });
        _ = new SafeArea(full, state) { Enabled = true };
        // Without the top safe area the panel takes only the lower anchor from the state and keeps
        // its own upper one of 0.6.
        _ = new SafeArea(topOnly, state, hasTopSafeArea: false) { Enabled = true };
        int resized = 0;
        state.ResolutionChanged += () => resized++;

        _rig.Root.ScreenSize = new(720f, 1280f);
        _rig.Step();
        var portrait = full.AnchorMax;
        Assert.Equal(1, resized);
        Assert.False(state.IsLandscape);
        Assert.True(portrait.Y > 1f - 48f / 720f);    // a taller canvas: the same strip is a smaller share
        Assert.Equal((Vector2.Zero, new Vector2(0.6f)), (topOnly.AnchorMin, topOnly.AnchorMax));

        // A minimised window has no size, and dividing by it would give anchors that are not
        // finite, so the last good ones must stay.
        _rig.Root.ScreenSize = Vector2.Zero;
        _rig.Step();
        Assert.Equal(portrait, full.AnchorMax);
        Assert.True(float.IsFinite(state.AnchorMax.Y));

        _rig.Root.ScreenSize = new(1920f, 1080f);
        _rig.Step();
        Assert.True(state.IsLandscape);
        // 1920 by 1080 has the reference shape, so the canvas is 720 units high again and the
        // first share returns.
        Assert.Equal(1f - 48f / 720f, full.AnchorMax.Y, 5);
        Assert.Equal(Vector2.Zero, full.AnchorMin);
    }

    [Fact]
    public void A_destroyed_panel_stops_following_the_safe_area_so_the_run_lets_its_screen_go()
    {
        var state = new SafeAreaState();
        var screens = Enumerable.Range(0, 5).Select(i => _rig.Canvas.Add(new UiRect($"screen {i}"))).ToList();
        // The state outlives the screens and holds its listeners, so a panel that stayed
        // subscribed would keep its closed screen in memory.
        foreach (var screen in screens)
            _ = new SafeArea(screen.Add(new UiRect("panel")), state) { Enabled = true };
        Assert.Equal(5, state.SafeAreaListenerCount);

        // Only the screens are destroyed; the panels below them must be reached through their
        // parents.
        foreach (var screen in screens.Take(4))
            screen.Destroy();

        Assert.Equal(1, state.SafeAreaListenerCount);
        var late = new UiRect("closed before it was shown");
        late.Destroy();
        // This rectangle's destruction is already past and cannot trigger an unsubscribe later, so
        // enabling must not subscribe at all.
        _ = new SafeArea(late, state) { Enabled = true };
        Assert.Equal(1, state.SafeAreaListenerCount);
    }

    [Fact]
    public void A_tablet_draws_the_interface_smaller_and_a_desktop_keeps_the_authored_resolution()
    {
        var desktop = new UiCanvas(new(1280f, 720f));
        var tablet = new UiCanvas(new(1280f, 720f));

        CanvasDeviceScaler.Apply(desktop, isTablet: false);
        CanvasDeviceScaler.Apply(tablet, isTablet: true);

        Assert.Equal(new Vector2(1280f, 720f), desktop.ReferenceResolution);
        // A larger reference, here 2176 by 1224, puts more units on the same screen, so each one
        // is drawn smaller.
        Assert.Equal(new Vector2(1280f, 720f) * 1.7f, tablet.ReferenceResolution);
    }

    [Theory]
    [InlineData(0, 0f)]     // no banner yet: the panel fills its parent
    [InlineData(90, 90f)]   // at the reference size one pixel is one unit
    public void A_banner_panel_leaves_the_banner_strip_free_and_hangs_its_background_over_it(int banner, float strip)
    {
        var panel = _rig.Canvas.Add(new UiRect("panel"));
        var room = new AdsBannerPanel(panel, Color.Black, () => banner);

        Assert.Equal(new Rect(0f, strip, 1280f, 720f - strip), panel.Rect);
        // The background covers the strip and runs 200 units below the canvas foot: a banner of 90
        // gives a height of 290, from -200 to 90.
        Assert.Equal(strip + 200f, room.ImageBackground.Size.Y);
        Assert.Equal((strip, -200f), (room.ImageBackground.CanvasRect.Max.Y, room.ImageBackground.CanvasRect.Min.Y));
    }

    [Fact]
    public void A_vector_animation_panel_grows_by_the_canvas_scale_and_shrinks_by_as_much_so_it_keeps_its_size_on_screen()
    {
        var canvas = new UiCanvas(new(640f, 360f)) { ScreenSize = new(1280f, 720f) };   // 2 pixels a unit
        var fixedPanel = canvas.Add(new UiRect("fixed") { SizeDelta = new(100f, 50f) });
        var holder = canvas.Add(new UiRect("holder") { SizeDelta = new(300f, 200f) });
        var stretched = holder.Add(new UiRect("stretched") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-100f, 0f) });
        // CanvasRect includes the scale, so this records the visible sizes that must come out
        // unchanged.
        var onScreen = (fixedPanel.CanvasRect.Size, stretched.CanvasRect.Size);

        new VectorAnimationPanelScaler(fixedPanel).Start();
        new VectorAnimationPanelScaler(stretched).Start();

        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f)), (fixedPanel.Scale, stretched.Scale));
        // The scale factor of 2 doubles the sizes and halves the scales. The stretched panel
        // starts at 300 - 100 = 200 wide and 200 high, hence 400 by 400.
        Assert.Equal((new Vector2(200f, 100f), new Vector2(400f, 400f)), (fixedPanel.Size, stretched.Size));
        Assert.Equal(onScreen, (fixedPanel.CanvasRect.Size, stretched.CanvasRect.Size));
    }

    [Fact]
    public void A_proportional_scaler_follows_its_source_against_the_authored_size()
    {
        var source = _rig.Canvas.Add(new UiRect("source") { SizeDelta = new(400f, 200f) });
        var panel = _rig.Canvas.Add(new UiRect("panel"));
        using var sizes = new SizeSource(_rig.Loop, source);
        _ = new ProportionalScaler(panel, sizes, new(200f, 200f));
        // Each axis is the source size over the authored size, 400 / 200 and 200 / 200, and is
        // applied on construction without a frame.
        Assert.Equal(new Vector2(2f, 1f), panel.Scale);

        source.SizeDelta = new(100f, 400f);
        _rig.Step();

        Assert.Equal(new Vector2(0.5f, 2f), panel.Scale);
    }

    [Fact]
    public void A_simple_button_shrinks_when_pressed_and_overshoots_on_its_way_back()
    {
        var button = _rig.Canvas.Add(new SimpleButton(_rig.Tweens, _rig.Feedback, "b") { SizeDelta = new(200f, 80f) });

        _rig.PressDown(button);
        _rig.StepSeconds(button.FadeDuration);
        Assert.Equal(0.95f, button.Scale.X, 4);

        _rig.Release(button);
        // The overshoot lasts only a few frames, so the peak is gathered frame by frame; the final
        // scale alone would not show it.
        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _rig.Step();
            largest = Math.Max(largest, button.Scale.X);
        }

        Assert.InRange(largest, 1.04f, 1.06f);
        Assert.Equal(1f, button.Scale.X, 4);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]   // not asked to play
    [InlineData(true, false, 0)]   // cannot be used
    public void A_simple_button_asks_for_the_tap_only_when_it_plays_audio_and_can_be_used(bool playSystemAudio, bool interactable, int taps)
    {
        var button = _rig.Canvas.Add(new SimpleButton(_rig.Tweens, _rig.Feedback, "b")
        {
            SizeDelta = new(200f, 80f), PlaySystemAudio = playSystemAudio, Interactable = interactable,
        });

        _rig.PressDown(button);
        _rig.Release(button);
        button.Click();

        // A usable button is clicked twice, once by the pointer and once by Click, so one expected
        // tap counts double.
        Assert.Equal(taps * (interactable ? 2 : 1), _rig.Feedback.Asked.Count(f => f == FeedbackType.SystemTap));
    }

    [Fact]
    public void Two_pointers_on_a_button_press_it_once()
    {
        var button = _rig.Canvas.Add(new UiButton("b") { SizeDelta = new(200f, 80f) });
        int clicks = 0;
        button.Clicked += _ => clicks++;

        _rig.Hub.PointerDown(0, PointerButton.Left, button.ScreenCenter);
        // The second pointer lands 10 pixels beside the first, well inside the button, and both
        // are let go over it, so either could have clicked.
        _rig.Hub.PointerDown(1, PointerButton.Left, button.ScreenCenter + new Vector2(10f, 0f));
        _rig.Step();
        _rig.Hub.PointerUp(0, PointerButton.Left, button.ScreenCenter);
        _rig.Hub.PointerUp(1, PointerButton.Left, button.ScreenCenter + new Vector2(10f, 0f));
        _rig.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_loading_screen_fades_out_when_done_and_is_gone_its_delay_later()
    {
        var loading = new LoadingScreen(_rig.Loop, _rig.Canvas, "Tessor", WidgetRig.Look, destroyDelay: 0.5f);

        loading.FinishLoading();
        // StepSeconds rounds up and adds a frame: 27 frames are about 0.42 s, still short of the
        // 0.5 s delay. The next call brings the total to 41 frames, about 0.64 s, safely past it.
        _rig.StepSeconds(0.4f);
        Assert.True(loading.Animator.GetBool(LoadingScreen.LoadedParam));
        Assert.Equal(0f, loading.Root.Alpha);
        Assert.False(loading.Root.IsDestroyed);

        _rig.StepSeconds(0.2f);
        Assert.True(loading.Root.IsDestroyed);
    }
}
