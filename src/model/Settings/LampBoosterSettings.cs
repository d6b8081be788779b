/*
 * Groups the pulse, activity and highlight values of the lamp booster; all but the highlight
 * colour have defaults, so a file may omit them.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LampBoosterSettings
{
    [Positive(100)]
    [JsonInclude]
    public float ScaleMax { get; internal set; } = 1.15f;
    [NumberRange(0, 100)]
    [JsonInclude]
    public float EmissionMax { get; internal set; } = 1f;
    [NumberRange(0, 100)]
    [JsonInclude]
    public float EmissionMin { get; internal set; } = 0.3f;
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float PulseDuration { get; internal set; } = 0.5f;
    [JsonInclude]
    public string PulseEase { get; internal set; } = EaseNames.InOutSine;
    [Seconds]
    [JsonInclude]
    public float ActivityDuration { get; internal set; } = 10f;
    [Seconds]
    [JsonInclude]
    public float SyncWithAnimationError { get; internal set; } = 0.15f;
    /// <summary>
    /// The initializer does not survive loading: SettingsFileReader.Walk refuses a required field
    /// that is missing or null before the record is built.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public Color HighlightColor { get; internal set; } = new(0, 0, 0, 0);
}
