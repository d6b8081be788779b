using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record TemporaryWallSettings
{
    /// <summary>How far the counter banner stands out from the wall's face.</summary>
    [NumberRange(-100, 100)]
    public float BannerOffsetFromFace { get; set; } = 0.07f;
    [JsonRequired]
    [Seconds]
    public float BreakTime { get; set; }
    [JsonRequired]
    [Seconds]
    public float HideTime { get; set; }
}
