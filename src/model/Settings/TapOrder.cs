using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The cubes a tap tutorial leads the player through on one level, as positions in its initial cube list.</summary>
public sealed record TapOrder
{
    [JsonInclude]
    public string LevelId { get; internal set; } = "";
    [Count]
    [JsonInclude]
    public IReadOnlyList<int> Order { get; internal set; } = [];
}
