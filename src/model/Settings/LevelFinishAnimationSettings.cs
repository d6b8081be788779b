using System.Numerics;

namespace Tessor.Models;

/// <summary>The wave that clears the field after a win.</summary>
public sealed record LevelFinishAnimationSettings
{
    public Vector3 WaveAxis { get; init; } = new(1, -1, -1);
    public float WaveSpeed { get; init; } = 0.17f;
    public float WallBreakTime { get; init; }
    public float WallHideTime { get; init; }
    public float GrinderBreakTime { get; init; }
    public float GrinderHideTime { get; init; }
    public float DelayWithoutAnimation { get; init; }
}
