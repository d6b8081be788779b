using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The cubes a tap tutorial leads the player through on one level, as positions in its initial cube list.</summary>
public sealed record TapOrder
{
    public string LevelId { get; set; } = "";
    [Count]
    public IReadOnlyList<int> Order { get; set; } = [];
}
