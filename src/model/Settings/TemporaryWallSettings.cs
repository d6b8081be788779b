using System.Text.Json.Serialization;

namespace Tessor.Models;

public sealed record TemporaryWallSettings
{
    /// <summary>How far the counter banner stands out from the wall's face.</summary>
    public float BannerOffsetFromFace { get; set; } = 0.07f;
    [JsonRequired]
    public float BreakTime { get; set; }
    [JsonRequired]
    public float HideTime { get; set; }
}
