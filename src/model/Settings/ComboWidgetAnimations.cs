/*
 * Holds the combo widget's scales, durations, gradients and flight values, reached through
 * ComboWidgetSettings.AnimationsSettings. Values missing from the JSON keep the initializers
 * below, and JsonInclude lets the serializer use the internal setters.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record ComboWidgetAnimations
{
    [Positive(100)]
    [JsonInclude]
    public float MultiplierScaleBig { get; internal set; } = 2.7f;
    [Positive(100)]
    [JsonInclude]
    public float MultiplierScaleInHolder { get; internal set; } = 1f;
    [Seconds]
    [JsonInclude]
    public float MoveToHolderDuration { get; internal set; } = 1f;
    /// <summary>
    /// Null unless authored, so a reader needs a fallback. Record equality compares the list by
    /// reference, so two configurations with equal colours in separate lists are not equal.
    /// </summary>
    [JsonInclude]
    public IReadOnlyList<Color>? HighlightedHeadGradient { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float FadeDuration { get; internal set; } = 0.25f;
    [Seconds]
    [JsonInclude]
    public float DelayBeetweenPointsFade { get; internal set; } = 0.08f;
    [JsonInclude]
    public IReadOnlyList<Color>? FailFillingGradient { get; internal set; }
    [Fraction]
    [JsonInclude]
    public float DeactiveWidgetAlpha { get; internal set; } = 0.5f;
    [Seconds]
    [JsonInclude]
    public float ChangeActivationDuration { get; internal set; } = 1f;
    [Seconds]
    [JsonInclude]
    public float ChangeHeaderGradientDuration { get; internal set; } = 1f;
    [Seconds]
    [JsonInclude]
    public float MoveGemToFieldDuration { get; internal set; } = 1f;
    /// <summary>
    /// Has no initializer, so the delay is zero unless the settings give one.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float FlightDelay { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float FlightTime { get; internal set; } = 0.4f;
    [NumberRange(-1000, 1000)]
    [JsonInclude]
    public float FlightJumpPower { get; internal set; } = 2f;
    /// <summary>
    /// Shorter than FlightTime by default, 0.3 against 0.4 seconds; review both when changing
    /// either.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float FlightLayerChangeDelay { get; internal set; } = 0.3f;
    [Seconds]
    [JsonInclude]
    public float FlightFirstBounceTime { get; internal set; } = 0.07f;
    [Seconds]
    [JsonInclude]
    public float FlightBounceTime { get; internal set; } = 0.2f;
}
