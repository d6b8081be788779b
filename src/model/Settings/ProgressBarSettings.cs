using Tessor.Engine;

namespace Tessor.Models;

public sealed record ProgressBarSettings
{
    [Seconds]
    public float PresentationDelay { get; set; } = 2.5f;
    [NumberRange(0, 10000)]
    public float AnySlotShrinkedWidth { get; set; }
    [NumberRange(0, 10000)]
    public float MovesSlotShrinkedWidth { get; set; }
    [NumberRange(0, 10000)]
    public float AnySlotExpandedWidth { get; set; }
    [Fraction]
    public float MinFillingIfProgressIsNotEmpty { get; set; }
    public ProgressBarSlotSettings SlotAnimator { get; set; } = new();
    public string? MovesHeaderText { get; set; }
    public string? TapsHeaderText { get; set; }
    public string? RankHeaderText { get; set; }
}
