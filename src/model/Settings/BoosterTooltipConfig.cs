namespace Tessor.Models;

public sealed record BoosterTooltipConfig
{
    public string? TooltipPrefab { get; init; }
    public float DelayBeforeHidingToolTip { get; init; } = 6f;
    public float DelayAfterTapToHideToolTip { get; init; } = 2f;
    public TooltipDefinition? RocketTooltip { get; init; }
    public TooltipDefinition? LampTooltip { get; init; }
    public TooltipDefinition? MagnetTooltip { get; init; }

    /// <summary>The content for one booster; a booster without authored content gets an empty one.</summary>
    public TooltipDefinition GetBoosterTooltipDefinition(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rockets => RocketTooltip ?? new(),
        BoosterType.Lamp => LampTooltip ?? new(),
        BoosterType.Magnet => MagnetTooltip ?? new(),
        _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster with a tooltip."),
    };
}
