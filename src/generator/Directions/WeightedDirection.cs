using Tessor.Models;

namespace Tessor.Generator;

/// <summary>A candidate direction with its score.</summary>
public readonly record struct WeightedDirection(CubeDirection Direction, float Weight);
