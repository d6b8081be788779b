namespace Tessor.Models;

/// <summary>Names of the HUD navigation templates.</summary>
public sealed record GameNavigationSettings
{
    public string? DefaultPrefab { get; set; }
    public string? LevelBasedPrefab { get; set; }
    public string? TapsInfoPrefab { get; set; }
}
