using System.Text.Json.Serialization;

namespace Tessor.Models;

public sealed record ExplosiveCubeSettings
{
    [JsonRequired]
    public ExplosiveCubeViewSettings? ViewSettings { get; set; }
    public float DelayInExplosionChain { get; set; } = 0.1f;
}
