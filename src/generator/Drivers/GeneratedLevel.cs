using Tessor.Models;

namespace Tessor.Generator;

/// <summary>A generated level and whether it can be cleared; a level that cannot must not be shipped.</summary>
public sealed record GeneratedLevel(LevelData Level, SolvabilityVerdict Verdict);
