using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>A five-pointed star drawn from the toolkit's shapes: a round heart and five tapering rays.</summary>
public sealed class StarGlyph : UiRect
{
    private const int Points = 5;

    private readonly UiImage[] _broadRays = new UiImage[Points];
    private readonly UiImage[] _narrowRays = new UiImage[Points];
    private readonly UiImage _heart;
    private Color _color = Color.White;

    public StarGlyph(string name, float size) : base(name)
    {
        for (int i = 0; i < Points; i++)
        {
            _broadRays[i] = Add(new UiImage("ray") { RaycastTarget = false, Rotation = 72f * i });
            _narrowRays[i] = Add(new UiImage("tip") { RaycastTarget = false, Rotation = 72f * i });
        }
        _heart = Add(new UiImage("heart") { RaycastTarget = false });
        Resize(size);
        Color = _color;
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _heart.Color = value;
            for (int i = 0; i < Points; i++)
                _broadRays[i].Color = _narrowRays[i].Color = value;
        }
    }

    /// <summary>Lays the star out to fit a square of <paramref name="size"/>.</summary>
    public void Resize(float size)
    {
        SizeDelta = new(size, size);
        float radius = size / 2f;
        for (int i = 0; i < Points; i++)
        {
            float angle = (90f + 72f * i) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Two bars per ray, a broad one near the heart and a narrow one to the tip, so the ray tapers.
            Place(_broadRays[i], direction, radius * 0.1f, radius * 0.62f, radius * 0.36f);
            Place(_narrowRays[i], direction, radius * 0.45f, radius, radius * 0.16f);
        }
        _heart.SizeDelta = new(radius * 0.9f, radius * 0.9f);
        _heart.CornerRadius = radius * 0.45f;
    }

    private static void Place(UiImage bar, Vector2 direction, float from, float to, float width)
    {
        bar.SizeDelta = new(width, to - from);
        bar.AnchoredPosition = direction * ((from + to) / 2f);
    }
}
