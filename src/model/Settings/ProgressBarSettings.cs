/*
 * Holds the sizes, texts and timing of a progress bar, all optional: widths left out are 0, header
 * texts are null and the slot keeps its own defaults.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record ProgressBarSettings
{
    [Seconds]
    [JsonInclude]
    public float PresentationDelay { get; internal set; } = 2.5f;
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float AnySlotShrinkedWidth { get; internal set; }
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float MovesSlotShrinkedWidth { get; internal set; }
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float AnySlotExpandedWidth { get; internal set; }
    [Fraction]
    [JsonInclude]
    public float MinFillingIfProgressIsNotEmpty { get; internal set; }
    /// <summary>
    /// Omitting this object keeps the default instance, while an explicit null is refused, because
    /// the reader's options respect nullable annotations.
    /// </summary>
    [JsonInclude]
    public ProgressBarSlotSettings SlotAnimator { get; internal set; } = new();
    [JsonInclude]
    public string? MovesHeaderText { get; internal set; }
    [JsonInclude]
    public string? TapsHeaderText { get; internal set; }
    [JsonInclude]
    public string? RankHeaderText { get; internal set; }
}
