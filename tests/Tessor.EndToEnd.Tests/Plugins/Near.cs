/*
 * Builds equality comparers for xUnit's Assert.Equal that accept two points when their distance is
 * at most the tolerance.
 */
using System.Numerics;

namespace Tessor.EndToEnd.Tests.Plugins;

/// <summary>Points compared within a distance.</summary>
internal static class Near
{
    public static IEqualityComparer<Vector2> Within2(float tolerance) => new Comparer<Vector2>((x, y) => Vector2.Distance(x, y) <= tolerance);

    public static IEqualityComparer<Vector3> Within3(float tolerance) => new Comparer<Vector3>((x, y) => Vector3.Distance(x, y) <= tolerance);

    private sealed class Comparer<T>(Func<T, T, bool> near) : IEqualityComparer<T>
    {
        /// <summary>
        /// Null equals nothing here, not even another null.
        /// </summary>
        public bool Equals(T? x, T? y) => x is not null && y is not null && near(x, y);
        /// <summary>
        /// Near points must share a hash code, and only a constant ensures that.
        /// </summary>
        public int GetHashCode(T obj) => 0;
    }
}
