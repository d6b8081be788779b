using System.Numerics;

namespace Tessor.Engine;

/// <summary>What one kind of effect looks like: a burst of small quads flying out from the emitter and fading.</summary>
public sealed record ParticleBurstSettings
{
    public int Count { get; init; } = 16;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; init; } = 0.6f;

    /// <summary>A looping effect bursts again every <see cref="Lifetime"/> until it is stopped.</summary>
    public bool Looping { get; init; }

    /// <summary>World units per second, each particle between half and all of it.</summary>
    public float Speed { get; init; } = 3f;

    public float StartSize { get; init; } = 0.2f;

    public float EndSize { get; init; }

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    public Vector3 Gravity { get; init; } = new(0f, -6f, 0f);

    public ParticleStopAction StopAction { get; init; }
}
