using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>A chance in [0, 1]; a chance of 0 never occurs, even for a draw of exactly 0.</summary>
public readonly struct Probability
{
    private const float Never = -1f;
    private readonly float _chance;

    private Probability(float chance)
    {
        float clamped = float.IsNaN(chance) ? 0f : Math.Clamp(chance, 0f, 1f);
        _chance = clamped == 0f ? Never : clamped;
    }

    /// <summary>The stored chance; -1 for an event that never occurs.</summary>
    public float Chance => _chance;

    public static Probability Of(float chance) => new(chance);

    /// <summary>A chance drawn in [fromChance, toChance].</summary>
    public static Probability Random(float fromChance, float toChance, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Of(random.Range(fromChance, toChance));
    }

    /// <summary>One draw: true when it is at most the chance.</summary>
    public bool EventOccur(EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Value <= _chance;
    }
}
