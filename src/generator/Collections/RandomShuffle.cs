using Tessor.Engine;

namespace Tessor.Generator;

/// <summary>The generator's shuffle: a forward Fisher-Yates pass whose draws are part of what a seed produces.</summary>
public static class RandomShuffle
{
    /// <summary>
    /// Draws once per element, over n, n − 1, …, 1 elements; the last draw always gives 0 but is still made.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, EngineRandom random)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = i + random.Range(0, n - i);
            T atJ = list[j];
            T atI = list[i];
            list[i] = atJ;
            list[j] = atI;
        }
    }
}
