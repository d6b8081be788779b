using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LampBoosterSettings
{
    public float ScaleMax { get; init; } = 1.15f;
    public float EmissionMax { get; init; } = 1f;
    public float EmissionMin { get; init; } = 0.3f;
    public float PulseDuration { get; init; } = 0.5f;
    public string PulseEase { get; init; } = EaseNames.InOutSine;
    public float ActivityDuration { get; init; } = 10f;
    public float SyncWithAnimationError { get; init; } = 0.15f;
    [JsonRequired]
    public Color HighlightColor { get; init; } = new(0, 0, 0, 0);
}
