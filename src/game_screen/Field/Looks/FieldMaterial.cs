using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A look shared by every element that wears it: changing it changes them all, which the explosive blocks' common
/// pulse and the gems' shine rely on. A single element's own glow goes in its <see cref="MaterialProperties"/>.
/// </summary>
public sealed class FieldMaterial(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    /// <summary>The arrow or inlay drawn on top of the body.</summary>
    public Color DetailColor { get; set; } = Color.White;

    public float Emission { get; set; }

    public Color EmissionColor { get; set; } = Color.Black;

    public float ShineStrength { get; set; }

    public Color ShineColor { get; set; } = Color.White;

    public FieldMaterial Copy(string name) => new(name, Color)
    {
        DetailColor = DetailColor,
        Emission = Emission,
        EmissionColor = EmissionColor,
        ShineStrength = ShineStrength,
        ShineColor = ShineColor,
    };

    public override string ToString() => Name;
}
