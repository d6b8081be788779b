using Tessor.Engine;

namespace Tessor.Generator.Tests;

/// <summary>Counts how far a random sequence has gone, by matching it against a fresh one from the same seed.</summary>
internal static class Draws
{
    public static int CountSince(int seed, EngineRandom used, int limit = 100_000)
    {
        uint next = used.NextUInt();
        var fresh = new EngineRandom(seed);
        for (int count = 0; count < limit; count++)
        {
            if (fresh.NextUInt() == next)
                return count;
        }
        throw new InvalidOperationException("The sequence went further than the limit.");
    }
}
