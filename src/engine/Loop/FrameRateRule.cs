namespace Tessor.Engine;

/// <summary>The frame rate the game runs at on a display: its own refresh rate, except that fast displays get 60.</summary>
public static class FrameRateRule
{
    private const double FastestOwnRate = 91;
    private const int FastDisplayRate = 60;

    /// <summary>
    /// The target for a refresh rate of <paramref name="numerator"/>/<paramref name="denominator"/> Hz: 60 above 91 Hz
    /// (a zero denominator counts as above), else the rate truncated; 0/0 gives 0.
    /// </summary>
    public static int TargetFrameRate(double numerator, double denominator)
    {
        double rate = numerator / denominator;
        if (double.IsNaN(rate))
            return 0;
        return rate > FastDisplayRate && rate > FastestOwnRate ? FastDisplayRate : (int)Math.Truncate(rate);
    }
}
