using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The turn that a tapped wall or temporary wall plays, in degrees over time.</summary>
public sealed record WallAnimationSettings
{
    [JsonRequired]
    [JsonInclude]
    public FloatCurve? RotationCurve { get; internal set; }
}
