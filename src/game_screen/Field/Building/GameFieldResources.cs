namespace Tessor.Modules.GameScreen;

/// <summary>The shapes of the element kinds and the particle templates their views play.</summary>
public sealed record GameFieldResources
{
    public ElementMesh CubeMesh { get; init; } = ElementMesh.BlockWithArrow;
    public ElementMesh WallMesh { get; init; } = ElementMesh.Wall;
    public ElementMesh GrinderMesh { get; init; } = ElementMesh.Grinder;
    public ElementMesh GemMesh { get; init; } = ElementMesh.Gem;
    public ElementMesh TemporaryWallMesh { get; init; } = ElementMesh.TemporaryWallCell;
    public ElementMesh ExplosiveCubeMesh { get; init; } = ElementMesh.ExplosiveBlock;
    public FieldParticles Particles { get; init; } = new();
}
