/*
 * Checks the rule that turns a display's refresh rate, given as a fraction, into a target frame
 * rate: up to 91 Hz it is kept and truncated, above that it becomes 60. So 183/2 gives 60, but
 * 91/1 stays 91.
 */
namespace Tessor.Engine.Tests.Loop;

public class FrameRateRuleTests
{
    [Theory]
    [InlineData(60, 1, 60)]
    [InlineData(90, 1, 90)]
    [InlineData(91, 1, 91)]
    [InlineData(183, 2, 60)]          // 91.5 Hz
    [InlineData(120, 1, 60)]
    [InlineData(144, 1, 60)]
    [InlineData(60000, 1001, 59)]     // 59.94 Hz truncates
    [InlineData(75, 0, 60)]           // no denominator: counts as above 91 Hz
    [InlineData(0, 0, 0)]
    public void Fast_displays_run_at_60_and_the_others_at_their_own_rate_truncated(double numerator, double denominator, int target)
    {
        Assert.Equal(target, FrameRateRule.TargetFrameRate(numerator, denominator));
    }
}
