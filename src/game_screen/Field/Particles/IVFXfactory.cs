namespace Tessor.Modules.GameScreen;

/// <summary>Hands out particle instances by type; the handle gives its instance back when it is done.</summary>
public interface IVFXfactory
{
    /// <summary>An instance of the type, not yet playing; a type without an entry is an error.</summary>
    ParticlesScope Get(ParticleType type);
}
