using Tessor.Engine;

namespace Tessor.Models;

public sealed record ComboWidgetAnimations
{
    public float MultiplierScaleBig { get; set; } = 2.7f;
    public float MultiplierScaleInHolder { get; set; } = 1f;
    public float MoveToHolderDuration { get; set; } = 1f;
    public IReadOnlyList<Color>? HighlightedHeadGradient { get; set; }
    public float FadeDuration { get; set; } = 0.25f;
    public float DelayBeetweenPointsFade { get; set; } = 0.08f;
    public IReadOnlyList<Color>? FailFillingGradient { get; set; }
    public float DeactiveWidgetAlpha { get; set; } = 0.5f;
    public float ChangeActivationDuration { get; set; } = 1f;
    public float ChangeHeaderGradientDuration { get; set; } = 1f;
    public float MoveGemToFieldDuration { get; set; } = 1f;
    public float FlightDelay { get; set; }
    public float FlightTime { get; set; } = 0.4f;
    public float FlightJumpPower { get; set; } = 2f;
    public float FlightLayerChangeDelay { get; set; } = 0.3f;
    public float FlightFirstBounceTime { get; set; } = 0.07f;
    public float FlightBounceTime { get; set; } = 0.2f;
}
