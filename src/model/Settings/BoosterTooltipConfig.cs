using Tessor.Engine;

namespace Tessor.Models;

public sealed record BoosterTooltipConfig
{
    public string? TooltipPrefab { get; set; }
    [Seconds]
    public float DelayBeforeHidingToolTip { get; set; } = 6f;
    [Seconds]
    public float DelayAfterTapToHideToolTip { get; set; } = 2f;
    public TooltipDefinition? RocketTooltip { get; set; }
    public TooltipDefinition? LampTooltip { get; set; }
    public TooltipDefinition? MagnetTooltip { get; set; }

    /// <summary>The content for one booster; a booster without authored content gets an empty one.</summary>
    public TooltipDefinition GetBoosterTooltipDefinition(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rockets => RocketTooltip ?? new(),
        BoosterType.Lamp => LampTooltip ?? new(),
        BoosterType.Magnet => MagnetTooltip ?? new(),
        _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster with a tooltip."),
    };
}
