using Tessor.Engine;

namespace Tessor.Models;

public sealed record ComboWidgetAnimations
{
    public float MultiplierScaleBig { get; init; } = 2.7f;
    public float MultiplierScaleInHolder { get; init; } = 1f;
    public float MoveToHolderDuration { get; init; } = 1f;
    public IReadOnlyList<Color>? HighlightedHeadGradient { get; init; }
    public float FadeDuration { get; init; } = 0.25f;
    public float DelayBeetweenPointsFade { get; init; } = 0.08f;
    public IReadOnlyList<Color>? FailFillingGradient { get; init; }
    public float DeactiveWidgetAlpha { get; init; } = 0.5f;
    public float ChangeActivationDuration { get; init; } = 1f;
    public float ChangeHeaderGradientDuration { get; init; } = 1f;
    public float MoveGemToFieldDuration { get; init; } = 1f;
    public float FlightDelay { get; init; }
    public float FlightTime { get; init; } = 0.4f;
    public float FlightJumpPower { get; init; } = 2f;
    public float FlightLayerChangeDelay { get; init; } = 0.3f;
    public float FlightFirstBounceTime { get; init; } = 0.07f;
    public float FlightBounceTime { get; init; } = 0.2f;
}
