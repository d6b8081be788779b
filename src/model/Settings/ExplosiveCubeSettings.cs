namespace Tessor.Models;

public sealed record ExplosiveCubeSettings
{
    public ExplosiveCubeViewSettings? ViewSettings { get; init; }
    public float DelayInExplosionChain { get; init; } = 0.1f;
}
