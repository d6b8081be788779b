/*
 * Checks how UiAnimator moves through named, timed states on a FrameLoop. Each test registers its
 * states first, since playing an unregistered one throws, then starts one by name, id, hash or
 * trigger and steps the loop to let it run. A state that ends reports its completion and hands
 * over to its follower, if it names one.
 */
using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

public class UiAnimatorTests
{
    [Fact]
    public void A_state_samples_its_progress_and_calls_back_once_when_it_ends()
    {
        var loop = new FrameLoop();
        using var animator = new UiAnimator(loop);
        var poses = new List<float>();
        int done = 0;
        animator.AddState("SHOW", 0.3f, t => poses.Add(MathF.Round(t, 3)), next: "IDLE").AddState("IDLE", 1f, loop: true);

        animator.Play("SHOW", () => done++);
        for (int i = 0; i < 5; i++)
            loop.Step(0.1f);

        // Steps of 0.1 s through a 0.3 s state give thirds, rounded when sampled so the list
        // compares exactly. Both ends are sampled, and the end only once although the loop steps
        // on into IDLE.
        Assert.Equal([0f, 0.333f, 0.667f, 1f], poses);
        Assert.Equal(1, done);
        Assert.Equal("IDLE", animator.CurrentState);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void A_follower_added_under_an_id_of_its_own_is_found_by_its_name()
    {
        var loop = new FrameLoop();
        using var animator = new UiAnimator(loop);
        // The follower is given by name but registered under id 102, so the lookup can't rely on
        // the name's hash alone.
        animator.AddState(101, "GlowShow", 0.2f, next: "GlowIdle").AddState(102, "GlowIdle", 1f, loop: true);

        animator.Play(101);
        for (int i = 0; i < 3; i++)
            loop.Step(0.1f);

        Assert.Equal("GlowIdle", animator.CurrentState);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Triggers_hashes_and_replacements_follow_the_last_call()
    {
        var loop = new FrameLoop();
        using var animator = new UiAnimator(loop);
        var completed = new List<string>();
        animator.StateCompleted += completed.Add;
        animator.AddState("DEFAULT", 0f).AddState("SHOW", 0.2f).AddTrigger("Show", "SHOW");
        bool replacedCalled = false;

        animator.Play("SHOW", () => replacedCalled = true);
        loop.Step(0.1f);
        // Replaces SHOW halfway through its 0.2 s. The replaced play neither runs its callback nor
        // counts as completed, so SHOW appears once in the list, from the later trigger.
        animator.Play(UiAnimator.Hash("DEFAULT"));
        loop.Step(0.1f);
        animator.SetTrigger("Show");
        // An unknown trigger is ignored, unlike an unknown state, which throws.
        animator.SetTrigger("Unknown");
        // The animator follows scaled time: a full second at scale 0 leaves the 0.2 s state
        // unfinished.
        loop.TimeScale = 0f;
        loop.Step(1f);
        Assert.Equal("SHOW", animator.CurrentState);
        loop.TimeScale = 1f;
        loop.Step(0.25f);

        Assert.False(replacedCalled);
        Assert.Equal(["DEFAULT", "SHOW"], completed);
        Assert.Throws<ArgumentException>(() => animator.Play("MISSING"));
        Assert.Equal(UiAnimator.Hash("SHOW"), UiAnimator.Hash("SHOW"));
        Assert.NotEqual(UiAnimator.Hash("SHOW"), UiAnimator.Hash("Show"));
    }

    [Fact]
    public void Parameters_are_kept_by_name()
    {
        var loop = new FrameLoop();
        using var animator = new UiAnimator(loop);
        animator.SetBool("Done", true);
        animator.SetInteger("Streak", 3);
        animator.SetFloat("PlaybackSpeed", 1.5f);
        // Paused was never set, and an unset bool reads as false.
        Assert.Equal((true, 3, 1.5f, false), (animator.GetBool("Done"), animator.GetInteger("Streak"), animator.GetFloat("PlaybackSpeed"), animator.GetBool("Paused")));
    }

    [Fact]
    public void A_state_added_under_an_id_of_its_own_plays_by_that_id_and_not_by_its_names_hash()
    {
        var loop = new FrameLoop();
        using var animator = new UiAnimator(loop);
        animator.AddState(508694052, "StaticNormal", 0f);

        animator.Play(508694052);

        Assert.Equal("StaticNormal", animator.CurrentState);
        // Playing by name goes through the hash, and this state is registered only under its own
        // id.
        Assert.Throws<ArgumentException>(() => animator.Play("StaticNormal"));
    }
}
