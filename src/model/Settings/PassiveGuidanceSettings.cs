using Tessor.Engine;

namespace Tessor.Models;

public sealed record PassiveGuidanceSettings
{
    /// <summary>Idle seconds before a tappable block is highlighted.</summary>
    [Seconds]
    public float HighlightDelay { get; set; } = 30f;
}
