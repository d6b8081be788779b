using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Tutorial settings. <see cref="Variant"/> is the one setting changed at run time (by the tutorial experiment).</summary>
public sealed record TutorialConfig
{
    [Seconds]
    public float TutorialIntroDelay { get; set; } = 1f;
    public TutorialVariant Variant { get; set; } = TutorialVariant.Default;
    public string? TapTutorialOverlayTemplate { get; set; }
    public string? TutorialOverlayV2 { get; set; }
    [Count]
    public int TapTutorialLevels { get; set; } = 3;
    public IReadOnlyList<TapOrder> TapCustomOrder { get; set; } = [];
    public bool TapTutorialInputRestricted { get; set; } = true;
    public bool TapTutorialInputRestrictedV2 { get; set; }
    public string? TapTutorialText { get; set; }
    public string? RotateTutorialOverlayTemplate { get; set; }
    [NumberRange(0, 360)]
    public float RotationThresholdDegrees { get; set; } = 10f;
    public bool RotateTutorialInputRestricted { get; set; } = true;
    public bool RotateTutorialInputRestrictedV2 { get; set; }
    public string? RotateTutorialText { get; set; }
    public string? ScaleTutorialOverlayTemplate { get; set; }
    [Positive(100)]
    public float ScaleThresholdPercentage { get; set; } = 0.2f;
    public bool ScaleTutorialInputRestricted { get; set; } = true;
    public bool ScaleTutorialInputRestrictedV2 { get; set; }
    public string? ScaleTutorialText { get; set; }
    public BoosterTooltipConfig? AnyBoosterTooltip { get; set; }
    [NumberRange(-1000, 1000)]
    public Vector2 HandPointerOffsetFromCenterForV2InWorldUnits { get; set; }

    private bool IsV2 => Variant == TutorialVariant.V2;

    public string? TapTutorialOverlay => IsV2 ? TutorialOverlayV2 : TapTutorialOverlayTemplate;
    public string? RotateTutorialOverlay => IsV2 ? TutorialOverlayV2 : RotateTutorialOverlayTemplate;
    public string? ScaleTutorialOverlay => IsV2 ? TutorialOverlayV2 : ScaleTutorialOverlayTemplate;
    public bool IsTapTutorialInputRestricted => IsV2 ? TapTutorialInputRestrictedV2 : TapTutorialInputRestricted;
    public bool IsRotateTutorialInputRestricted => IsV2 ? RotateTutorialInputRestrictedV2 : RotateTutorialInputRestricted;
    public bool IsScaleTutorialInputRestricted => IsV2 ? ScaleTutorialInputRestrictedV2 : ScaleTutorialInputRestricted;
}
