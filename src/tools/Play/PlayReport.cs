using System.Text.Json.Serialization;

namespace Tessor.Tools;

/// <summary>What <c>tools play</c> prints: the level's state after the taps.</summary>
public sealed record PlayReport(
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("leftMoves")] int LeftMoves,
    [property: JsonPropertyName("leftLives")] int LeftLives,
    [property: JsonPropertyName("leftSolvableCubes")] int LeftSolvableCubes,
    [property: JsonPropertyName("solvable")] IReadOnlyList<int> Solvable,
    [property: JsonPropertyName("cubes")] IReadOnlyList<int> Cubes,
    [property: JsonPropertyName("events")] IReadOnlyList<string> Events);
