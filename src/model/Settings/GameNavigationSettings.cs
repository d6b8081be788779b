/*
 * Holds three optional template names, each null until the settings supply it, so readers must
 * handle a missing name.
 */
using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>Names of the HUD navigation templates.</summary>
public sealed record GameNavigationSettings
{
    [JsonInclude]
    public string? DefaultPrefab { get; internal set; }
    [JsonInclude]
    public string? LevelBasedPrefab { get; internal set; }
    [JsonInclude]
    public string? TapsInfoPrefab { get; internal set; }
}
