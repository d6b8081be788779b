namespace Tessor.Models;

/// <summary>One cell of a level stage.</summary>
public struct CubeData : IEquatable<CubeData>
{
    public CubeType Type;
    /// <summary>The arrow of a block; <see cref="CubeDirection.Undefined"/> for cells without one.</summary>
    public CubeDirection Direction;
    /// <summary>The visual variant; it becomes the cube's colour in play.</summary>
    public short Style;

    public CubeData(CubeType type, CubeDirection direction, short style = 0)
    {
        Type = type;
        Direction = direction;
        Style = style;
    }

    public static CubeData Empty => default;
    public static CubeData Impassable => new(CubeType.Wall, CubeDirection.Undefined);

    public readonly bool Equals(CubeData other) => Type == other.Type && Direction == other.Direction && Style == other.Style;
    public override readonly bool Equals(object? obj) => obj is CubeData other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Type, Direction, Style);
    public static bool operator ==(CubeData a, CubeData b) => a.Equals(b);
    public static bool operator !=(CubeData a, CubeData b) => !a.Equals(b);

    public override readonly string ToString() => $"{Type} {Direction} {Style}";
}
