/*
 * Holds times, scales, offsets and ease names for field movement, hints, dragging, the opening
 * animation, collectables and start bonuses. Each value has an initializer and none is marked
 * JsonRequired, so a settings file may give just the ones it changes. Eases are plain strings
 * taken from EaseNames; this record does not check them, so a misspelt name passes through here
 * unnoticed.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Field animation timings carried by the settings; nothing in the game reads them.</summary>
public sealed record FieldAnimationsSettings
{
    [Seconds]
    [JsonInclude]
    public float MoveTime { get; internal set; } = 0.15f;
    [Positive(100)]
    [JsonInclude]
    public float MoveScale { get; internal set; } = 1.05f;
    /// <summary>
    /// By default a third of MoveTime, 0.05 against 0.15 seconds.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float MoveScaleTime { get; internal set; } = 0.05f;
    [JsonInclude]
    public string MoveEase { get; internal set; } = EaseNames.Linear;
    /// <summary>
    /// The hint values mirror the move values above with the same scale, 1.05, but a longer default
    /// time, 0.25 against 0.15 seconds.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float HintMoveTime { get; internal set; } = 0.25f;
    [Positive(100)]
    [JsonInclude]
    public float HintScale { get; internal set; } = 1.05f;
    [Seconds]
    [JsonInclude]
    public float HintScaleTime { get; internal set; } = 0.05f;
    [JsonInclude]
    public string HintMoveEase { get; internal set; } = EaseNames.Linear;
    [Positive(100)]
    [JsonInclude]
    public float StartDragItemScale { get; internal set; } = 1.05f;
    [Seconds]
    [JsonInclude]
    public float StartDragAnimationTime { get; internal set; } = 0.15f;
    /// <summary>
    /// The range admits negative values, so the offset may point either way along Y.
    /// </summary>
    [NumberRange(-10000, 10000)]
    [JsonInclude]
    public float StartDragMoveY { get; internal set; } = 200f;
    [JsonInclude]
    public string StartDragEase { get; internal set; } = EaseNames.Linear;
    [Seconds]
    [JsonInclude]
    public float EndDragAnimationTime { get; internal set; } = 0.25f;
    [JsonInclude]
    public string EndDragEase { get; internal set; } = EaseNames.Linear;
    /// <summary>
    /// X and Y start at a tenth while Z is already 1, so towards a full scale of 1 only the first
    /// two grow.
    /// </summary>
    [NumberRange(0, 100)]
    [JsonInclude]
    public Vector3 InitAnimStartScale { get; internal set; } = new(0.1f, 0.1f, 1f);
    [Seconds]
    [JsonInclude]
    public float InitAnimTime { get; internal set; } = 0.4f;
    /// <summary>
    /// A delay of 0.025 seconds adds up over many elements: if each waits that much longer than the
    /// one before, the tenth starts 0.225 seconds after the first.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float InitAnimElementDelay { get; internal set; } = 0.025f;
    [JsonInclude]
    public string InitAnimEase { get; internal set; } = EaseNames.Linear;
    [Seconds]
    [JsonInclude]
    public float CollectablesAnimationTime { get; internal set; } = 0.25f;
    [JsonInclude]
    public string CollectablesMoveEase { get; internal set; } = EaseNames.Linear;
    [Positive(100)]
    [JsonInclude]
    public float CollectablesScale { get; internal set; } = 1.4f;
    /// <summary>
    /// The counter has its own scale, time and ease, separate from those of the collectable above.
    /// </summary>
    [Positive(100)]
    [JsonInclude]
    public float CollectablesCounterScale { get; internal set; } = 1.2f;
    [Seconds]
    [JsonInclude]
    public float CollectablesCounterScaleTime { get; internal set; } = 0.2f;
    [JsonInclude]
    public string CollectablesCounterEase { get; internal set; } = EaseNames.OutBack;
    [Seconds]
    [JsonInclude]
    public float StartBonusDelayBeforeApply { get; internal set; } = 0.25f;
    [Seconds]
    [JsonInclude]
    public float StartBonusSelectionFadeTime { get; internal set; } = 0.25f;
    [Seconds]
    [JsonInclude]
    public float StartBonusMoveCenterTime { get; internal set; } = 0.5f;
    [JsonInclude]
    public string StartBonusMoveCenterEase { get; internal set; } = EaseNames.InOutSine;
    [Positive(100)]
    [JsonInclude]
    public float StartBonusCenterScale { get; internal set; } = 1.35f;
    /// <summary>
    /// Starts as Unset, unlike the other eases here, which name a concrete curve.
    /// </summary>
    [JsonInclude]
    public string StartBonusCenterScaleEase { get; internal set; } = EaseNames.Unset;
    /// <summary>
    /// Scaling up, staying and scaling back have separate times; played in sequence, the defaults
    /// take 0.15 + 0.15 + 0.1 = 0.4 seconds, within the 0.5 of StartBonusMoveCenterTime.
    /// </summary>
    [Seconds]
    [JsonInclude]
    public float StartBonusCenterScaleTime { get; internal set; } = 0.15f;
    [Seconds]
    [JsonInclude]
    public float StartBonusCenterUnScaleTime { get; internal set; } = 0.1f;
    [Seconds]
    [JsonInclude]
    public float StartBonusCenterStayTime { get; internal set; } = 0.15f;
    [Seconds]
    [JsonInclude]
    public float StartBonusMoveToTargetTime { get; internal set; } = 0.25f;
    [JsonInclude]
    public string StartBonusMoveToTargetEase { get; internal set; } = EaseNames.InSine;
    [Positive(100)]
    [JsonInclude]
    public float StartBonusScale { get; internal set; } = 1.2f;
    [Seconds]
    [JsonInclude]
    public float StartBonusScaleTime { get; internal set; } = 0.05f;
    /// <summary>
    /// Like StartDragMoveY, a signed distance rather than a scale or a time.
    /// </summary>
    [NumberRange(-10000, 10000)]
    [JsonInclude]
    public float StartBonusElementsOffset { get; internal set; } = 80f;
    [Seconds]
    [JsonInclude]
    public float StartBonusSelectionHideTime { get; internal set; } = 0.3f;
}
