/*
 * Keeps the last size and the full sequence of counter values, repeats included, that a temporary
 * wall gives its banner.
 */
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeBanner : ITemporaryWallBanner
{
    public List<int> Shown { get; } = [];
    public (float Width, float Height)? Size { get; private set; }

    public void Setup(float width, float height) => Size = (width, height);

    public void SetCounter(int value) => Shown.Add(value);
}
