/*
 * Holds the animation and warning values of a slot, all of them optional; Duration is 0 when left
 * out, whereas the warning loop has non-zero defaults.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record ProgressBarSlotSettings
{
    [Seconds]
    [JsonInclude]
    public float Duration { get; internal set; }
    [JsonInclude]
    public string HideHeaderTextEase { get; internal set; } = EaseNames.InOutSine;
    [Seconds]
    [JsonInclude]
    public float WarningLoopDuration { get; internal set; } = 0.5f;
    [Positive(100)]
    [JsonInclude]
    public float WarniningLabelScale { get; internal set; } = 1.2f;
    [Count(1, 1000)]
    [JsonInclude]
    public int WarningLoopsCount { get; internal set; } = 2;
    /// <summary>
    /// Equals "#FF4073FF" in the file's notation: 64 is hex 40 and 115 is hex 73, each divided by
    /// 255 to give a channel from 0 to 1.
    /// </summary>
    [JsonInclude]
    public Color WarningTextColor { get; internal set; } = new(1f, 64 / 255f, 115 / 255f, 1f);
    [JsonInclude]
    public string? WarningIcon { get; internal set; }
    [JsonInclude]
    public PunchDefinition PunchTweenDefinition { get; internal set; } = new();
}
