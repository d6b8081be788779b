/*
 * Pairs the explosive block's view settings, null on a new instance, with the delay inside an
 * explosion chain.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record ExplosiveCubeSettings
{
    [JsonRequired]
    [JsonInclude]
    public ExplosiveCubeViewSettings? ViewSettings { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float DelayInExplosionChain { get; internal set; } = 0.1f;
}
