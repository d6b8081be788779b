/*
 * Pins RaylibWindow.PacedRate at its edges: a rate of 0 or below gives 60, 30 to 91 pass
 * unchanged, and 120 and 144 fall back to 60.
 */
using Tessor.Engine.Raylib;

namespace Tessor.App.Tests;

public class FramePacingTests
{
    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(75, 75)]
    [InlineData(91, 91)]
    [InlineData(120, 60)]
    [InlineData(144, 60)]
    public void The_display_rate_paces_the_loop_up_to_91_Hz_and_60_above(int refreshRate, int paced)
    {
        Assert.Equal(paced, RaylibWindow.PacedRate(refreshRate));
    }
}
