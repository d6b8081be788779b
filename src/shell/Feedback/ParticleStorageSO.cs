using Tessor.Infrastructure;
using Tessor.Modules.GameScreen;

namespace Tessor.Services;

/// <summary>The particle factory's entries, from the look file: each type's template, reuse flag and feedback id.</summary>
public sealed class ParticleStorageSO(GameFieldResources resources)
{
    private Dictionary<ParticleType, ParticleData> _particlesDict = [];

    public IReadOnlyList<ParticleData> ParticleDatas { get; } = (resources ?? throw new ArgumentNullException(nameof(resources))).ParticleStorage;

    /// <summary>Keys the entries by type; a second entry of a type is skipped with a warning.</summary>
    public void Init() => _particlesDict = FirstEntryWins.ByKey(ParticleDatas, d => d.Type, LogCategory.Default, "particle storage");

    public IEnumerable<ParticleData> GetCached() => _particlesDict.Values.Where(d => d.IsCached);

    public ParticleData? GetParticleData(ParticleType type) => _particlesDict.GetValueOrDefault(type);

    /// <summary>The look file's particle of the type's name.</summary>
    public string TemplateOf(ParticleType type) => resources.Particles.Template(type);
}
