using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Utils;

namespace Tessor.Ui;

/// <summary>An appearance by size: the target's scale follows one curve, the same on both axes.</summary>
/// <remarks>The tween is not linked to the target; whoever plays it stops it.</remarks>
public sealed class AppearByScale(TweenRunner tweens, AppearByScale.Settings settings)
{
    public Tween Play(UiRect target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return tweens.Value(0f, settings.ScaleFunction.GetDuration(), settings.Duration,
            t => target.Scale = new(settings.ScaleFunction.Evaluate(t)));
    }

    public sealed record Settings
    {
        public FloatCurve ScaleFunction { get; set; } = FloatCurve.Linear(0f, 0f, 1f, 1f);

        public float Duration { get; set; } = 0.3f;
    }
}
