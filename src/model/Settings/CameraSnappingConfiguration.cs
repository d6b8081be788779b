/*
 * Holds the times and distances of camera snapping. By default ActivationDistance, 5, is wider
 * than DecelerationDistance, 3, but the record does not compare them, so keep that order when
 * changing either.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>How the camera settles on the element nearest to its axis.</summary>
public sealed record CameraSnappingConfiguration
{
    [Seconds]
    [JsonInclude]
    public float SmoothTime { get; internal set; } = 1f;
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float DecelerationDistance { get; internal set; } = 3f;
    [Seconds]
    [JsonInclude]
    public float DecelerationSmoothTime { get; internal set; } = 0.05f;
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float ActivationDistance { get; internal set; } = 5f;
}
