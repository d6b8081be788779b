using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>A five-pointed star, one point up, drawn as one smooth shape.</summary>
public sealed class StarGlyph : UiRect
{
    private readonly UiImage _shape;

    public StarGlyph(string name, float size) : base(name)
    {
        _shape = Add(new UiImage("shape")
        {
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            SizeDelta = System.Numerics.Vector2.Zero,
            Shape = UiShape.Star,
            RaycastTarget = false,
        });
        Resize(size);
    }

    public Color Color
    {
        get => _shape.Color;
        set => _shape.Color = value;
    }

    /// <summary>Lays the star out to fit a square of <paramref name="size"/>.</summary>
    public void Resize(float size) => SizeDelta = new(size, size);
}
