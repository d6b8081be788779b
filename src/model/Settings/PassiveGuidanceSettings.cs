using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record PassiveGuidanceSettings
{
    /// <summary>Idle seconds before a tappable block is highlighted.</summary>
    [Seconds]
    [JsonInclude]
    public float HighlightDelay { get; internal set; } = 30f;
}
