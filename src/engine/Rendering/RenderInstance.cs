using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessor.Engine.Rendering;

/// <summary>One drawn copy of a mesh, laid out as the backend uploads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct RenderInstance
{
    /// <summary>Mesh to world, row-vector convention (world = local × Transform).</summary>
    public Matrix4x4 Transform;

    /// <summary>Base colour with the final alpha.</summary>
    public Vector4 Color;

    /// <summary>Glow colour already multiplied by its strength; w is unused.</summary>
    public Vector4 Emission;
}
