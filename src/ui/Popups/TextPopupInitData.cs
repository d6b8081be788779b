using System.Numerics;
using Tessor.Engine;
using Tessor.Extensions;

namespace Tessor.Ui;

/// <summary>What the opener of a text popup says about it.</summary>
public readonly record struct TextPopupInitData(
    TextPopupPlacementType PopupPlacementType,
    Vector2 PopupPos,
    TextPopupType TextPopupType,
    bool PointerMirrored,
    bool ObserveAnyTap,
    LocalizedString Text,
    AnchorPresets AnchorMode,
    float MaxLength,
    float PointerNormalizedPos);
