using System.Numerics;

namespace Tessor.Models;

/// <summary>Field animation timings carried by the settings; nothing in the game reads them.</summary>
public sealed record FieldAnimationsSettings
{
    public float MoveTime { get; init; } = 0.15f;
    public float MoveScale { get; init; } = 1.05f;
    public float MoveScaleTime { get; init; } = 0.05f;
    public string MoveEase { get; init; } = EaseNames.Linear;
    public float HintMoveTime { get; init; } = 0.25f;
    public float HintScale { get; init; } = 1.05f;
    public float HintScaleTime { get; init; } = 0.05f;
    public string HintMoveEase { get; init; } = EaseNames.Linear;
    public float StartDragItemScale { get; init; } = 1.05f;
    public float StartDragAnimationTime { get; init; } = 0.15f;
    public float StartDragMoveY { get; init; } = 200f;
    public string StartDragEase { get; init; } = EaseNames.Linear;
    public float EndDragAnimationTime { get; init; } = 0.25f;
    public string EndDragEase { get; init; } = EaseNames.Linear;
    public Vector3 InitAnimStartScale { get; init; } = new(0.1f, 0.1f, 1f);
    public float InitAnimTime { get; init; } = 0.4f;
    public float InitAnimElementDelay { get; init; } = 0.025f;
    public string InitAnimEase { get; init; } = EaseNames.Linear;
    public float CollectablesAnimationTime { get; init; } = 0.25f;
    public string CollectablesMoveEase { get; init; } = EaseNames.Linear;
    public float CollectablesScale { get; init; } = 1.4f;
    public float CollectablesCounterScale { get; init; } = 1.2f;
    public float CollectablesCounterScaleTime { get; init; } = 0.2f;
    public string CollectablesCounterEase { get; init; } = EaseNames.OutBack;
    public float StartBonusDelayBeforeApply { get; init; } = 0.25f;
    public float StartBonusSelectionFadeTime { get; init; } = 0.25f;
    public float StartBonusMoveCenterTime { get; init; } = 0.5f;
    public string StartBonusMoveCenterEase { get; init; } = EaseNames.InOutSine;
    public float StartBonusCenterScale { get; init; } = 1.35f;
    public string StartBonusCenterScaleEase { get; init; } = EaseNames.Unset;
    public float StartBonusCenterScaleTime { get; init; } = 0.15f;
    public float StartBonusCenterUnScaleTime { get; init; } = 0.1f;
    public float StartBonusCenterStayTime { get; init; } = 0.15f;
    public float StartBonusMoveToTargetTime { get; init; } = 0.25f;
    public string StartBonusMoveToTargetEase { get; init; } = EaseNames.InSine;
    public float StartBonusScale { get; init; } = 1.2f;
    public float StartBonusScaleTime { get; init; } = 0.05f;
    public float StartBonusElementsOffset { get; init; } = 80f;
    public float StartBonusSelectionHideTime { get; init; } = 0.3f;
}
