using Tessor.Engine;

namespace Tessor.Ads.Conditions;

/// <summary>Time since the last show of a format, on the loop's unscaled clock the session values record shows on.</summary>
internal static class Cooldown
{
    /// <summary>
    /// Before any show the last time is the lowest double; the difference is held at the largest double so it
    /// never becomes infinite.
    /// </summary>
    public static double SinceLastShow(FrameLoop loop, IAdsSessionValues sessionValues, Ad adType) =>
        Math.Min(loop.UnscaledTime - sessionValues.GetLastTimeAdWasShown(adType), double.MaxValue);
}
