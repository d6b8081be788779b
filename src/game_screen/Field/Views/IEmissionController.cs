using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>The glow the lamp pulses on an element.</summary>
public interface IEmissionController
{
    float EmissionStrength { get; set; }

    Color EmissionColor { set; }
}
