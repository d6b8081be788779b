using System.Numerics;
using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>One element's own overrides of its shared material; an unset value falls back to the material's.</summary>
public sealed class MaterialProperties
{
    /// <summary>
    /// A block's box size as its shader reads it: the size turned by the arrow and then a quarter turn about up,
    /// so the box along the arrow node's own x, y, z axes is (Size.Z, Size.Y, Size.X).
    /// </summary>
    public Vector4? Size { get; set; }

    public float? Emission { get; set; }

    public Color? EmissionColor { get; set; }

    public void Clear()
    {
        Size = null;
        Emission = null;
        EmissionColor = null;
    }
}
