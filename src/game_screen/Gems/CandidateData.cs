using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>A cell the gem finders may choose.</summary>
public sealed record CandidateData(Vector3Int Position, bool IsBlock, bool IsLongBlock);
