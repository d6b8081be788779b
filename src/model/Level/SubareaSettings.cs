/*
 * Pairs a seed with a generator version and compares by value: two settings are equal only when
 * both fields agree. The operators and the object overload go through the typed Equals.
 */
namespace Tessor.Models;

/// <summary>How the generator treats one subarea; the default is seed 0 with the random generator.</summary>
public struct SubareaSettings : IEquatable<SubareaSettings>
{
    public int Seed;
    public LevelGeneratorVersion Version;

    public SubareaSettings(int seed, LevelGeneratorVersion version)
    {
        Seed = seed;
        Version = version;
    }

    public readonly bool Equals(SubareaSettings other) => Seed == other.Seed && Version == other.Version;
    public override readonly bool Equals(object? obj) => obj is SubareaSettings other && Equals(other);
    /// <summary>
    /// Has to use no field that Equals ignores, or equal settings could hash apart.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Seed, Version);
    public static bool operator ==(SubareaSettings a, SubareaSettings b) => a.Equals(b);
    public static bool operator !=(SubareaSettings a, SubareaSettings b) => !a.Equals(b);
}
