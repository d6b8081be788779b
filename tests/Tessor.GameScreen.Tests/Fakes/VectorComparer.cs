/*
 * Treats vectors within the tolerance as equal; the constant hash leaves Equals to decide.
 */
using System.Numerics;

namespace Tessor.GameScreen.Tests.Fakes;

public sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
