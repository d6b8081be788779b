/*
 * Holds the settings of the tap, rotate and scale tutorials in two sets, the default one and the
 * V2 one. Variant picks the set, and the computed properties at the end look at it on each read,
 * so a change of Variant takes effect at once with nothing to refresh. Code that wants the setting
 * in force reads those computed properties, while the JsonInclude ones keep both sets as loaded.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Tutorial settings. <see cref="Variant"/> is the one setting changed at run time (by the tutorial experiment).</summary>
public sealed record TutorialConfig
{
    /// <summary>
    /// JsonInclude is what lets System.Text.Json use an internal setter; without it the property
    /// would keep its initial value.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float TutorialIntroDelay { get; internal set; } = 1f;
    // The tutorial experiment sets it once its group is known: the one value of the file that the game writes.
    public TutorialVariant Variant { get; set; } = TutorialVariant.Default;
    [JsonInclude]
    public string? TapTutorialOverlayTemplate { get; internal set; }
    [JsonInclude]
    public string? TutorialOverlayV2 { get; internal set; }
    [Count]
    [JsonInclude]
    public int TapTutorialLevels { get; internal set; } = 3;
    [JsonInclude]
    public IReadOnlyList<TapOrder> TapCustomOrder { get; internal set; } = [];
    [JsonInclude]
    public bool TapTutorialInputRestricted { get; internal set; } = true;
    [JsonInclude]
    public bool TapTutorialInputRestrictedV2 { get; internal set; }
    [JsonInclude]
    public string? TapTutorialText { get; internal set; }
    [JsonInclude]
    public string? RotateTutorialOverlayTemplate { get; internal set; }
    [NumberRange(0, 360)]
    [JsonInclude]
    public float RotationThresholdDegrees { get; internal set; } = 10f;
    [JsonInclude]
    public bool RotateTutorialInputRestricted { get; internal set; } = true;
    [JsonInclude]
    public bool RotateTutorialInputRestrictedV2 { get; internal set; }
    [JsonInclude]
    public string? RotateTutorialText { get; internal set; }
    [JsonInclude]
    public string? ScaleTutorialOverlayTemplate { get; internal set; }
    [Positive(100)]
    [JsonInclude]
    public float ScaleThresholdPercentage { get; internal set; } = 0.2f;
    [JsonInclude]
    public bool ScaleTutorialInputRestricted { get; internal set; } = true;
    [JsonInclude]
    public bool ScaleTutorialInputRestrictedV2 { get; internal set; }
    [JsonInclude]
    public string? ScaleTutorialText { get; internal set; }
    [JsonInclude]
    public BoosterTooltipConfig? AnyBoosterTooltip { get; internal set; }
    [NumberRange(-1000, 1000)]
    [JsonInclude]
    public Vector2 HandPointerOffsetFromCenterForV2InWorldUnits { get; internal set; }

    private bool IsV2 => Variant == TutorialVariant.V2;

    /// <summary>
    /// There is no fallback between the sets: under V2 a null TutorialOverlayV2 gives null, even
    /// when TapTutorialOverlayTemplate has a name.
    /// </summary>
    public string? TapTutorialOverlay => IsV2 ? TutorialOverlayV2 : TapTutorialOverlayTemplate;
    public string? RotateTutorialOverlay => IsV2 ? TutorialOverlayV2 : RotateTutorialOverlayTemplate;
    public string? ScaleTutorialOverlay => IsV2 ? TutorialOverlayV2 : ScaleTutorialOverlayTemplate;
    /// <summary>
    /// The initial values differ between the sets, so with neither flag in the JSON a switch to V2
    /// turns this from true to false.
    /// </summary>
    public bool IsTapTutorialInputRestricted => IsV2 ? TapTutorialInputRestrictedV2 : TapTutorialInputRestricted;
    public bool IsRotateTutorialInputRestricted => IsV2 ? RotateTutorialInputRestrictedV2 : RotateTutorialInputRestricted;
    public bool IsScaleTutorialInputRestricted => IsV2 ? ScaleTutorialInputRestrictedV2 : ScaleTutorialInputRestricted;
}
