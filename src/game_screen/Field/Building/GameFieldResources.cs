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
    public FieldParticles Particles { get; init; } = new();
}
