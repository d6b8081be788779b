/*
 * Checks that the combo's remaining time runs down with the frame loop and that the streak ends
 * when it is used up. The fixture starts a ComboTracker on a one-block level and logs the combo's
 * change events, so tests hit the combo, step frames and read the time left or the time of the
 * Timeout entry.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Combo;

public sealed class ComboTrackerTests
{
    private sealed class Fixture : LoopFixture
    {
        public Fixture()
        {
            Model = new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up).Build();
            Screen = new FakeScreen(Log);
            // No reference is kept: once started, the tracker is driven by the loop.
            new ComboTracker(new GameScreenContext(Screen, Model, new FakeField(Model, Loop, Log), Presenters.NewManager(Loop, Log)), Loop).Start();
            Model.Combo.Changed += e => Log.Add(e.ToString());
        }

        public GameModel Model { get; }
        public FakeScreen Screen { get; }
        public ComboModel Combo => Model.Combo;

        public override void Dispose()
        {
            Model.Dispose();
            base.Dispose();
        }
    }

    [Fact]
    public void The_time_left_runs_down_by_frame_time_and_the_combo_times_out_when_it_is_used_up()
    {
        using var f = new Fixture();
        // The frame that sees the combo start is not counted; every one after it is.
        f.Combo.Hit(1, timeWindow: 1f);
        f.StepSeconds(0.5);
        // The uncounted first frame leaves half a second minus one frame used up, hence one frame
        // more than 0.5.
        Assert.Equal(0.5f + LoopFixture.Frame, f.Combo.TimeLeftTilComboBreak);
        // The extra frame makes up for the uncounted one and brings the time left to zero.
        f.StepSeconds(0.5 + LoopFixture.Frame);
        Assert.Equal(0, f.Combo.Streak);
        Assert.Equal(1.0 + LoopFixture.Frame, f.Log.TimeOf("Timeout"));

        f.Combo.Hit(1, timeWindow: 0.25f);      // the timer goes on with the next streak
        f.StepSeconds(0.25 + LoopFixture.Frame);
        Assert.Equal(2, f.Log.Count("Timeout"));
    }

    [Fact]
    public void A_paused_combo_keeps_its_time_and_the_frame_its_pause_ends_still_counts()
    {
        using var f = new Fixture();
        f.Combo.Hit(1, timeWindow: 1f);
        f.StepSeconds(0.25);
        f.Combo.Pause();
        f.StepSeconds(3);
        // Stepping 0.25 s used one frame less than that. The first frame after Pause still takes
        // its share, which gives 0.75, and the rest of the 3 s takes nothing.
        Assert.Equal(0.75f, f.Combo.TimeLeftTilComboBreak);

        // Without a timer reset the combo goes on from 0.75 instead of a full window.
        f.Combo.Resume(resetTimer: false);
        f.Step();
        Assert.Equal(0.75f - LoopFixture.Frame, f.Combo.TimeLeftTilComboBreak);
        Assert.True(f.Combo.IsActive);
    }

    [Fact]
    public void A_combo_with_no_time_left_times_out_at_the_first_check()
    {
        using var f = new Fixture();
        f.Combo.Hit(1, timeWindow: 0f);
        f.Step();
        Assert.Equal(0, f.Combo.Streak);
    }

    [Fact]
    public void With_time_stopped_the_combo_never_runs_down()
    {
        using var f = new Fixture();
        // Frames still run at scale 0 but carry no time, so 500 of them take nothing off.
        f.Loop.TimeScale = 0f;
        f.Combo.Hit(1, timeWindow: 1f);
        f.Step(500);
        Assert.Equal(1f, f.Combo.TimeLeftTilComboBreak);
        Assert.True(f.Combo.IsActive);
    }
}
