using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>What a booster's tooltip says and shows: a string key and an icon name.</summary>
public sealed record TooltipDefinition
{
    [JsonInclude]
    public string? Message { get; internal set; }
    [JsonInclude]
    public string? Icon { get; internal set; }
}
