using System.Text.Json.Serialization;

namespace Tessor.Tools;

/// <summary>What <c>tools verify</c> prints: whether greedy play wins, and its taps.</summary>
public sealed record VerifyReport(
    [property: JsonPropertyName("won")] bool Won,
    [property: JsonPropertyName("taps")] int Taps,
    [property: JsonPropertyName("order")] IReadOnlyList<int> Order,
    [property: JsonPropertyName("leftSolvableCubes")] int LeftSolvableCubes);
