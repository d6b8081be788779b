using System.Numerics;

namespace Tessor.Infrastructure;

public static class MathUtils
{
    public const int CachedFactorsCount = 200;

    /// <summary>One more, stopping at <see cref="int.MaxValue"/>: a stored counter must never wrap to a negative.</summary>
    public static int SaturatingIncrement(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>The factors of every number below <see cref="CachedFactorsCount"/>; callers must not change them.</summary>
    public static readonly int[][] CachedFactors = Enumerable.Range(0, CachedFactorsCount).Select(a => EnumerateFactors(a).ToArray()).ToArray();

    /// <summary>The factors of <paramref name="a"/> in ascending order; none for 0. Below 200 the shared cached array.</summary>
    public static int[] FindAllFactors(int a)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        return a < CachedFactorsCount ? CachedFactors[a] : EnumerateFactors(a).ToArray();
    }

    /// <summary>Euclid with truncating remainders: gcd(x, 0) = x, and the sign follows the remainders.</summary>
    public static int GreatestCommonFactor(int a, int b)
    {
        while (b != 0)
        {
            // int.MinValue % -1 overflows in hardware; the remainder is 0 all the same.
            int remainder = b == -1 ? 0 : a % b;
            a = b;
            b = remainder;
        }
        return a;
    }

    /// <summary>(a / gcd) × b in 32-bit arithmetic; 0 when either is 0.</summary>
    public static int LeastCommonMultiplier(int a, int b)
    {
        if (a == 0 || b == 0)
            return 0;
        // Widened so int.MinValue / -1 cannot trap; the result wraps exactly as 32-bit arithmetic would.
        return unchecked((int)((long)a / GreatestCommonFactor(a, b) * b));
    }

    /// <summary>The value wrapped into [0, radix) for a positive radix (−1 with radix 5 gives 4); radix 0 leaves it as it is.</summary>
    public static int Repeat(int value, int radix)
    {
        if (radix == 0)
            return value;
        int r = radix == -1 ? 0 : value % radix;
        return r < 0 ? r + radix : r;
    }

    public static Vector3 Abs(Vector3 vector) => Vector3.Abs(vector);

    private static IEnumerable<int> EnumerateFactors(int a)
    {
        for (int i = 1; i <= a; i++)
        {
            if (a % i == 0)
                yield return i;
        }
    }
}
