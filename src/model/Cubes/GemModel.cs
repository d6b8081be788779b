using Tessor.Engine;

namespace Tessor.Models;

/// <summary>A gem on the field, worth <see cref="Amount"/> gems when collected.</summary>
public sealed class GemModel : CubeModel
{
    public GemModel(int id, int amount, Bounds bounds)
    {
        Id = id;
        Amount = amount;
        Type = CubeType.Gem;
        Bounds = bounds;
    }

    public int Amount { get; set; }
}
