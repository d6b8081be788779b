using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>Scores one candidate direction of a block; the draw favours higher scores. Draws nothing.</summary>
public delegate float DirectionScoreCalculator(GeneratorContext context, Vector3Int position, CubeDirection direction);
