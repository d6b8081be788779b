using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LampBoosterSettings
{
    [Positive(100)]
    public float ScaleMax { get; set; } = 1.15f;
    [NumberRange(0, 100)]
    public float EmissionMax { get; set; } = 1f;
    [NumberRange(0, 100)]
    public float EmissionMin { get; set; } = 0.3f;
    [Seconds(AboveMin = true)]
    public float PulseDuration { get; set; } = 0.5f;
    public string PulseEase { get; set; } = EaseNames.InOutSine;
    [Seconds]
    public float ActivityDuration { get; set; } = 10f;
    [Seconds]
    public float SyncWithAnimationError { get; set; } = 0.15f;
    [JsonRequired]
    public Color HighlightColor { get; set; } = new(0, 0, 0, 0);
}
