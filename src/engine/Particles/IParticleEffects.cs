namespace Tessor.Engine;

/// <summary>Makes effect instances from named templates.</summary>
public interface IParticleEffects
{
    /// <summary>A new, stopped instance; an unknown template is an error.</summary>
    IParticleEffect Create(string template);
}
