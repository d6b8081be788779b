namespace Tessor.Models;

public sealed record TemporaryWallSettings
{
    /// <summary>How far the counter banner stands out from the wall's face.</summary>
    public float BannerOffsetFromFace { get; init; } = 0.07f;
    public float BreakTime { get; init; }
    public float HideTime { get; init; }
}
