/*
 * Checks the timed offer widget through its appear, wait and hide phases, using a canvas whose
 * time the tests step by hand. The widget's hide and click events, and the callbacks passed when
 * showing, write to one list, so its content gives both what happened and in which order. Phase
 * lengths come from the look settings, which is why the waits are sums of the appear time, the
 * offer's duration and the disappear time. The async tests hold on to the widget's tasks to see
 * when they complete or are cancelled.
 */
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens;

public sealed class EarlyMovesOfferWidgetTests : IDisposable
{
    private readonly WidgetRig _rig = new();
    private readonly EarlyMovesOfferWidget _widget;
    private readonly List<string> _events = [];

    public EarlyMovesOfferWidgetTests()
    {
        _widget = new EarlyMovesOfferWidget(_rig.Tweens, new UiWidgetFactory(_rig.Tweens, _rig.Feedback, WidgetRig.Look, new SafeAreaState()),
            _rig.Animations);
        _rig.Canvas.Add(_widget.CanvasGroup);
        _widget.OnHided += () => _events.Add("hided");
        _widget.OnClicked += () => _events.Add("clicked");
    }

    private static float Appear => WidgetRig.Look.Animations.AppearByAlphaSettings.Duration;

    private static float Disappear => WidgetRig.Look.Animations.DisappearByAlphaSettings.Duration;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void It_starts_hidden_and_shows_its_offer()
    {
        Assert.False(_widget.CanvasGroup.Active);
        _widget.Setup(5);
        _widget.Show(2f, () => _events.Add("appeared"));
        _rig.StepSeconds(Appear + 1f);

        Assert.Equal(("+5", "+5", true), (_widget.OfferText.Text, _widget.OfferAnimationDummy.Text, _widget.CanvasGroup.Active));
        Assert.Equal(["appeared"], _events);
        // One of the two seconds has passed since the offer appeared, so the bar should be near
        // the middle; the range leaves room for frame rounding.
        Assert.InRange(_widget.ProgressBar.AnchorMax.X, 0.3f, 0.7f);
    }

    [Fact]
    public void A_zero_duration_offer_appears_then_hides_at_once()
    {
        _widget.Show(0f, () => _events.Add("appeared"));
        _rig.StepSeconds(Appear + Disappear);

        Assert.Equal(["appeared", "hided"], _events);
        Assert.False(_widget.CanvasGroup.Active);
    }

    [Fact]
    public void A_second_show_restarts_without_hiding_the_first()
    {
        _widget.Show(1f, null);
        _rig.StepSeconds(Appear + 0.5f);
        // The first offer still has half a second to run. Had its countdown survived, it would
        // have ended within the next wait and left "hided" in the list.
        _widget.Show(1f, null);
        _rig.StepSeconds(Appear + 0.5f);
        Assert.Empty(_events);

        // The second offer's remaining half second and the hiding complete here, giving a single
        // event for two shows.
        _rig.StepSeconds(0.5f + Disappear);
        Assert.Equal(["hided"], _events);
    }

    [Fact]
    public async Task Disabling_kills_the_offer_and_its_pending_show_is_cancelled_when_the_widget_goes()
    {
        var appeared = _widget.ShowAsync(1f, null);
        // Disabling comes before any frame, so the offer never appears. The task stays pending
        // until Destroy cancels it, and code awaiting it gets no answer before then.
        _widget.Disable();
        _rig.StepSeconds(Appear + 1f + Disappear);
        Assert.Empty(_events);
        Assert.False(appeared.IsCompleted);

        _widget.Destroy();
        // ThrowsAnyAsync also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => appeared);
    }

    [Fact]
    public async Task A_wait_completes_on_the_first_click_after_it_and_every_click_is_raised()
    {
        _widget.Show(5f, null);
        _rig.StepSeconds(Appear);
        // This click is raised as an event but comes before the wait, so it must not complete it.
        _widget.Button.Click();
        var wait = _widget.WaitForClick();
        Assert.False(wait.IsCompleted);

        _widget.Button.Click();
        // The wait is already over by this click, which still has to reach the event; hence three
        // entries below.
        _widget.Button.Click();
        await wait;

        Assert.Equal(["clicked", "clicked", "clicked"], _events);
        var copy = _widget.GrabOfferTextForAnimation();
        Assert.Same(_widget.OfferAnimationDummy.Parent, copy.Parent);
    }

    [Fact]
    public async Task Hide_plays_only_the_hiding_part()
    {
        var appeared = _widget.ShowAsync(5f, null);
        _rig.StepSeconds(Appear);
        await appeared;
        // The offer lasts five seconds and only the disappear time is stepped, so the hiding can
        // come only from this call.
        _widget.Hide();
        _rig.StepSeconds(Disappear);

        Assert.Equal(["hided"], _events);
        Assert.False(_widget.CanvasGroup.Active);
    }
}
