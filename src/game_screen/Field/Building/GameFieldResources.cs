using Tessor.Engine;
using Tessor.Engine.Rendering;

namespace Tessor.Modules.GameScreen;

/// <summary>The shapes of the element kinds and the particle templates their views play.</summary>
public sealed record GameFieldResources
{
    public MeshKind CubeMesh { get; init; } = MeshKind.ArrowBlock;
    public MeshKind WallMesh { get; init; } = MeshKind.Wall;
    public MeshKind GrinderMesh { get; init; } = MeshKind.Grinder;
    public MeshKind GemMesh { get; init; } = MeshKind.Gem;
    public MeshKind TemporaryWallMesh { get; init; } = MeshKind.TemporaryWall;
    public MeshKind ExplosiveCubeMesh { get; init; } = MeshKind.ExplosiveBlock;

    /// <summary>The count on a temporary wall's banner, and the plate behind it.</summary>
    public Color BannerTextColor { get; init; } = Color.White;

    public Color BannerBackground { get; init; } = new(0.1f, 0.07f, 0.03f, 0.55f);
    public FieldParticles Particles { get; init; } = new();

    private static readonly IReadOnlyList<ParticleData> EveryTypeUncached =
        [.. Enum.GetValues<ParticleType>().Select(type => new ParticleData { Type = type })];

    /// <summary>The particle factory's entries: every type once, none kept for reuse unless the file says so.</summary>
    public IReadOnlyList<ParticleData> ParticleStorage { get; init; } = EveryTypeUncached;
}
