using System.Globalization;
using System.Numerics;
using Tessor.Engine.Rendering;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>A temporary wall's banner: a text plate of the banner's size showing the count still to go.</summary>
public sealed class TemporaryWallBannerLook : ITemporaryWallBanner
{
    private readonly TextPlate? _plate;

    public TemporaryWallBannerLook(TextPlate? plate = null)
    {
        _plate = plate;
    }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public int Counter { get; private set; }

    /// <summary>What the banner's plate shows.</summary>
    public string Text => _plate?.Text ?? Counter.ToString(CultureInfo.InvariantCulture);

    public void Setup(float width, float height)
    {
        Width = width;
        Height = height;
        if (_plate is not null)
            _plate.Size = new Vector2(width, height);
    }

    public void SetCounter(int value)
    {
        Counter = value;
        if (_plate is not null)
            _plate.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
