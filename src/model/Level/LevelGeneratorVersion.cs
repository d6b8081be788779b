namespace Tessor.Models;

/// <summary>Which path generator chooses the arrows of a subarea.</summary>
public enum LevelGeneratorVersion
{
    Random = 0,
    HamiltonianPath = 1,
    HeuristicPath = 2,
    HeuristicNegativePath = 3,
    RandomXPlane = 4,
    RandomYPlane = 5,
    RandomZPlane = 6,
}
