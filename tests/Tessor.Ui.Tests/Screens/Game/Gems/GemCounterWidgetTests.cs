/*
 * Checks the gem counter on a widget rig: how paired show and hide calls govern its visibility,
 * how it writes its count, and where and for how long its landing burst appears. Each test adds
 * the counter's canvas group to the rig's canvas itself, then steps time to let fades and effects
 * run out.
 */
using Tessor.Ui.Screens.Game.Gems;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Game.Gems;

public sealed class GemCounterWidgetTests
{
    [Fact]
    public void The_counter_stays_up_until_every_show_has_its_hide()
    {
        using var rig = new WidgetRig();
        var counter = new GemCounterWidget(rig.Tweens);
        rig.Canvas.Add(counter.CanvasGroup);
        Assert.Equal(0f, counter.CanvasGroup.Alpha);

        counter.Show();
        counter.Show();
        rig.StepSeconds(0.3f);
        // One hide against two shows leaves one show open, so the counter must still be fully
        // opaque after the time a fade would take.
        counter.Hide();
        rig.StepSeconds(0.3f);
        Assert.Equal(1f, counter.CanvasGroup.Alpha);

        counter.Hide();
        rig.StepSeconds(0.3f);
        Assert.Equal((0f, 0), (counter.CanvasGroup.Alpha, counter.VisibilityCounter));
    }

    [Fact]
    public void The_count_is_plain_digits_and_a_landing_bursts_at_the_icon_for_two_seconds()
    {
        using var rig = new WidgetRig();
        var counter = new GemCounterWidget(rig.Tweens);
        rig.Canvas.Add(counter.CanvasGroup);
        counter.UpdateCount(12345);
        Assert.Equal("12345", counter.TextCounter.Text);

        counter.PlayIncreaseCounterVfx(rig.Canvas);
        // The burst is not returned by the call, so it is looked up by name on the canvas it was
        // given.
        var burst = rig.Canvas.Find("gem burst")!;
        Assert.Equal(counter.GemIcon.CanvasRect.Center, burst.CanvasRect.Center);
        rig.StepSeconds(2f);
        Assert.True(burst.IsDestroyed);
    }
}
