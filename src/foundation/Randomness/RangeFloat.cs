using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>A span of floats; start and end may come in either order.</summary>
public readonly struct RangeFloat(float start, float end)
{
    public float Start { get; } = start;

    public float End { get; } = end;

    public float Length => End - Start;

    /// <summary>A value between the ends, from one draw of the caller's generator.</summary>
    public float GetRandom(EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float t = Math.Clamp((float)(random.NextUInt() / 4294967296.0), 0f, 1f);
        return Start + (End - Start) * t;
    }
}
