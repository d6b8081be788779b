/*
 * Holds the booster tooltips' settings: one prefab name, two delays and the content for three
 * boosters. GetBoosterTooltipDefinition chooses the content by booster type; a missing one becomes
 * a new empty definition that is not stored back, and a type outside the three throws
 * ArgumentOutOfRangeException.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record BoosterTooltipConfig
{
    [JsonInclude]
    public string? TooltipPrefab { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float DelayBeforeHidingToolTip { get; internal set; } = 6f;
    [Seconds]
    [JsonInclude]
    public float DelayAfterTapToHideToolTip { get; internal set; } = 2f;
    /// <summary>
    /// Null until set, like the two below; GetBoosterTooltipDefinition spares callers that null.
    /// </summary>
    [JsonInclude]
    public TooltipDefinition? RocketTooltip { get; internal set; }
    [JsonInclude]
    public TooltipDefinition? LampTooltip { get; internal set; }
    [JsonInclude]
    public TooltipDefinition? MagnetTooltip { get; internal set; }

    /// <summary>The content for one booster; a booster without authored content gets an empty one.</summary>
    public TooltipDefinition GetBoosterTooltipDefinition(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rockets => RocketTooltip ?? new(),
        BoosterType.Lamp => LampTooltip ?? new(),
        BoosterType.Magnet => MagnetTooltip ?? new(),
        _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster with a tooltip."),
    };
}
