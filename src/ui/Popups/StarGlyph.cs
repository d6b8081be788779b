using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>A five-pointed star drawn from the toolkit's shapes: a round heart and five tapering points.</summary>
public sealed class StarGlyph : UiRect
{
    private const int Points = 5;

    // Each point tapers in three steps: from the heart outwards, each bar narrower and further out than the last.
    private static readonly (float From, float To, float Width)[] Steps = [(0.2f, 0.58f, 0.56f), (0.5f, 0.8f, 0.34f), (0.74f, 1f, 0.14f)];

    private readonly UiImage[,] _bars = new UiImage[Points, Steps.Length];
    private readonly UiImage _heart;
    private Color _color = Color.White;

    public StarGlyph(string name, float size) : base(name)
    {
        for (int i = 0; i < Points; i++)
        {
            for (int step = 0; step < Steps.Length; step++)
                _bars[i, step] = Add(new UiImage("point") { RaycastTarget = false, Rotation = 72f * i });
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
            foreach (var bar in _bars)
                bar.Color = value;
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
            for (int step = 0; step < Steps.Length; step++)
                Place(_bars[i, step], direction, radius * Steps[step].From, radius * Steps[step].To, radius * Steps[step].Width);
        }
        _heart.SizeDelta = new(radius * 0.84f, radius * 0.84f);
        _heart.CornerRadius = radius * 0.42f;
    }

    private static void Place(UiImage bar, Vector2 direction, float from, float to, float width)
    {
        bar.SizeDelta = new(width, to - from);
        bar.AnchoredPosition = direction * ((from + to) / 2f);
    }
}
