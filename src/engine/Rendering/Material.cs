namespace Tessor.Engine.Rendering;

/// <summary>
/// Look shared by every renderer that wears it: changing a material changes all of them at once. A renderer's own
/// overrides (<see cref="MeshRenderer"/>) sit on top of it and never change it.
/// </summary>
public sealed class Material(string name = "Material")
{
    public string Name { get; set; } = name;

    /// <summary>Base colour; its alpha is the material's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of the glow; multiplied by <see cref="EmissionStrength"/>.</summary>
    public Color EmissionColor { get; set; } = Color.White;

    /// <summary>0 for no glow.</summary>
    public float EmissionStrength { get; set; }

    /// <summary>Drawn blended after the opaque items even at full alpha.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
