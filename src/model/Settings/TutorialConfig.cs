using System.Numerics;

namespace Tessor.Models;

/// <summary>Tutorial settings. <see cref="Variant"/> is the one setting changed at run time (by the tutorial experiment).</summary>
public sealed record TutorialConfig
{
    public float TutorialIntroDelay { get; init; } = 1f;
    public TutorialVariant Variant { get; set; } = TutorialVariant.Default;
    public string? TapTutorialOverlayTemplate { get; init; }
    public string? TutorialOverlayV2 { get; init; }
    public int TapTutorialLevels { get; init; } = 3;
    public IReadOnlyList<TapOrder> TapCustomOrder { get; init; } = [];
    public bool TapTutorialInputRestricted { get; init; } = true;
    public bool TapTutorialInputRestrictedV2 { get; init; }
    public string? TapTutorialText { get; init; }
    public string? RotateTutorialOverlayTemplate { get; init; }
    public float RotationThresholdDegrees { get; init; } = 10f;
    public bool RotateTutorialInputRestricted { get; init; } = true;
    public bool RotateTutorialInputRestrictedV2 { get; init; }
    public string? RotateTutorialText { get; init; }
    public string? ScaleTutorialOverlayTemplate { get; init; }
    public float ScaleThresholdPercentage { get; init; } = 0.2f;
    public bool ScaleTutorialInputRestricted { get; init; } = true;
    public bool ScaleTutorialInputRestrictedV2 { get; init; }
    public string? ScaleTutorialText { get; init; }
    public BoosterTooltipConfig? AnyBoosterTooltip { get; init; }
    public Vector2 HandPointerOffsetFromCenterForV2InWorldUnits { get; init; }

    private bool IsV2 => Variant == TutorialVariant.V2;

    public string? TapTutorialOverlay => IsV2 ? TutorialOverlayV2 : TapTutorialOverlayTemplate;
    public string? RotateTutorialOverlay => IsV2 ? TutorialOverlayV2 : RotateTutorialOverlayTemplate;
    public string? ScaleTutorialOverlay => IsV2 ? TutorialOverlayV2 : ScaleTutorialOverlayTemplate;
    public bool IsTapTutorialInputRestricted => IsV2 ? TapTutorialInputRestrictedV2 : TapTutorialInputRestricted;
    public bool IsRotateTutorialInputRestricted => IsV2 ? RotateTutorialInputRestrictedV2 : RotateTutorialInputRestricted;
    public bool IsScaleTutorialInputRestricted => IsV2 ? ScaleTutorialInputRestrictedV2 : ScaleTutorialInputRestricted;
}
