using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// The one generator behind the helpers that take no generator of their own. The level generator seeds it and
/// relies on the exact number and order of draws, so the composition root sets it once and nothing replaces it
/// behind the generator's back.
/// </summary>
public static class SharedRandom
{
    private static EngineRandom Generator = new();

    public static EngineRandom Instance
    {
        get => Generator;
        set => Generator = value ?? throw new ArgumentNullException(nameof(value));
    }
}
