namespace Tessor.Models;

/// <summary>Names of the HUD navigation templates.</summary>
public sealed record GameNavigationSettings
{
    public string? DefaultPrefab { get; init; }
    public string? LevelBasedPrefab { get; init; }
    public string? TapsInfoPrefab { get; init; }
}
