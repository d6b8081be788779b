namespace Tessor.Models;

public sealed record ProgressBarSettings
{
    public float PresentationDelay { get; set; } = 2.5f;
    public float AnySlotShrinkedWidth { get; set; }
    public float MovesSlotShrinkedWidth { get; set; }
    public float AnySlotExpandedWidth { get; set; }
    public float MinFillingIfProgressIsNotEmpty { get; set; }
    public ProgressBarSlotSettings SlotAnimator { get; set; } = new();
    public string? MovesHeaderText { get; set; }
    public string? TapsHeaderText { get; set; }
    public string? RankHeaderText { get; set; }
}
