using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Field animation timings carried by the settings; nothing in the game reads them.</summary>
public sealed record FieldAnimationsSettings
{
    [Seconds]
    public float MoveTime { get; set; } = 0.15f;
    [Positive(100)]
    public float MoveScale { get; set; } = 1.05f;
    [Seconds]
    public float MoveScaleTime { get; set; } = 0.05f;
    public string MoveEase { get; set; } = EaseNames.Linear;
    [Seconds]
    public float HintMoveTime { get; set; } = 0.25f;
    [Positive(100)]
    public float HintScale { get; set; } = 1.05f;
    [Seconds]
    public float HintScaleTime { get; set; } = 0.05f;
    public string HintMoveEase { get; set; } = EaseNames.Linear;
    [Positive(100)]
    public float StartDragItemScale { get; set; } = 1.05f;
    [Seconds]
    public float StartDragAnimationTime { get; set; } = 0.15f;
    [NumberRange(-10000, 10000)]
    public float StartDragMoveY { get; set; } = 200f;
    public string StartDragEase { get; set; } = EaseNames.Linear;
    [Seconds]
    public float EndDragAnimationTime { get; set; } = 0.25f;
    public string EndDragEase { get; set; } = EaseNames.Linear;
    [NumberRange(0, 100)]
    public Vector3 InitAnimStartScale { get; set; } = new(0.1f, 0.1f, 1f);
    [Seconds]
    public float InitAnimTime { get; set; } = 0.4f;
    [Seconds]
    public float InitAnimElementDelay { get; set; } = 0.025f;
    public string InitAnimEase { get; set; } = EaseNames.Linear;
    [Seconds]
    public float CollectablesAnimationTime { get; set; } = 0.25f;
    public string CollectablesMoveEase { get; set; } = EaseNames.Linear;
    [Positive(100)]
    public float CollectablesScale { get; set; } = 1.4f;
    [Positive(100)]
    public float CollectablesCounterScale { get; set; } = 1.2f;
    [Seconds]
    public float CollectablesCounterScaleTime { get; set; } = 0.2f;
    public string CollectablesCounterEase { get; set; } = EaseNames.OutBack;
    [Seconds]
    public float StartBonusDelayBeforeApply { get; set; } = 0.25f;
    [Seconds]
    public float StartBonusSelectionFadeTime { get; set; } = 0.25f;
    [Seconds]
    public float StartBonusMoveCenterTime { get; set; } = 0.5f;
    public string StartBonusMoveCenterEase { get; set; } = EaseNames.InOutSine;
    [Positive(100)]
    public float StartBonusCenterScale { get; set; } = 1.35f;
    public string StartBonusCenterScaleEase { get; set; } = EaseNames.Unset;
    [Seconds]
    public float StartBonusCenterScaleTime { get; set; } = 0.15f;
    [Seconds]
    public float StartBonusCenterUnScaleTime { get; set; } = 0.1f;
    [Seconds]
    public float StartBonusCenterStayTime { get; set; } = 0.15f;
    [Seconds]
    public float StartBonusMoveToTargetTime { get; set; } = 0.25f;
    public string StartBonusMoveToTargetEase { get; set; } = EaseNames.InSine;
    [Positive(100)]
    public float StartBonusScale { get; set; } = 1.2f;
    [Seconds]
    public float StartBonusScaleTime { get; set; } = 0.05f;
    [NumberRange(-10000, 10000)]
    public float StartBonusElementsOffset { get; set; } = 80f;
    [Seconds]
    public float StartBonusSelectionHideTime { get; set; } = 0.3f;
}
