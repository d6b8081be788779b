using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Utils;

namespace Tessor.Ui;

/// <summary>A nudge: the width and the height follow their own curves, read over the longer of the two.</summary>
/// <remarks>The tween is not linked to the target; whoever plays it stops it.</remarks>
public sealed class UiBounceV2(TweenRunner tweens, UiBounceV2.Settings settings)
{
    public Tween Play(UiRect target)
    {
        ArgumentNullException.ThrowIfNull(target);
        float length = Math.Max(settings.HorizontalScaleFunction.GetDuration(), settings.VerticalScaleFunction.GetDuration());
        return tweens.Value(0f, length, settings.Duration,
            t => target.Scale = new(settings.HorizontalScaleFunction.Evaluate(t), settings.VerticalScaleFunction.Evaluate(t)));
    }

    public sealed record Settings
    {
        [JsonRequired]
        [JsonInclude]
        public FloatCurve VerticalScaleFunction { get; internal set; } = FloatCurve.Linear(0f, 1f, 1f, 1f);

        [JsonRequired]
        [JsonInclude]
        public FloatCurve HorizontalScaleFunction { get; internal set; } = FloatCurve.Linear(0f, 1f, 1f, 1f);

        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float Duration { get; internal set; } = 0.4f;
    }
}
