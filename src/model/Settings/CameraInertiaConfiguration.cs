using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Share of each velocity left after one second of coasting.</summary>
public sealed record CameraInertiaConfiguration
{
    [Fraction]
    [JsonInclude]
    public float RotationDecelerationRate { get; internal set; } = 0.00246f;
    [Fraction]
    [JsonInclude]
    public float PositionDecelerationRate { get; internal set; } = 0.00246f;
    [Fraction]
    [JsonInclude]
    public float ScaleDecelerationRate { get; internal set; } = 0.00246f;
}
