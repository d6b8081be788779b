using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The turn that brings a hidden element into view.</summary>
public sealed record ElementPoseSettings
{
    [JsonRequired]
    [Seconds]
    public float Duration { get; set; }
    public string RotationEase { get; set; } = EaseNames.Unset;
}
