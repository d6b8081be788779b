using System.Numerics;

namespace Tessor.Models;

/// <summary>Field animation timings carried by the settings; nothing in the game reads them.</summary>
public sealed record FieldAnimationsSettings
{
    public float MoveTime { get; set; } = 0.15f;
    public float MoveScale { get; set; } = 1.05f;
    public float MoveScaleTime { get; set; } = 0.05f;
    public string MoveEase { get; set; } = EaseNames.Linear;
    public float HintMoveTime { get; set; } = 0.25f;
    public float HintScale { get; set; } = 1.05f;
    public float HintScaleTime { get; set; } = 0.05f;
    public string HintMoveEase { get; set; } = EaseNames.Linear;
    public float StartDragItemScale { get; set; } = 1.05f;
    public float StartDragAnimationTime { get; set; } = 0.15f;
    public float StartDragMoveY { get; set; } = 200f;
    public string StartDragEase { get; set; } = EaseNames.Linear;
    public float EndDragAnimationTime { get; set; } = 0.25f;
    public string EndDragEase { get; set; } = EaseNames.Linear;
    public Vector3 InitAnimStartScale { get; set; } = new(0.1f, 0.1f, 1f);
    public float InitAnimTime { get; set; } = 0.4f;
    public float InitAnimElementDelay { get; set; } = 0.025f;
    public string InitAnimEase { get; set; } = EaseNames.Linear;
    public float CollectablesAnimationTime { get; set; } = 0.25f;
    public string CollectablesMoveEase { get; set; } = EaseNames.Linear;
    public float CollectablesScale { get; set; } = 1.4f;
    public float CollectablesCounterScale { get; set; } = 1.2f;
    public float CollectablesCounterScaleTime { get; set; } = 0.2f;
    public string CollectablesCounterEase { get; set; } = EaseNames.OutBack;
    public float StartBonusDelayBeforeApply { get; set; } = 0.25f;
    public float StartBonusSelectionFadeTime { get; set; } = 0.25f;
    public float StartBonusMoveCenterTime { get; set; } = 0.5f;
    public string StartBonusMoveCenterEase { get; set; } = EaseNames.InOutSine;
    public float StartBonusCenterScale { get; set; } = 1.35f;
    public string StartBonusCenterScaleEase { get; set; } = EaseNames.Unset;
    public float StartBonusCenterScaleTime { get; set; } = 0.15f;
    public float StartBonusCenterUnScaleTime { get; set; } = 0.1f;
    public float StartBonusCenterStayTime { get; set; } = 0.15f;
    public float StartBonusMoveToTargetTime { get; set; } = 0.25f;
    public string StartBonusMoveToTargetEase { get; set; } = EaseNames.InSine;
    public float StartBonusScale { get; set; } = 1.2f;
    public float StartBonusScaleTime { get; set; } = 0.05f;
    public float StartBonusElementsOffset { get; set; } = 80f;
    public float StartBonusSelectionHideTime { get; set; } = 0.3f;
}
