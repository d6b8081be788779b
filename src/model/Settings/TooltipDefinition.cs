namespace Tessor.Models;

/// <summary>What a booster's tooltip says and shows: a string key and an icon name.</summary>
public sealed record TooltipDefinition
{
    public string? Message { get; set; }
    public string? Icon { get; set; }
}
