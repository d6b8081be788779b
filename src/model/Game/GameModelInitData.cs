using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The identity and pose of a loaded level.</summary>
public readonly record struct GameModelInitData(
    LevelIndex LevelIndex,
    string LevelId,
    int LevelNumber,
    LevelCategory LevelCategory,
    BoosterType SupportedBoosters,
    int StageCount,
    Quaternion InitialRotation,
    float InitialScale,
    Vector3Int LevelSize);
