using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The turn that brings a hidden element into view.</summary>
public sealed record ElementPoseSettings
{
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float Duration { get; internal set; }
    [JsonInclude]
    public string RotationEase { get; internal set; } = EaseNames.Unset;
}
