/*
 * Fixes the rules of ComboModel under default settings: how the time window follows the streak,
 * and which calls raise Changed. The second test is one long script in which each step depends on
 * the state left by the one before. It sets TimeLeftTilComboBreak by hand, so no clock is
 * involved.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Combo;

public class ComboModelTests
{
    /// <summary>
    /// The window is 5 − 0.1 × (streak − 1), held between 2 and 5. Streak 11 gives 4 and 31 gives
    /// 2; 200 stays at 2, and 0 would give 5.1 but stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 4.9f)]
    [InlineData(11, 4f)]
    [InlineData(31, 2f)]
    [InlineData(200, 2f)]
    [InlineData(0, 5f)]
    public void The_window_shrinks_with_the_streak_within_its_bounds(int streak, float window)
    {
        Assert.Equal(window, new ComboModel(new ComboSettings()).CalculateTimeWindow(streak), 4);
    }

    [Fact]
    public void Hits_breaks_timeouts_and_pauses_raise_only_what_changed()
    {
        var combo = new ComboModel(new ComboSettings());
        var events = new List<ComboModel.Event>();
        combo.Changed += events.Add;

        combo.Break();                      // nothing to break
        combo.Hit(1);
        combo.Hit(2);                       // a hit of several taps jumps several steps
        // The streak is 1 + 2 = 3, so the window is 5 − 0.2 = 4.8 and the time left is refilled to
        // it.
        Assert.Equal((3, 4.8f, 4.8f), (combo.Streak, combo.ComboBreakTimeWindow, combo.TimeLeftTilComboBreak));
        combo.TimeLeftTilComboBreak = 1f;
        combo.Break();
        // Break clears the streak but leaves the time left alone, while Timeout at the end clears
        // both.
        Assert.Equal((0, 1f), (combo.Streak, combo.TimeLeftTilComboBreak));
        combo.Timeout();                    // already 0
        // The second argument replaces the computed window, which would be 5 here.
        combo.Hit(1, 10f);
        Assert.Equal(10f, combo.ComboBreakTimeWindow);
        combo.Pause();
        combo.Pause();
        combo.TimeLeftTilComboBreak = 3f;
        // False keeps the time that was left; true, used below, refills it to the window of 10.
        combo.Resume(false);
        Assert.Equal(3f, combo.TimeLeftTilComboBreak);
        combo.Pause();
        combo.Resume(true);
        Assert.Equal(10f, combo.TimeLeftTilComboBreak);
        combo.Resume(true);                 // not paused
        combo.Timeout();
        Assert.Equal((0, 0f, false), (combo.Streak, combo.TimeLeftTilComboBreak, combo.IsActive));

        // Thirteen calls give nine events. The four silent ones are the first Break, the Timeout
        // at streak 0, the second Pause in a row and the last Resume.
        ComboModel.Event[] expected =
        [
            ComboModel.Event.Hit, ComboModel.Event.Hit, ComboModel.Event.Break, ComboModel.Event.Hit,
            ComboModel.Event.Pause, ComboModel.Event.Resume, ComboModel.Event.Pause, ComboModel.Event.Resume,
            ComboModel.Event.Timeout,
        ];
        Assert.Equal(expected, events);
    }
}
