using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record TemporaryWallSettings
{
    /// <summary>How far the counter banner stands out from the wall's face.</summary>
    [NumberRange(-100, 100)]
    [JsonInclude]
    public float BannerOffsetFromFace { get; internal set; } = 0.07f;
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float BreakTime { get; internal set; }
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float HideTime { get; internal set; }
}
