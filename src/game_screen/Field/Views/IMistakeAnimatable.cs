using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>An element that a blocked block can push along in a chain.</summary>
public interface IMistakeAnimatable
{
    /// <summary>After <paramref name="delay"/> the element is pushed and springs back; false when it was already moving.</summary>
    bool HitAnimation(CubeDirection hitDirection, float distance, float delay);

    /// <summary>The box the element's model sweeps from its face, in field space.</summary>
    Bounds CastShadow(CubeDirection direction, float distance);
}
