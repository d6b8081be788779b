namespace Tessor.App;

/// <summary>When a binding's instance is made: as its scope starts, or at its first resolution.</summary>
public enum Created
{
    Lazy,
    Eager,
}
