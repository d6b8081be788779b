/*
 * Checks the animations that widgets share: alpha fades, curve-driven scales, press feedback, the
 * panel fader, and the looping accent, highlight and bounce effects. A test puts a target on the
 * rig's canvas, starts the effect through the rig's tweens, steps the loop and compares alpha,
 * scale or flags with the expected moment. A frame from Step is 1/64 second, so 16 frames are a
 * quarter second and 32 are half. Several tests also stop an effect midway, to pin down what state
 * it leaves behind and whether tweens remain.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Models;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Widgets;

public sealed class SharedAnimationsTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, 0.5f)]   // fades on from where it stands
    [InlineData(true, 0f)]      // starts from nothing
    public void Appearing_by_alpha_activates_the_target_and_fades_it_to_full(bool startFromZero, float firstAlpha)
    {
        var graphic = _rig.Canvas.Add(new UiImage("g") { Active = false });
        graphic.Alpha = 0.5f;
        var group = _rig.Canvas.Add(new UiGroup("c") { Active = false, Alpha = 0.5f });

        _rig.Animations.AppearByAlpha.Play(graphic, startFromZero);
        _rig.Animations.AppearByAlpha.Play(group, startFromZero);
        // A step of zero length lets the tweens write their first value without moving on, so the
        // starting alpha can be read exactly: 0.5 when fading on, 0 when starting from nothing.
        _rig.Loop.Step(0f);

        Assert.True(graphic.Active && group.Active);
        Assert.Equal(firstAlpha, graphic.Alpha, 3);
        Assert.Equal(firstAlpha, group.Alpha, 3);
        _rig.StepSeconds(WidgetRig.Look.Animations.AppearByAlphaSettings.Duration);
        Assert.Equal((1f, 1f), (graphic.Alpha, group.Alpha));
    }

    [Fact]
    public void Disappearing_starts_from_full_and_leaves_the_target_on()
    {
        var group = _rig.Canvas.Add(new UiGroup("c") { Alpha = 0.3f });

        _rig.Animations.DisappearByAlpha.Play(group);
        // No step has run yet, so Play itself lifts the alpha from 0.3 to 1. The fade then ends at
        // 0 with the group still active; whoever needs it switched off must do that, as Fader does
        // when it hides.
        Assert.Equal(1f, group.Alpha);
        _rig.StepSeconds(WidgetRig.Look.Animations.DisappearByAlphaSettings.Duration);

        Assert.Equal(0f, group.Alpha);
        Assert.True(group.Active);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]   // the authored deactivation alpha, not 0
    public void An_interaction_change_fades_to_full_or_to_the_deactivation_alpha(bool interactable, float end)
    {
        var group = _rig.Canvas.Add(new UiGroup("c") { Alpha = 0.8f, Interactable = interactable });
        // Pins the setting that the second case relies on, so a changed look fails here with a
        // clear cause rather than at the end value.
        Assert.Equal(0.5f, WidgetRig.Look.Animations.InteractionChangedSettings.DeactivationAlpha);

        _rig.Animations.InteractionChanged.Play(group);
        _rig.StepSeconds(0.5f);

        Assert.Equal(end, group.Alpha, 4);
    }

    /// <summary>
    /// Progress is stretched over the longer curve, here 2 seconds squeezed into 0.5. After 0.25
    /// seconds the curve time is 1, where the horizontal curve gives 2 and the vertical one has
    /// just reached its end, also 2. At the end the curve time is 2: horizontal gives 3, while
    /// vertical holds its last value of 2.
    /// </summary>
    [Fact]
    public void A_bounce_reads_both_curves_over_the_longer_one_in_its_duration()
    {
        var settings = new UiBounceV2.Settings
        {
            HorizontalScaleFunction = FloatCurve.Linear(0f, 1f, 2f, 3f),   // two seconds long
            VerticalScaleFunction = FloatCurve.Linear(0f, 1f, 1f, 2f),     // one second long
            Duration = 0.5f,
        };
        var target = _rig.Canvas.Add(new UiRect("t"));
        // A linear ease replaces the default so that half the duration means half the curve; the
        // halfway numbers depend on it.
        var bounce = new UiBounceV2(_rig.Tweens, settings).Play(target).SetEase(Ease.Linear);

        _rig.Step(16);   // a quarter second: halfway, t = 1 on both curves
        Assert.Equal(new Vector2(2f, 2f), target.Scale);
        // Brings the total to 36 frames, or 0.5625 seconds, just past the duration, so the tween
        // must have finished and released itself.
        _rig.Step(20);
        Assert.Equal(new Vector2(3f, 2f), target.Scale);
        Assert.False(bounce.IsActive);
    }

    /// <summary>
    /// The curve is 2 seconds long and played in 0.5, so a quarter second reads it at time 1: half
    /// of 1.2 is 0.6. The final scale is the curve's last value, 1.2, and is not forced back to 1.
    /// </summary>
    [Fact]
    public void An_appearance_by_scale_reads_its_curve_over_its_length_in_its_duration_on_both_axes()
    {
        var settings = new AppearByScale.Settings { ScaleFunction = FloatCurve.Linear(0f, 0f, 2f, 1.2f), Duration = 0.5f };
        var target = _rig.Canvas.Add(new UiRect("t"));
        var appear = new AppearByScale(_rig.Tweens, settings).Play(target).SetEase(Ease.Linear);

        _rig.Step(16);   // a quarter second: halfway along the curve
        Assert.Equal(new Vector2(0.6f), target.Scale);
        _rig.Step(20);
        Assert.Equal(new Vector2(1.2f), target.Scale);
        Assert.False(appear.IsActive);
    }

    [Fact]
    public void The_press_scale_shrinks_while_held_grows_back_and_asks_for_the_tap_on_the_click()
    {
        var button = _rig.Canvas.Add(new UiButton("b") { SizeDelta = new(200f, 80f) });
        var scale = new ButtonClickScaleAnimation(_rig.Tweens, _rig.Feedback, button) { Enabled = true };

        _rig.PressDown(button);
        _rig.StepSeconds(scale.AnimationTime);
        Assert.Equal(new Vector2(0.85f), button.Scale);
        // Feedback belongs to the click, not to the press, so nothing may be asked for while the
        // button is held.
        Assert.Empty(_rig.Feedback.Asked);
        // The shrinking replaces the button's pressed tint; both together would mark the press
        // twice.
        Assert.False(button.PressedTint);

        _rig.Release(button);
        _rig.StepSeconds(scale.AnimationTime);
        Assert.Equal(Vector2.One, button.Scale);
        Assert.Equal([FeedbackType.SystemTap], _rig.Feedback.Asked);
    }

    [Fact]
    public void The_press_scale_leaves_a_button_that_cannot_be_used_alone()
    {
        var button = _rig.Canvas.Add(new UiButton("b") { SizeDelta = new(200f, 80f) });
        var scale = new ButtonClickScaleAnimation(_rig.Tweens, _rig.Feedback, button) { Enabled = true };
        // Switched off after the animation was enabled, so Enabled alone must not be enough to
        // make the button shrink or ask for feedback.
        button.Interactable = false;

        _rig.PressDown(button);
        _rig.StepSeconds(scale.AnimationTime);
        _rig.Release(button);

        Assert.Equal(Vector2.One, button.Scale);
        Assert.Empty(_rig.Feedback.Asked);
    }

    [Fact]
    public void A_target_press_scale_shrinks_its_target_and_not_the_button()
    {
        var button = _rig.Canvas.Add(new UiButton("b") { SizeDelta = new(200f, 80f) });
        // The icon lies over the button as its child; with RaycastTarget off it does not take the
        // press meant for the button.
        var icon = button.Add(new UiImage("icon") { RaycastTarget = false });
        var scale = new ButtonClickTargetScaleAnimation(_rig.Tweens, _rig.Feedback, button, icon) { Enabled = true, WithDefaultFeedback = false };

        _rig.PressDown(button);
        _rig.StepSeconds(scale.AnimationTime);
        Assert.Equal((Vector2.One, 0.85f), (button.Scale, icon.Scale.X));
        _rig.Release(button);
        // Turning the default feedback off does not skip the request: the click still asks once,
        // with None.
        Assert.Equal([FeedbackType.None], _rig.Feedback.Asked);
    }

    [Fact]
    public void A_show_straight_after_a_hide_stops_the_fade_out_so_the_panel_stays_on()
    {
        var panel = _rig.Canvas.Add(new UiGroup("panel") { Alpha = 0f });
        var fader = new Fader(_rig.Tweens, panel);

        fader.Show();
        _rig.Step(8);
        Assert.True(panel.Scale.X > 1f);   // the swell past full size
        // The swell continues after the fade has finished, so both times must pass before the
        // scale is back at exactly one.
        _rig.StepSeconds(fader.AnimationShowTime + fader.AnimationScaleAfterShowTime);
        Assert.Equal((1f, Vector2.One, true), (panel.Alpha, panel.Scale, panel.Interactable));

        fader.Hide();
        // Input is cut off in the Hide call itself, before any step, so a panel that is fading out
        // can no longer be used.
        Assert.False(panel.Interactable || panel.BlocksInput || fader.IsShowed);
        // Four frames leave the fade-out unfinished, so the Show below has something to stop.
        _rig.Step(4);
        fader.Show();
        // The wait includes the hide time on purpose: a fade-out left running would reach its end
        // in that span and switch the panel off.
        _rig.StepSeconds(fader.AnimationHideTime + fader.AnimationShowTime + fader.AnimationScaleAfterShowTime);

        Assert.True(panel.Active && fader.IsShowed && panel.Interactable);
        Assert.Equal(1f, panel.Alpha, 4);
    }

    [Fact]
    public void A_hide_fades_the_panel_out_and_then_switches_it_off()
    {
        var panel = _rig.Canvas.Add(new UiGroup("panel"));
        var fader = new Fader(_rig.Tweens, panel);

        fader.Hide();
        _rig.Step(2);
        // The panel must stay active while it fades, since switching it off at the start would
        // make it vanish at once.
        Assert.True(panel.Active);
        _rig.StepSeconds(fader.AnimationHideTime);

        Assert.Equal((0f, false), (panel.Alpha, panel.Active));
    }

    [Fact]
    public void An_accent_shines_and_bounces_each_loop_and_stops_where_it_stands_when_disabled()
    {
        var holder = _rig.Canvas.Add(new UiRect("holder"));
        var shape = holder.Add(new UiImage("shape"));
        var accent = new ButtonAccent(_rig.Animations, holder, shape) { Enabled = true };
        var loop = WidgetRig.Look.Animations.ButtonAccentEffectSettings.LoopDuration;

        _rig.Step(3);
        Assert.True(accent.Effect.UiShiny.IsPlaying);
        Assert.NotEqual(Vector2.One, holder.Scale);
        _rig.StepSeconds(loop);
        Assert.True(accent.Effect.UiShiny.IsPlaying);   // the next loop began

        // Stops the accent a few frames into a loop, so that the scale is caught in motion.
        _rig.Step(3);
        accent.Enabled = false;
        var stoppedAt = holder.Scale;
        // Thirty frames without change show that nothing still drives the scale. The holder keeps
        // the scale it had and is not reset to one, unlike the idle bounce, which returns to
        // normal.
        _rig.Step(30);

        Assert.False(accent.Effect.UiShiny.IsPlaying || accent.Effect.IsPlaying);
        Assert.False(accent.Effect.UiShiny.Band.Active);
        Assert.Equal(stoppedAt, holder.Scale);
    }

    [Fact]
    public void An_accent_ends_with_its_button()
    {
        var holder = _rig.Canvas.Add(new UiRect("holder"));
        var accent = new ButtonAccent(_rig.Animations, holder, holder.Add(new UiImage("shape"))) { Enabled = true };

        _rig.Step(2);
        // The accent is never disabled here; destroying its holder must be enough. The tween count
        // of 0 shows that no tween is left writing to a destroyed target.
        holder.Destroy();
        _rig.Step(2);

        Assert.False(accent.Effect.IsPlaying);
        Assert.Equal(0, _rig.Tweens.Count);
    }

    [Fact]
    public void A_highlight_pulses_its_outline_and_hides_it_when_disabled()
    {
        var outline = _rig.Canvas.Add(new UiImage("outline") { Active = false });
        var highlight = new ButtonHighlight(_rig.Tweens, outline) { Enabled = true };

        // One pulse takes 64 frames, so the outline peaks at 32. After 128 more, 2.5 seconds in,
        // the pulsing has ended. The resting alpha is read rather than assumed, and must be the
        // same half a second later.
        _rig.Step(32);   // half a pulse: fully lit
        Assert.Equal(1f, outline.Alpha, 3);
        _rig.Step(32 * 4);   // the pulses are over: resting
        float resting = outline.Alpha;
        _rig.Step(32);
        Assert.Equal(resting, outline.Alpha);

        highlight.Enabled = false;
        // Checked without a step: disabling hides the outline and removes its tweens immediately.
        Assert.False(outline.Active);
        Assert.Equal(0, _rig.Tweens.Count);
    }

    [Fact]
    public void An_idle_bounce_swells_and_settles_to_its_normal_scale_when_disabled()
    {
        var target = _rig.Canvas.Add(new UiRect("t"));
        var bounce = new UiBounce(_rig.Tweens, target, 1f, Vector2.One, new Vector2(1.1f, 1.2f)) { Enabled = true };

        _rig.Step(32);   // half a beat: the height at its largest, the width on its way
        Assert.Equal(1.2f, target.Scale.Y, 3);
        // Width and height do not move in step, so at the moment the height peaks at 1.2 the width
        // is only known to lie on the way to its 1.1.
        Assert.InRange(target.Scale.X, 1.01f, 1.1f);

        // Disabling snaps the scale to normal at once; no step runs before the check.
        bounce.Enabled = false;
        Assert.Equal(Vector2.One, target.Scale);
    }
}
