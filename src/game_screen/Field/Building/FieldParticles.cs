namespace Tessor.Modules.GameScreen;

/// <summary>Names of the particle templates the field's views ask for.</summary>
public sealed record FieldParticles
{
    public string CubeTrail { get; init; } = "CubeTrail";
    public string CubeDestruction { get; init; } = "CubeDestruction";
    public string CubeDestructionRocket { get; init; } = "CubeDestructionRocket";
    public string CubeMagnetTrail { get; init; } = "CubeMagnetTrail";
    public string CubeMagnetDestruction { get; init; } = "CubeMagnetDestruction";
    public string WallFinishBig { get; init; } = "WallFinishBig";
    public string WallFinishSmall { get; init; } = "WallFinishSmall";
    public string GrinderFinishBig { get; init; } = "GrinderFinishBig";
    public string GrinderFinishSmall { get; init; } = "GrinderFinishSmall";
    public string ExplosiveCubeExplosion { get; init; } = "ExplosiveCubeExplosion";
    public string GemTrail { get; init; } = "GemTrail";
    public string GemStars { get; init; } = "GemStars";

    public IEnumerable<string> All =>
    [
        CubeTrail, CubeDestruction, CubeDestructionRocket, CubeMagnetTrail, CubeMagnetDestruction, WallFinishBig,
        WallFinishSmall, GrinderFinishBig, GrinderFinishSmall, ExplosiveCubeExplosion, GemTrail, GemStars,
    ];
}
