namespace Tessor.Engine.Rendering;

/// <summary>The six faces of a box mesh in its own axes, one bit each, in the order the box meshes are built.</summary>
[Flags]
public enum BoxFaces : byte
{
    None = 0,
    PositiveX = 1 << 0,
    NegativeX = 1 << 1,
    PositiveY = 1 << 2,
    NegativeY = 1 << 3,
    PositiveZ = 1 << 4,
    NegativeZ = 1 << 5,
    All = PositiveX | NegativeX | PositiveY | NegativeY | PositiveZ | NegativeZ,
}
