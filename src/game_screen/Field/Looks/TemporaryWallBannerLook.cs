using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>What the backend draws for a temporary wall's banner: a plate of a size with the count still to go.</summary>
public sealed class TemporaryWallBannerLook : ITemporaryWallBanner
{
    public float Width { get; private set; }

    public float Height { get; private set; }

    public int Counter { get; private set; }

    public void Setup(float width, float height)
    {
        Width = width;
        Height = height;
    }

    public void SetCounter(int value) => Counter = value;
}
