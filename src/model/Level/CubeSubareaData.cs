/*
 * Tags a cell with a subarea id and entry and exit flags, compared by value. The default value is
 * subarea 0 with neither flag set, which is what each cell of a newly allocated volume holds.
 */
namespace Tessor.Models;

/// <summary>The generator's subarea of one cell.</summary>
public struct CubeSubareaData : IEquatable<CubeSubareaData>
{
    public short Subarea;
    public bool IsEntry;
    public bool IsExit;

    public CubeSubareaData(short subarea, bool isEntry = false, bool isExit = false)
    {
        Subarea = subarea;
        IsEntry = isEntry;
        IsExit = isExit;
    }

    /// <summary>
    /// A field added here must also go into GetHashCode, because equal values must hash alike.
    /// </summary>
    public readonly bool Equals(CubeSubareaData other) => Subarea == other.Subarea && IsEntry == other.IsEntry && IsExit == other.IsExit;
    public override readonly bool Equals(object? obj) => obj is CubeSubareaData other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Subarea, IsEntry, IsExit);
    public static bool operator ==(CubeSubareaData a, CubeSubareaData b) => a.Equals(b);
    public static bool operator !=(CubeSubareaData a, CubeSubareaData b) => !a.Equals(b);
}
