using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Utils;

/// <summary>Curve playback on the tween runner.</summary>
public static class DoTweenExtensions
{
    /// <summary>
    /// Tweens the time from 0 to the curve's duration over <paramref name="duration"/> seconds with the runner's
    /// default ease, handing <paramref name="update"/> the curve's value at the tweened time.
    /// </summary>
    public static Tween EvaluateCurve(this TweenRunner runner, FloatCurve curve, float duration, Action<float> update)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(update);
        return runner.Value(0f, curve.GetDuration(), duration, t => update(curve.Evaluate(t)));
    }

    /// <summary>Plays the curve at its own speed.</summary>
    public static Tween DoEvaluate(this TweenRunner runner, FloatCurve curve, Action<float> update) =>
        runner.EvaluateCurve(curve, curve.GetDuration(), update);

    public static Tween DoEvaluate(this TweenRunner runner, FloatCurve curve, float duration, Action<float> update) =>
        runner.EvaluateCurve(curve, duration, update);

    public static bool IsTweenPlaying(this Tween? tween) => tween is { IsActive: true, IsPlaying: true };
}
