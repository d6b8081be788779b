namespace Tessor.Models;

public sealed record BoosterTooltipConfig
{
    public string? TooltipPrefab { get; init; }
    public float DelayBeforeHidingToolTip { get; init; } = 6f;
    public float DelayAfterTapToHideToolTip { get; init; } = 2f;
    public TooltipDefinition? RocketTooltip { get; init; }
    public TooltipDefinition? LampTooltip { get; init; }
    public TooltipDefinition? MagnetTooltip { get; init; }
}
