using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Rendering;

namespace Tessor.Modules.GameScreen;

/// <summary>The shapes of the element kinds and the particle templates their views play.</summary>
public sealed record GameFieldResources
{
    [JsonInclude]
    public MeshKind CubeMesh { get; internal set; } = MeshKind.ArrowBlock;
    [JsonInclude]
    public MeshKind WallMesh { get; internal set; } = MeshKind.Wall;
    [JsonInclude]
    public MeshKind GrinderMesh { get; internal set; } = MeshKind.Grinder;
    [JsonInclude]
    public MeshKind GemMesh { get; internal set; } = MeshKind.Gem;
    [JsonInclude]
    public MeshKind TemporaryWallMesh { get; internal set; } = MeshKind.TemporaryWall;
    [JsonInclude]
    public MeshKind ExplosiveCubeMesh { get; internal set; } = MeshKind.ExplosiveBlock;

    /// <summary>The count on a temporary wall's banner, and the plate behind it.</summary>
    [JsonInclude]
    public Color BannerTextColor { get; internal set; } = Color.White;

    [JsonInclude]
    public Color BannerBackground { get; internal set; } = new(0.1f, 0.07f, 0.03f, 0.55f);
    [JsonInclude]
    public FieldParticles Particles { get; internal set; } = new();

    private static readonly IReadOnlyList<ParticleData> EveryTypeUncached =
        [.. Enum.GetValues<ParticleType>().Select(type => new ParticleData { Type = type })];

    /// <summary>The particle factory's entries: every type once, none kept for reuse unless the file says so.</summary>
    [JsonInclude]
    public IReadOnlyList<ParticleData> ParticleStorage { get; internal set; } = EveryTypeUncached;
}
