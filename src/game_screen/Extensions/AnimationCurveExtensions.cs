using Tessor.Models;

namespace Tessor.Utils;

public static class AnimationCurveExtensions
{
    /// <summary>The time of the last key minus that of the first; 0 with fewer than two keys.</summary>
    public static float GetDuration(this FloatCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return curve.Keys.Count < 2 ? 0f : curve.Keys[^1].Time - curve.Keys[0].Time;
    }
}
