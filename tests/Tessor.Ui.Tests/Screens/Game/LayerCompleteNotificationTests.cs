/*
 * Follows a layer-complete notice through fade-in, hold, fade-out and hiding, and checks that an
 * overlapping notice is dropped and that destroying the root cancels a running one. The notice,
 * its clips and its waits share one frame loop, which moves when a test steps it. Tests start a
 * notice through the helper, which posts the call to that loop, and then compare the returned task
 * with the root, the clip state and the progress mark.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;

namespace Tessor.Ui.Tests.Screens.Game;

public sealed class LayerCompleteNotificationTests
{
    private const float Frame = 1f / 60f;
    private const float Clip = 0.25f;

    private readonly FrameLoop _loop = new();
    private readonly UiAnimator _clips;
    private readonly LayerCompleteNotification _notice;
    /// <summary>
    /// Inactive at first, so a test that finds it active knows that the notice switched it on.
    /// </summary>
    private readonly UiRect _root = new("notice") { Active = false };

    public LayerCompleteNotificationTests()
    {
        _clips = new UiAnimator(_loop).AddState("FadeIn", Clip).AddState("FadeOut", Clip);
        var strings = GeneralTable.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        _notice = new LayerCompleteNotification(_loop, _clips, _root, _root.Add(new UiLabel("message")), "FadeIn", "FadeOut",
            LocalizedStrings.LayerCompleteNotificationMessage, strings);
    }

    private void Step(double seconds) => _loop.StepFor(Frame, seconds);

    // As the game calls it: on the loop, where its waits resume.
    private Task Show(int cubesTapped, double seconds)
    {
        // Filled in by the posted callback, which runs during the single frame stepped below; the
        // task therefore exists on return, and one frame of the notice's time may already have
        // passed.
        Task? shown = null;
        _loop.Post(() => shown = _notice.Show(cubesTapped, TimeSpan.FromSeconds(seconds)));
        _loop.StepFrames(Frame);
        return shown!;
    }

    [Fact]
    public void A_notice_fades_in_stays_for_its_time_fades_out_and_hides()
    {
        var shown = Show(3, 1);

        Assert.Equal(("3 blocks cleared", true, "FadeIn"), (_notice.Message.Text, _root.Active, _clips.CurrentState));
        // With a hold of 1 s the fade-out is due at 0.25 + 1 = 1.25 s. This stops at 1.10 s, the
        // next step reaches 1.30 s, and the last one 1.60 s, past the end at 1.50 s.
        Step(Clip + 0.85);
        Assert.Equal(("FadeIn", true), (_clips.CurrentState, _notice.IsShowInProgress));
        Step(0.2);
        Assert.Equal("FadeOut", _clips.CurrentState);
        Step(Clip + 0.05);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal((false, false), (_root.Active, _notice.IsShowInProgress));
    }

    [Fact]
    public void A_second_notice_while_one_shows_is_dropped_and_a_later_one_shows()
    {
        var first = Show(3, 1);
        var second = Show(1, 1);

        // The dropped call ends as a success rather than a cancellation, so a caller awaiting it
        // simply goes on.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal("3 blocks cleared", _notice.Message.Text);
        // Both fades and the hold take 1.5 s; 1.6 s leaves a margin, and the next notice needs the
        // first one finished.
        Step(2 * Clip + 1.1);
        Assert.True(first.IsCompletedSuccessfully);

        _ = Show(1, 0);
        Assert.Equal(("1 block cleared", true), (_notice.Message.Text, _notice.IsShowInProgress));
    }

    [Fact]
    public void Destroying_the_notice_mid_show_cancels_it_and_clears_the_mark()
    {
        var shown = Show(2, 5);
        // 0.35 s is past the fade-in and well inside the 5 s hold, so the destruction interrupts a
        // pending wait.
        Step(Clip + 0.1);

        _root.Destroy();
        // The cancelled wait resumes on the loop, so it gets a frame in which to end the task and
        // clear the mark.
        Step(Frame);

        Assert.True(shown.IsCanceled);
        Assert.False(_notice.IsShowInProgress);
    }
}
