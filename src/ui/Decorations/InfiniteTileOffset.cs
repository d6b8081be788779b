using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Scrolls an image's texture endlessly, <see cref="Speed"/> whole textures a second on each axis.</summary>
public sealed class InfiniteTileOffset : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly IDisposable _update;

    public InfiniteTileOffset(FrameLoop loop, UiImage? rawImage)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        RawImage = rawImage;
        _update = loop.Add(FrameStage.Update, Scroll);
        rawImage?.Destroyed += _ => Dispose();
    }

    public UiImage? RawImage { get; }

    public Vector2 Speed { get; set; } = Vector2.One;

    public void Dispose() => _update.Dispose();

    /// <summary>The offset at a time: the fractional part of time × speed on each axis.</summary>
    public static Vector2 OffsetAt(double time, Vector2 speed) => new(Fraction(time * speed.X), Fraction(time * speed.Y));

    private static float Fraction(double value) => Math.Clamp((float)(value - Math.Floor(value)), 0f, 1f);

    private void Scroll()
    {
        if (RawImage is not { } image)
            return;
        Vector2 offset = OffsetAt(_loop.Time, Speed);
        image.UvRect = image.UvRect with { X = offset.X, Y = offset.Y };
    }
}
