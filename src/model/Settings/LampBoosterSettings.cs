using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LampBoosterSettings
{
    public float ScaleMax { get; set; } = 1.15f;
    public float EmissionMax { get; set; } = 1f;
    public float EmissionMin { get; set; } = 0.3f;
    public float PulseDuration { get; set; } = 0.5f;
    public string PulseEase { get; set; } = EaseNames.InOutSine;
    public float ActivityDuration { get; set; } = 10f;
    public float SyncWithAnimationError { get; set; } = 0.15f;
    [JsonRequired]
    public Color HighlightColor { get; set; } = new(0, 0, 0, 0);
}
