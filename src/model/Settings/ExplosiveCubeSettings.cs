using System.Text.Json.Serialization;

namespace Tessor.Models;

public sealed record ExplosiveCubeSettings
{
    [JsonRequired]
    public ExplosiveCubeViewSettings? ViewSettings { get; init; }
    public float DelayInExplosionChain { get; init; } = 0.1f;
}
