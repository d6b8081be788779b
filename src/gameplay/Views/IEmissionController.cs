using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>The glow the lamp pulses on an element.</summary>
public interface IEmissionController
{
    float EmissionStrength { get; set; }

    Color EmissionColor { set; }
}
