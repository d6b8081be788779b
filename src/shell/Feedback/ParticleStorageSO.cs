using Tessor.Infrastructure;
using Tessor.Modules.GameScreen;

namespace Tessor.Services;

/// <summary>The particle factory's entries, from the look file: each type's template, reuse flag and feedback id.</summary>
public sealed class ParticleStorageSO(GameFieldResources resources)
{
    private readonly Dictionary<ParticleType, ParticleData> _particlesDict = [];

    public IReadOnlyList<ParticleData> ParticleDatas { get; } = (resources ?? throw new ArgumentNullException(nameof(resources))).ParticleStorage;

    /// <summary>Keys the entries by type. A second entry of a type is skipped with a warning; the first one is used.</summary>
    public void Init()
    {
        _particlesDict.Clear();
        foreach (var data in ParticleDatas)
        {
            if (!_particlesDict.TryAdd(data.Type, data))
                DevLog.Warn($"The particle storage holds {data.Type} twice; the first entry is used, the later one is skipped.");
        }
    }

    public IEnumerable<ParticleData> GetCached() => _particlesDict.Values.Where(d => d.IsCached);

    public ParticleData? GetParticleData(ParticleType type) => _particlesDict.GetValueOrDefault(type);

    /// <summary>The look file's particle of the type's name.</summary>
    public string TemplateOf(ParticleType type) => resources.Particles.Template(type);
}
