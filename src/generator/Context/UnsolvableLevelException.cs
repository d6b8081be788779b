namespace Tessor.Generator;

/// <summary>The shape, with these seeds, gave no level that can be cleared.</summary>
public sealed class UnsolvableLevelException : Exception
{
    public UnsolvableLevelException()
        : base("Could not produce a solvable level. Try another seed or add more subarea entries.")
    {
    }
}
