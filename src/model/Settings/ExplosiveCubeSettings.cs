using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record ExplosiveCubeSettings
{
    [JsonRequired]
    public ExplosiveCubeViewSettings? ViewSettings { get; set; }
    [Seconds]
    public float DelayInExplosionChain { get; set; } = 0.1f;
}
