using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Picks the item of least measured proximity, breaking ties uniformly at random.</summary>
public static class ProximitySearch<T>
{
    public interface IMeasurer
    {
        /// <summary>Smaller is better; +infinity and NaN are never chosen.</summary>
        float MeasureProximity(T item);
    }

    /// <summary>
    /// The best item, or the default value when there is none. One draw is taken for every item that ties with
    /// the best so far, which keeps every tied item equally likely without a second pass.
    /// </summary>
    public static T? FindBest<TMeasurer>(IEnumerable<T> items, TMeasurer measurer, EngineRandom random)
        where TMeasurer : IMeasurer
    {
        T? bestItem = default;
        float best = float.PositiveInfinity;
        int count = 0;
        foreach (var item in items)
        {
            float p = measurer.MeasureProximity(item);
            if (ApproximatelyEqual(p, best))
            {
                count++;
                if (random.Value * count <= 1f)
                {
                    bestItem = item;
                    best = p;
                }
            }
            else if (p < best)
            {
                bestItem = item;
                best = p;
                count = 1;
            }
        }
        return bestItem;
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
