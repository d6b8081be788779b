using Tessor.Engine;

namespace Tessor.Models;

public sealed record ComboWidgetAnimations
{
    [Positive(100)]
    public float MultiplierScaleBig { get; set; } = 2.7f;
    [Positive(100)]
    public float MultiplierScaleInHolder { get; set; } = 1f;
    [Seconds]
    public float MoveToHolderDuration { get; set; } = 1f;
    public IReadOnlyList<Color>? HighlightedHeadGradient { get; set; }
    [Seconds]
    public float FadeDuration { get; set; } = 0.25f;
    [Seconds]
    public float DelayBeetweenPointsFade { get; set; } = 0.08f;
    public IReadOnlyList<Color>? FailFillingGradient { get; set; }
    [Fraction]
    public float DeactiveWidgetAlpha { get; set; } = 0.5f;
    [Seconds]
    public float ChangeActivationDuration { get; set; } = 1f;
    [Seconds]
    public float ChangeHeaderGradientDuration { get; set; } = 1f;
    [Seconds]
    public float MoveGemToFieldDuration { get; set; } = 1f;
    [Seconds]
    public float FlightDelay { get; set; }
    [Seconds]
    public float FlightTime { get; set; } = 0.4f;
    [NumberRange(-1000, 1000)]
    public float FlightJumpPower { get; set; } = 2f;
    [Seconds]
    public float FlightLayerChangeDelay { get; set; } = 0.3f;
    [Seconds]
    public float FlightFirstBounceTime { get; set; } = 0.07f;
    [Seconds]
    public float FlightBounceTime { get; set; } = 0.2f;
}
