namespace Tessor.Models;

public sealed record ProgressBarSettings
{
    public float PresentationDelay { get; init; } = 2.5f;
    public float AnySlotShrinkedWidth { get; init; }
    public float MovesSlotShrinkedWidth { get; init; }
    public float AnySlotExpandedWidth { get; init; }
    public float MinFillingIfProgressIsNotEmpty { get; init; }
    public ProgressBarSlotSettings SlotAnimator { get; init; } = new();
    public string? MovesHeaderText { get; init; }
    public string? TapsHeaderText { get; init; }
    public string? RankHeaderText { get; init; }
}
