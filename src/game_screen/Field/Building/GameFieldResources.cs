using Tessor.Engine;
using Tessor.Engine.Rendering;

namespace Tessor.Modules.GameScreen;

/// <summary>The shapes of the element kinds and the particle templates their views play.</summary>
public sealed record GameFieldResources
{
    public MeshKind CubeMesh { get; set; } = MeshKind.ArrowBlock;
    public MeshKind WallMesh { get; set; } = MeshKind.Wall;
    public MeshKind GrinderMesh { get; set; } = MeshKind.Grinder;
    public MeshKind GemMesh { get; set; } = MeshKind.Gem;
    public MeshKind TemporaryWallMesh { get; set; } = MeshKind.TemporaryWall;
    public MeshKind ExplosiveCubeMesh { get; set; } = MeshKind.ExplosiveBlock;

    /// <summary>The count on a temporary wall's banner, and the plate behind it.</summary>
    public Color BannerTextColor { get; set; } = Color.White;

    public Color BannerBackground { get; set; } = new(0.1f, 0.07f, 0.03f, 0.55f);
    public FieldParticles Particles { get; set; } = new();

    private static readonly IReadOnlyList<ParticleData> EveryTypeUncached =
        [.. Enum.GetValues<ParticleType>().Select(type => new ParticleData { Type = type })];

    /// <summary>The particle factory's entries: every type once, none kept for reuse unless the file says so.</summary>
    public IReadOnlyList<ParticleData> ParticleStorage { get; set; } = EveryTypeUncached;
}
