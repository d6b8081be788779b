using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>One entry of the haptics library: a designed clip for the id, or else a stock preset.</summary>
public sealed record HapticData
{
    [JsonRequired]
    [JsonInclude]
    public FeedbackType FeedbackType { get; internal set; }

    [JsonInclude]
    public HapticPreset PresetType { get; internal set; } = HapticPreset.None;

    [JsonInclude]
    public HapticClip? HapticClip { get; internal set; }

    /// <summary>A clip always wins over the preset.</summary>
    [JsonIgnore]
    public bool UseClip => HapticClip is not null;

    public override string ToString() => $"HapticData:{FeedbackType}, PresetType:{PresetType}, UseClip:{UseClip}, HapticClip:{HapticClip}";
}
